using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Input;

// Driving the player's unit with recorded keys.
public sealed partial class PlayerInputRecordTool
{
    /// <summary>Time for a change of level, and for the contacts of the new place, before the first key.</summary>
    private const int SettlingSteps = 3;

    /// <summary>A unit that has strayed farther than this from the recorded run is put back on it.</summary>
    private const float MaxStray = 0.25f;

    private static readonly (ControlKey Key, string Sign)[] KeySigns = [(ControlKey.Left, "←"), (ControlKey.Right, "→"), (ControlKey.Jump, "J")];

    private readonly HashSet<ControlKey> playedKeys = [];
    private List<PlayerInputRecordInfoArray> piriaList = [];
    private int piriaListIndex;
    private int playIndex;
    private int delayFrame;
    private UI_FloatingText? keyDisplay;

    private bool KnowsStart => piria is { levelID: not null, pcd: not null };

    public void AddPlayList(List<PlayerInputRecordInfoArray>? list) => (piriaList, piriaListIndex) = (list ?? [], 0);

    /// <summary>Plays a segment of the list, which wraps at both ends.</summary>
    public void PlayList(int index)
    {
        if (piriaList.Count == 0)
            return;

        piriaListIndex = index < 0 ? piriaList.Count - 1 : index < piriaList.Count ? index : 0;
        UI_InfoPanel.AddInfo($"当前存档：{piriaListIndex + 1}/{piriaList.Count}");
        Play(piriaList[piriaListIndex]);
    }

    public void Play(PlayerInputRecordInfoArray piria)
    {
        // First of all, so that nothing that the replay sets off is saved or recorded.
        Game.isUseCoder = true;
        Game.SetUseCode_Game(true);
        (this.piria, isPlay, isRecord) = (piria, true, false);
        (playIndex, frame, delayFrame) = (0, 0, SettlingSteps);
        playedKeys.Clear();

        var unit = Unit.GetPlayerUnit();
        pc = SK_PlayerControl.Of(unit);
        if (unit != null && KnowsStart)
            TakeOver(unit);

        AttachKeyDisplay(unit);
        GameResourceManager.TSetResource(Game.DeathCounter, piria.death);
        Game.SetGameTime(piria.time);
    }

    public void Play(PlayerInputRecordInfo piri)
    {
        if (pc == null)
            return;

        var recordedPlace = new Vector2(piri.px, piri.py);
        if (recordedPlace != Vector2.Zero && Vector2.Distance(recordedPlace, pc.unit.GetPos()) > MaxStray)
            pc.unit.PutAt(recordedPlace);

        // A jump that is held as the segment begins was made before it: its speed is in the start values.
        if (piri.k == ControlKey.Jump && piri.f == 0 && playIndex == 0)
            return;

        Operate(pc, piri.k, piri.s == KeyState.Pressed);
        ShowKeys();
    }

    protected override void EachFrame()
    {
        if (!isPlay)
            return;

        if (XInput.IsPressKey(KeyCode.O) && keyDisplay != null)
            keyDisplay.SetShowState(!keyDisplay.GetShowState());
        if (ReplayKeys.Turn is not 0 and var turn)
            PlayList(piriaListIndex + turn);
        ReplayKeys.AdjustSpeed();
    }

    private void TakeOver(Unit unit)
    {
        unit.isInvincible = true;
        unit.RemoveSkill(typeof(SK_PlayerRevive));
        unit.RemoveSkill(typeof(SK_Interaction));
        unit.RemoveSkill(typeof(SK_ItemControl));
        if (pc == null)
            return;

        pc.SetPlayerControlState(false, true);
        var level = LevelManager.GetLevel(piria.levelID);
        if (level != null && level != LevelManager.CurrentLevel)
            Game.MovePlayerUnitToLevel_New(level, piria.xPos, piria.yPos, piria.pcd, time: 0, save: false);
        else if (level != null)
            pc.SetPlayerControlData(piria.pcd);
        PutAtStart(unit);
    }

    private void PutAtStart(Unit unit)
    {
        unit.SetVelocity(new Vector2(piria.rx, piria.ry));
        if (LevelManager.GetLevel(piria.levelID) != null)
            unit.PutAt(new Vector2(piria.xPos, piria.yPos));
    }

    private void PlayStep()
    {
        if (delayFrame > 0)
        {
            delayFrame--;
            return;
        }

        // The unit goes back to the segment's start once the wait is over. A segment that began in the air would otherwise be replayed
        // from three steps lower, with every key three steps late for the fall, and show a run that the player never made.
        if (frame == 0 && KnowsStart && pc != null)
            PutAtStart(pc.unit);

        for (; piria.Get(playIndex) is { } record && record.f <= frame; playIndex++)
            Play(record);

        frame++;
        if (piria.Get(playIndex) == null)
            PlayList(piriaListIndex + 1);
    }

    private void Operate(SK_PlayerControl control, ControlKey key, bool isPress)
    {
        if (isPress)
            playedKeys.Add(key);
        else
            playedKeys.Remove(key);

        if (key is ControlKey.Left or ControlKey.Right)
            control.AxisMotion(new Vector2(Pull(ControlKey.Right) - Pull(ControlKey.Left), 0));
        else if (key == ControlKey.Jump && isPress)
            control.KeyInputStart();
        else if (key == ControlKey.Jump)
            control.KeyInputEnd();
    }

    private int Pull(ControlKey key) => playedKeys.Contains(key) ? 1 : 0;

    private void AttachKeyDisplay(Unit? unit)
    {
        if (keyDisplay == null)
        {
            keyDisplay = UI_FloatingTextManager.CreateFloatingText("");
            keyDisplay.SetOffset(new Vector2(0, 0.25f));
            keyDisplay.SetOutlineEnable(true);
            keyDisplay.SetShowState(false);
        }

        if (unit != null)
            keyDisplay.SetTarget(unit.Transform);
        ShowKeys();
    }

    private void ShowKeys() =>
        keyDisplay.Alive()?.SetText(string.Concat(KeySigns.Where(entry => playedKeys.Contains(entry.Key)).Select(entry => entry.Sign)));
}
