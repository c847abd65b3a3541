using Vostrel.Engine.Scenes;
using Vostrel.Resources;

namespace Vostrel.Units;

// TODO(units): the real UnitAnimation
public partial class UnitAnimation : Component
{
    public AnimationData? ad;

    public void SetAnimationData(AnimationData? data) => ad = data;

    public void Play(string? name, bool autoEnd)
    {
    }

    public string? GetCurrentAnimationName() => null;
}
