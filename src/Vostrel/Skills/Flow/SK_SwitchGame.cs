using Vostrel.Core;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A door into another game, which runs the author's actions when play comes back through it.</summary>
public sealed class SK_SwitchGame : InteractiveSkill
{
    /// <summary>The unit variable that holds the id of the game once it has been cleared.</summary>
    private const string ClearedGameVariable = "[SG]GCID";

    [Info("切换的游戏ID")] public string? gameID;
    [Info("关卡返回后动作")] public ActionDataArray? returnAda;
    [Info("关卡通关返回后动作")] public ActionDataArray? clearReturnAda;

    /// <summary>Runs once in every play of this game after the other has been cleared.</summary>
    [Info("关卡通关后初始动作")] public ActionDataArray? clearAda;
    [Info("叠加关卡资源")] public bool addGameResourceData = true;
    [Info("在当前位置存档")] public bool saveSPD = true;
    [Info("指定切换游戏存档下标")] public int switchGameArchiveIndex = -1;

    private bool hasRunClearActions;

    public override void OnStart()
    {
        VarManager.LoadVar_Unit(unit, ClearedGameVariable);
        if (VarManager.GetUnitVariableValue(unit, ClearedGameVariable) is string cleared && cleared == gameID)
            RunClearActions();
    }

    public override string GetPromptText() => "@按下 [<O>] 键切换游戏";

    public override void OnInteraction(Unit target)
    {
        var mainPlayer = Player.GetMainPlayer();
        if (saveSPD && mainPlayer != null)
        {
            mainPlayer.SetSpawnLevel(LevelManager.CurrentLevel);
            mainPlayer.SetSpawnPoint(unit.Pos2D);
        }

        Game.SetSwitchGameArchiveIndex(switchGameArchiveIndex);
        hasRunClearActions = false;
        Game.De_SwitchGameCallback = SwitchGameCallback;
        Game.SwitchGame_ID(gameID);
    }

    public override void OnSkillDestroy() => DeleteLists(returnAda, clearReturnAda, clearAda);

    private void SwitchGameCallback(Game.SwitchGameInfo sgi) => sgi.switchGameUnitID = unit.ID;

    public void OnGameReturn() => RunActions(returnAda);

    public void OnGameClear()
    {
        RunActions(clearReturnAda);
        unit.VarDataDic[ClearedGameVariable] = gameID;
        VarManager.SaveVar_Unit(unit, ClearedGameVariable);
        RunClearActions();
    }

    private void RunClearActions()
    {
        if (hasRunClearActions)
            return;

        hasRunClearActions = true;
        RunActions(clearAda);
    }
}
