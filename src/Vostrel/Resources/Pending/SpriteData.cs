using Vostrel.Core;
using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

// TODO(resources): the real SpriteData
public partial class SpriteData : ObjectData
{
    public Sprite? GetSprite() => null;
}
