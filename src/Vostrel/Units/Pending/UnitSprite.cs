using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Units;

// TODO(units): the real UnitSprite
public partial class UnitSprite : Component
{
    public void ApplyShader()
    {
    }

    public Material? GetMaterial() => null;
}
