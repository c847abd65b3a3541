/*
 * Translates an anchor preset into the minimum and maximum anchors of a rectangle, as fractions of
 * its parent. x runs from 0 at the left to 1 at the right, y from 0 at the bottom to 1 at the top.
 * Three helpers build the pairs for a point, a horizontal stretch and a vertical one.
 */
using Vostrel.Engine.Numerics;

namespace Vostrel.UI;

public static class AnchorPresets
{
    /// <summary>The two anchors of a preset; null for a number that names none.</summary>
    public static (Vector2 Min, Vector2 Max)? Anchors(this RTAnchors preset) => preset switch
    {
        RTAnchors.LeftUp => Point(0, 1),
        RTAnchors.Up => Point(0.5f, 1),
        RTAnchors.RightUp => Point(1, 1),
        RTAnchors.Left => Point(0, 0.5f),
        RTAnchors.Center => Point(0.5f, 0.5f),
        RTAnchors.Right => Point(1, 0.5f),
        RTAnchors.LeftDown => Point(0, 0),
        RTAnchors.Down => Point(0.5f, 0),
        RTAnchors.RightDown => Point(1, 0),
        RTAnchors.UpAdapt => Across(1),
        RTAnchors.CenterAdapt_LR => Across(0.5f),
        RTAnchors.DownAdapt => Across(0),
        RTAnchors.LeftAdapt => Upright(0),
        RTAnchors.CenterAdapt_UD => Upright(0.5f),
        RTAnchors.RightAdapt => Upright(1),
        RTAnchors.AllAdapt => (Vector2.Zero, Vector2.One),
        _ => null,
    };

    private static (Vector2, Vector2) Point(float x, float y) => (new(x, y), new(x, y));

    /// <summary>
    /// Spans the full width at one height: UpAdapt calls Across(1) and gets (0, 1) and (1, 1).
    /// </summary>
    private static (Vector2, Vector2) Across(float y) => (new(0, y), new(1, y));

    private static (Vector2, Vector2) Upright(float x) => (new(x, 0), new(x, 1));
}
