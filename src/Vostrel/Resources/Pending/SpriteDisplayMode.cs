namespace Vostrel.Resources;

// TODO(resources): the real SpriteDisplayMode
public enum SpriteDisplayMode
{
    Def,
    Tile,
    Icon,
    Ani,
}
