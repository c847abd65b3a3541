using Vostrel.Core;

namespace Vostrel.Units;

/// <summary>The collision layers, numbered as the settings that choose a layer by value store them.</summary>
public enum PlaceLayer
{
    [Info("单位")] Unit,
    [Info("装饰")] Decoration,
    [Info("路径")] Path,
    [Info("区域")] Rect,
    [Info("其他")] Custom,
    [Info("其他2")] Custom2,
    [Info("其他3")] Custom3,
    [Info("其他4")] Custom4,
    [Info("其他5")] Custom5,
    [Info("玩家")] Player,
    [Info("怪物")] Monster,
}
