/*
 * Carries a display mode, Def unless set, and a nullable path; the icon is null.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

// TODO(resources): the real SpriteDisplayData
public partial class SpriteDisplayData : ObjectData
{
    public SpriteDisplayMode sdm;

    public string? adPath;

    public Sprite? GetIcon() => null;
}
