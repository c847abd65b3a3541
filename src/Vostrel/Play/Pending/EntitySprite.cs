/*
 * Accepts a sprite renderer and a shader request without acting on them, and reports no material.
 */
using Vostrel.Engine.Rendering;

namespace Vostrel.Play;

// TODO(play): the real EntitySprite
public partial class EntitySprite : StrellObject
{
    public void ApplyShader()
    {
    }

    public Material? GetMaterial() => null;

    public void SetSpriteRenderer(SpriteRenderer sr)
    {
    }
}
