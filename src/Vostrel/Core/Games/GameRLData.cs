namespace Vostrel.Core;

/// <summary>The definition of one ranking list.</summary>
public class GameRLData
{
    [Info("排行榜ID")]
    public int rlID;

    [Info("使用标签模式", Explain = "使用标签模式后将根据有没有指定通关标签来筛选排行榜")]
    public bool useTagMode;

    [Info("进入排行需要包含的通关标签")]
    public string[]? containTag;

    [Info("进入排行不能包含的通关标签")]
    public string[]? excludeTag;

    [Info("任意条件成立")]
    public bool isAny;

    [Info("排行榜名字")]
    public string? rlName;

    [Info("排行榜倒序")]
    public bool rlReverse;

    [Info("排行使用指定游戏资源名字", Explain = "比如填 Death 将按照死亡次数排行，填 Gold 将按照金币数量排行，不填将按照时间(Time)排行")]
    public string? rlResID;

    /// <summary>The ranked value, in entries that come from the server.</summary>
    public float value;

    public string? tag;

    /// <summary>How a list of rankings in the editor shows this one.</summary>
    public override string ToString() => string.IsNullOrEmpty(rlName) ? $"排行榜 {rlID}" : rlName;
}
