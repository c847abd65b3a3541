using Vostrel.Core;

namespace Vostrel.Resources;

/// <summary>A display's texture filter. The default leaves each picture its own.</summary>
public enum SpriteFilterMode
{
    [Info("默认")] Def,
    [Info("双线性")] Bilinear,
    [Info("点")] Point,
    [Info("三线性")] Trilinear,
}
