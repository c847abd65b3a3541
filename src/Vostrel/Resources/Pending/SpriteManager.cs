using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

// TODO(resources): the real SpriteManager
public partial class SpriteManager
{
    public static Sprite? GetSprite(string? id) => null;

    public static string GetPath(Sprite? sprite) => sprite?.Name ?? "Null";
}
