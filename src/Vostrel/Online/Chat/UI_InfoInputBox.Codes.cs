/*
 * Runs the unlisted codes typed into the chat box and keeps the coordinate readout up to date.
 * RunHiddenCode first tries the codes open to everyone, then, for administrators only, looks the
 * line up with FindCheat. That returns a function and not a result, so the online check can still
 * stop the cheat before it has any effect. The cheats go through StartCheating, which saves and
 * marks the run. RefreshCoordinates works apart from this, on the unit that SetAPos chose to
 * follow.
 */
using System.Globalization;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Online;

// The codes that nothing lists. Each gives the text to echo on this device, or null when the line is not for it.
public sealed partial class UI_InfoInputBox
{
    private const string CodeOn = "启用秘籍！";
    private const string CodeOff = "取消秘籍！";
    private const int LargestGift = 1_000_000;

    /// <summary>
    /// The order matters: RefreshCoordinates writes to these by index.
    /// </summary>
    private readonly GameResourceData[] coordinates = [Readout("X"), Readout("Y"), Readout("Align")];
    /// <summary>
    /// Null means that the readout is off; SetAPos uses this as its switch.
    /// </summary>
    private Unit? followedUnit;
    private Vector2? shownPosition;
    /// <summary>
    /// A request from the settings that stays until a player exists. SetAPos clears it on success,
    /// or else RefreshCoordinates would switch the readout on and off at each call.
    /// </summary>
    private bool wantsCoordinates = ExtendedSetInfoData.GetInstance().useAPOS;
    private string? lastInputedCoder;

    /// <summary>Switches the readout of the player's coordinates. Returns the line that says so, or null without a player.</summary>
    private string? SetAPos()
    {
        var player = Unit.GetPlayerUnit();
        if (player == null)
            return null;

        bool turnsOn = followedUnit == null;
        (followedUnit, shownPosition, wantsCoordinates) = (turnsOn ? player : null, null, false);
        foreach (var readout in coordinates)
        {
            // Whatever has this name is removed in both directions, so switching on cannot leave
            // two readouts alike.
            GameResourceManager.DeleteResourceData(GameResourceManager.GetResourceData(readout.name));
            if (turnsOn)
                GameResourceManager.AddResourceData(readout);
        }

        return turnsOn ? "开启玩家坐标显示" : "关闭玩家坐标显示";
    }

    private static GameResourceData Readout(string name) => new() { name = name, useIcon = false, saveData = false, autoHide = false };

    /// <summary>
    /// Without a game or recorded inputs it reports the failure and returns false, before anything
    /// is marked. RunHiddenCode then treats the line like any other.
    /// </summary>
    private static bool ReplayInputs()
    {
        if (Game.instance == null || Game.GameArchiveData?.piriaList is not { Count: > 0 } inputs)
        {
            UI_InfoBox.Create("失败", "这个存档没有回放信息");
            return false;
        }

        Game.isUseCoder = true;
        Game.SetUseCode_Game(true);
        UI_InfoPanel.AddInfo("已切换为录像回放模式");
        // A live player of recordings is reused and otherwise created, and the game keeps the
        // reference.
        var player = Game.instance.pirt = Game.instance.pirt.Alive() ?? PlayerInputRecordTool.Create();
        player.AddPlayList(inputs);
        player.PlayList(0);
        return true;
    }

    /// <summary>
    /// Only picks the cheat; nothing happens until the caller invokes the result. The gift code
    /// needs at least three parts split by spaces, and the first and any beyond the third are
    /// ignored. Where a cheat returns null, the typed code itself is echoed.
    /// </summary>
    private static Func<string>? FindCheat(string code) => code switch
    {
        _ when code.Contains("zxq ") => code.Split(' ') is [_, var name, var amount, ..] ? () => Give(name, amount) ?? code : null,
        "qukwin" => Win,
        "quarrydusk" => Lose,
        "tmgd" => SwitchInvincibility,
        "qjz" => () => SwitchInfiniteJump() ?? code,
        "svpt" => SaveEveryPlayer,
        _ => null,
    };

    /// <summary>Saves while the run is still honest, and then marks it.</summary>
    private static void StartCheating(bool warns = true)
    {
        // Only the first cheat saves. Saving again at a later one would store a state that cheats
        // had already changed.
        if (!Game.isUseCoder)
            Game.S_SaveGame();
        Game.isUseCoder = true;
        if (warns)
            Game.SetInfoInputUseCode(true);
    }

    private static string? Give(string name, string amountText)
    {
        // Parsed before StartCheating, so a mistyped amount neither saves nor marks the run. Text
        // beyond the range of int, such as 3000000000, fails here too.
        if (!int.TryParse(amountText, CultureInfo.InvariantCulture, out int amount))
            return null;

        Log.Info(name);
        StartCheating();
        // An amount up to and including 1,000,000 is added to the resource. Anything larger sets
        // it to 0 instead, so 1000001 works as a reset.
        if (amount <= LargestGift)
            GameResourceManager.AddResource(name, amount);
        else
            GameResourceManager.TSetResource(name, 0);
        return CodeOn;
    }

    private static string Win()
    {
        // The run is marked in any case; only an administrator in test mode is spared the
        // SetInfoInputUseCode call.
        StartCheating(warns: !(User.GetUserInfo()?.isAdministrator == true && Game.IsTestMode()));
        Game.Win();
        return CodeOn;
    }

    private static string Lose()
    {
        StartCheating();
        Game.Over();
        return CodeOn;
    }

    private static string SwitchInvincibility()
    {
        StartCheating();
        Game.isInvincible = !Game.isInvincible;
        return Game.isInvincible ? CodeOn : CodeOff;
    }

    private static string? SwitchInfiniteJump()
    {
        StartCheating();
        var control = Unit.GetPlayerUnit()?.GetSkill<SK_PlayerControl>();
        if (control == null)
            return null;

        control.openInfiniteJump = !control.openInfiniteJump;
        return control.openInfiniteJump ? CodeOn : CodeOff;
    }

    private static string SaveEveryPlayer()
    {
        StartCheating();
        // Records a spawn point for each player at the present position of that player's unit 0.
        // Players without one are passed over.
        foreach (var player in PlayerManager.GetAllPlayer())
        {
            var unit = player.uc.GetUnit(0);
            if (unit != null)
                player.CreateSPD(unit.level, unit.GetPos(), null, GameArchiveData.SpawnPointData.TAG_CODE);
        }

        return CodeOn;
    }

    private string? RunHiddenCode(string line)
    {
        // These only answer with a text; they switch nothing and do not mark the run.
        if (line.Contains("mintsparkle ") || line is "qzvault" or "fernwobble" or "ironshellmode")
            return "假装启用秘籍！";
        if (line == "b_loc")
            return SetAPos() ?? line;
        if (line == "b_rp" && ReplayInputs())
            return line;
        if (!User.IsAdm())
            return null;

        // "=" stands for the last line that got this far, whether or not it was a cheat. With none
        // before it, it stays "=" and matches nothing.
        string code = line == "=" ? lastInputedCoder ?? line : line;
        lastInputedCoder = code;
        if (FindCheat(code) is not { } cheat)
            return null;

        // Other players would see the ghost of a cheating run.
        bool isOnline = ExtendedSetInfoData.GetInstance().openOL && !Game.IsTestMode();
        // Online the line is echoed as it was typed and the cheat is not run. Lines that match no
        // cheat have already returned null above.
        return isOnline ? line : cheat();
    }

    private void RefreshCoordinates()
    {
        // The player's unit is made some frames after the box.
        if (wantsCoordinates)
            SetAPos();
        // Nothing is sent while the unit stands still. SetAPos resets shownPosition to null, so
        // the first call after switching on always fills the readouts.
        if (followedUnit == null || followedUnit.GetPos() is var position && shownPosition is { } shown && shown.Equals(position))
            return;

        shownPosition = position;
        coordinates[0].valueText = ValueText.Of(position.x);
        coordinates[1].valueText = ValueText.Of(position.y);
        // The remainder of x in hundredths, without its sign: x = 12.34 gives 1234 % 6 = 4.
        coordinates[2].value = int.Abs(Scalar.RoundToInt(position.x * 100)) % 6;
        Array.ForEach(coordinates, GameResourceManager.SendReviseGameResourceEvnet);
    }
}
