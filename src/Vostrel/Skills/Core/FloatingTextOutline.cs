using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.UI;

namespace Vostrel.Skills;

internal static class FloatingTextOutline
{
    /// <summary>Applies a skill's outline settings. A size of 0 leaves the text as it is.</summary>
    public static void UseOutline(this UI_FloatingText text, float size, ColorData? color)
    {
        if (size <= 0)
            return;

        text.SetOutlineEnable(true);
        text.SetOutlineSize(new Vector2(size, size));
        if (color != null)
            text.SetOutlineColor(color.ToColor());
    }
}
