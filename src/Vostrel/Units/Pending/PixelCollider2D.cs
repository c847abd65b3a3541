using Vostrel.Engine.Scenes;

namespace Vostrel.Units;

// TODO(units): the real PixelCollider2D
public partial class PixelCollider2D : Component
{
    public float alphaCutoff;

    public void Regenerate()
    {
    }
}
