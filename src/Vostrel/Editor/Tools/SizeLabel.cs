/*
 * Keeps one floating text on the target while a drag covers more than one cell, and blanks it
 * otherwise. Hide is Show with a zero size, so both take the same path.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>Tells the size of a dragged area in base cells, as in "4x2". It says nothing of a single cell.</summary>
internal sealed class SizeLabel(Transform target)
{
    private UI_FloatingText? ft;
    private Vector2 lastSize;

    public void Show(Vector2 worldSize)
    {
        // The stored size starts at zero, so hiding before anything was shown stops here and
        // creates no text.
        if (worldSize == lastSize)
            return;

        lastSize = worldSize;
        var cells = worldSize / GridData.InitGridSize;
        // The longer side decides: 2x1 counts as several, while 1x1 does not, even when the
        // division leaves it slightly above 1.
        bool isSeveral = float.Max(cells.x, cells.y) > 1.001f;
        if (isSeveral && ft == null)
            ft = CreateText();
        ft.Alive()?.SetText(isSeveral ? $"{Scalar.RoundToInt(cells.x)}x{Scalar.RoundToInt(cells.y)}" : "");
    }

    public void Hide() => Show(Vector2.Zero);

    private UI_FloatingText CreateText()
    {
        var text = UI_FloatingTextManager.CreateFloatingText("", target);
        text.SetFontStyle(FontStyle.Bold);
        text.SetFontSize(Theme.TitleSize);
        text.SetAlignment(TextAnchor.MiddleCenter);
        text.SetPivot(Vector2.Half);
        return text;
    }
}
