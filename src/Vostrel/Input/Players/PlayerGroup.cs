/*
 * Gives scripts a list of players to build, query and run actions over. Groups hold references to
 * players, so changing a group leaves PlayerManager's own list as it was. Static fields carry the
 * last created group and the currently selected player from one script call to the next.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Input;

/// <summary>An ordered set of players, for scripts.</summary>
[FunctionClassInfo("玩家组", FunctionTypeClassify.Game, rarelyUsed = true)]
public sealed class PlayerGroup
{
    private static PlayerGroup? lastCreatedPlayerGroup;

    /// <summary>The player for whom <see cref="SelectPlayerGroupRunAction"/> is running, or last ran.</summary>
    [FunctionInfo("选取单位")]
    public static Player? SelectPlayer;

    public readonly List<Player> list = [];

    private static PlayerGroup? apg;

    [FunctionInfo("创建玩家组")]
    public static PlayerGroup Create() => lastCreatedPlayerGroup = new PlayerGroup();

    /// <summary>Always the same group, filled anew.</summary>
    [FunctionInfo("所有玩家")]
    public static PlayerGroup GetAllPlayer()
    {
        // Only the first call goes through Create and so counts as the last created group; later
        // calls leave that as it is.
        apg ??= Create();
        apg.Clear();
        apg.list.AddRange(PlayerManager.GetAllPlayerList());
        return apg;
    }

    [FunctionInfo("添加玩家", "为·中添加玩家·")]
    public void AddPlayer(Player player)
    {
        if (!list.Contains(player))
            list.Add(player);
    }

    [FunctionInfo("删除玩家", "从·中删除玩家·")]
    public void RemovePlayer(Player player) => list.Remove(player);

    [FunctionInfo("清空玩家组", "清空·")]
    public void Clear() => list.Clear();

    [FunctionInfo("玩家组中玩家数量", "·中玩家数量")]
    public int GetPlayerCount() => list.Count;

    [FunctionInfo("获取玩家(下标)", "从·中获取下标为·的玩家")]
    public Player? GetPlayer(int index) => list.Nearest(index);

    [FunctionInfo("获取玩家(随机)", "从·中随机获取一位玩家")]
    public Player? GetRandomPlayer() => list.Count == 0 ? null : list[Rng.Range(0, list.Count)];

    [FunctionInfo("最后创建的玩家组", type = "R", isDef = true)]
    public static PlayerGroup? LastCreatePlayerGroup() => lastCreatedPlayerGroup;

    [FunctionInfo("选取玩家组中玩家做动作", "选取·中玩家做动作")]
    public void SelectPlayerGroupRunAction(ActionDataArray? ada)
    {
        // An action may change the group, so the count is read again on each pass and players
        // added meanwhile get their turn; the size at the start is what LoopLimit measures the
        // passes against.
        int sizeAtStart = list.Count;
        for (int i = 0; i < list.Count && !LoopLimit.IsExceeded(i, sizeAtStart); i++)
        {
            // Set before the action runs, since the action finds its player here. A nested
            // selection overwrites it.
            SelectPlayer = list[i];
            ada?.Run();
        }
    }
}
