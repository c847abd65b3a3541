namespace Vostrel.Core;

/// <summary>Switches between old and new behaviours. The defaults are the old ones, so that older games play as they did.</summary>
public class GameVerData
{
    private static readonly GameVerData OutsideAnyGame = new();

    [Info("函数组中断模式", Explain = "使用新模式后可以中断一些以前无法中断的计时器或者等待运行，同时会对中断函数的效果产生影响")]
    public FDABreakMode fdaBreakMode;

    [Info("碰撞边缘不刷新跳跃次数", Explain = "开启后能很大程度避免蹭边问题，但是需要2.758以上的版本才生效，设置为False后可以兼容2.758以前的版本")]
    public bool cengBianNotUpdateJump;

    public enum FDABreakMode
    {
        [Info("旧版本(2.7552之前)")]
        Def,

        [Info("新版本")]
        New,
    }

    /// <summary>The current game's switches.</summary>
    public static GameVerData GetGameVerData() => GameData.GetInstance()?.GetGameVerData() ?? OutsideAnyGame;

    /// <summary>Chooses the new behaviours, as every new game does.</summary>
    public void Init()
    {
        fdaBreakMode = FDABreakMode.New;
        cengBianNotUpdateJump = true;
    }
}
