using Vostrel.Core;

namespace Vostrel.Play;

public sealed partial class GameBackground
{
    /// <summary>How a picture is fitted to the background area.</summary>
    public enum BGMode
    {
        [Info("等比缩放")] Scale,
        [Info("平铺")] Tiled,
        [Info("拉升")] Pull,
        [Info("等比缩放X")] ScaleX,
        [Info("等比缩放Y")] ScaleY,
        [Info("平铺X")] TiledX,
        [Info("平铺Y")] TiledY,
        [Info("拉升X")] PullX,
        [Info("拉升Y")] PullY,
    }

    /// <summary>Whether floating sprites drift each its own way or all in one direction.</summary>
    public enum FOMode
    {
        [Info("随机")] Random,
        [Info("直线")] Translation,
    }
}
