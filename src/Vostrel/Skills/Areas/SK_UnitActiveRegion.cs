using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>A marker. Games store its two lists, and nothing acts on them.</summary>
public sealed class SK_UnitActiveRegion : Skill
{
    [Info("触发目标类型")] public string? triggerTargetType = "Player";
    [Info("影响目标类型")] public string? influenceTargetType = "InitUnit,!Special";
}
