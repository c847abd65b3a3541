using Vostrel.Core;
using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

// TODO(resources): the real AnimationData
public partial class AnimationData : ObjectData
{
    public Sprite? GetSprite() => null;
}
