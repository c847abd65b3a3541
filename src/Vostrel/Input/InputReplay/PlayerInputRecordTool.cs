using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Input;

/// <summary>Records the first player's keys by fixed step, in segments that each begin at a spawn point, and plays such segments back.</summary>
[RunOrder(BeforeUnits)]
public sealed partial class PlayerInputRecordTool : Component
{
    /// <summary>A key that came between two steps acts on the second, and so must its replay.</summary>
    private const int BeforeUnits = -50;

    private readonly List<ControlKey> heldKeys = [];
    private GameArchiveData? gad;
    private PlayerInput? binding;
    private SK_PlayerControl? pc;

    /// <summary>The segment being recorded or played.</summary>
    private PlayerInputRecordInfoArray piria = new();

    /// <summary>The fixed steps completed since the segment began.</summary>
    private int frame;

    public bool isRecord { get; private set; }

    public bool isPlay { get; private set; }

    /// <summary>Finished segments go to the archive.</summary>
    public static PlayerInputRecordTool Create(GameArchiveData? gad = null) => new SceneObject("PIRT").Add(new PlayerInputRecordTool { gad = gad });

    /// <summary>Begins a segment where the player is now, dropping what was recorded since the last spawn point.</summary>
    public void Record()
    {
        (piria, frame, isRecord, isPlay) = (new PlayerInputRecordInfoArray(), 0, true, false);
        NoteStart(Unit.GetPlayerUnit());
        foreach (var key in heldKeys)
            piria.Add(key, KeyState.Pressed, frame, pc);
    }

    private void OnKeyInput(ControlKey k, int state)
    {
        if (state == KeyState.Held)
            return;

        heldKeys.Remove(k);
        if (state == KeyState.Pressed)
            heldKeys.Add(k);
        if (isRecord)
            piria.Add(k, state, frame, pc);
    }

    public void OnPlayerRevive()
    {
        if (isRecord)
            Record();
    }

    /// <summary>Stores the segment, with every key released, and begins the next.</summary>
    public void OnPlayerUpdateSPD()
    {
        if (!isRecord)
            return;

        foreach (var key in heldKeys)
            piria.Add(key, KeyState.Released, frame, pc);
        gad?.AddPlayerInputRecordInfoArray(piria);
        Record();
    }

    protected override void WhenEnabled()
    {
        binding = PlayerManager.GetPlayer(0)?.input;
        if (binding == null)
            return;

        binding.E_Input_IC += OnKeyInput;
        Game.E_FirstPlayerRevive += OnPlayerRevive;
        Game.E_PlayerUpdateSPD += OnPlayerUpdateSPD;
    }

    protected override void WhenDisabled()
    {
        binding?.E_Input_IC -= OnKeyInput;
        Game.E_FirstPlayerRevive -= OnPlayerRevive;
        Game.E_PlayerUpdateSPD -= OnPlayerUpdateSPD;
    }

    protected override void EachFixedStep()
    {
        if (isRecord)
            frame++;
        else if (isPlay)
            PlayStep();
    }

    private void NoteStart(Unit? unit)
    {
        if (unit == null)
            return;

        var level = LevelManager.CurrentLevel.Alive()?.ld;
        pc = SK_PlayerControl.Of(unit);
        (piria.levelID, piria.levelName, piria.pcd) = (level?.id, level?.name, pc.Alive()?.lastSavePCD);
        (piria.xPos, piria.yPos) = (unit.GetXPos(), unit.GetYPos());
        (piria.rx, piria.ry) = (unit.GetVelocity_X(), unit.GetVelocity_Y());
    }
}
