using Vostrel.Core;

namespace Vostrel.Resources;

/// <summary>Which look a display uses. The default takes the first that it has of tiles, animation and icon.</summary>
public enum SpriteDisplayMode
{
    [Info("默认")] Def,
    [Info("瓦片")] Tile,
    [Info("图标")] Icon,
    [Info("动画")] Ani,
}
