/*
 * An accepted target hands the result details to the win call through static fields, which are
 * filled just before that call and partly cleared right after it.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>The exit, which wins the game.</summary>
public sealed class SK_Win : InteractiveSkill
{
    /// <summary>Handed back to the world or game that started this one.</summary>
    [Info("返回信息")] public string? returnInfo;
    [Info("不记录通关信息")] public bool notUCI;
    [Info("通关时所使用的排行榜ID")] public int rlID = -1;

    public override void OnInit() => MakeColliderTrigger();

    public override string GetPromptText() => "@<InteractionWin>";

    public override void OnInteraction(Unit target)
    {
        if (!TargetDetection(target))
            return;

        if (notUCI)
            Game.unUCI = true;
        GameWorld.levelReturnInfo = Game.levelReturnInfo = returnInfo;
        Game.gameRLData = GameData.GetInstance()?.gid?.grlda?.Get(rlID);
        Player.triggerPlayer = target.player;

        // Offline, the accepted target wins at once; online, only the machine on which the player
        // is local reports the win, and the others skip both calls.
        if (!NetManager.GetInstance().IsConnect())
            Game.Win();
        else if (target.player != null && target.player.IsLocalPlayer)
            Game.Win_Net(target.player);

        // This and the leaderboard data hold only during the win call, so code that runs later
        // finds them null.
        Player.triggerPlayer = null;
        Game.gameRLData = null;
        if (Game.instance.Alive()?.gameMode == GameMode.Competitive)
            target.Delete();
    }
}
