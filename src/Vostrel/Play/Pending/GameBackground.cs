/*
 * Ignores a shader request and has no material to offer.
 */
using Vostrel.Engine.Rendering;

namespace Vostrel.Play;

// TODO(play): the real GameBackground
public partial class GameBackground
{
    public void ApplyShader()
    {
    }

    public Material? GetMaterial() => null;
}
