using Vostrel.Core;

namespace Vostrel.Units;

/// <summary>A unit's collision layer in play. <see cref="Unit_New"/> is the unit layer whatever custom layer the template names.</summary>
public enum UnitLayer
{
    [Info("单位")] Unit,
    [Info("玩家")] Player,
    [Info("怪物")] Monster,
    [Info("单位(固定)")] Unit_New,
    [Info("装饰")] Decoration,
    [Info("路径")] Path,
    [Info("区域")] Rect,
    [Info("其他")] Custom,
    [Info("其他2")] Custom2,
    [Info("其他3")] Custom3,
    [Info("其他4")] Custom4,
    [Info("其他5")] Custom5,
}
