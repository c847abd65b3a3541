namespace Vostrel.Core;

/// <summary>The figures that a play is scored against. A base of 0 is not used.</summary>
public class ScoreAttributeData
{
    [Info("使用默认系统")]
    public bool useDefault = true;

    [Info("基础通关时间")]
    public float baseTime;

    [Info("基础死亡次数")]
    public float baseDeath;

    [Info("基础保存次数")]
    public float baseSave;
}
