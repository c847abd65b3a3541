/*
 * Builds an arrow from a template and lays it from one point towards another. Create places and
 * turns it, then calls Set, which only stretches it. Set leaves position and angle alone, so it
 * keeps the arrow true only while the start and direction stay the same.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Input;

/// <summary>An arrow between two points of the interface's world space.</summary>
public sealed class UI_Pointing : Component
{
    private const string TemplatePath = "UI/UI_Pointing";

    public static UI_Pointing Create(Vector2 pos, Vector2 targetPos)
    {
        var arrow = OBJ.CreateUI<UI_Pointing>(TemplatePath);
        arrow.Transform.Position = pos;
        arrow.Transform.Angle = Tool.VectorToAngle(pos, targetPos);
        arrow.Set(pos, targetPos);
        return arrow;
    }

    /// <summary>Makes the arrow as long as the points are apart.</summary>
    public void Set(Vector2 pos, Vector2 targetPos)
    {
        var canvas = Canvas.RootOf(Transform);
        if (canvas == null)
            return;

        // SizeDelta is in the canvas's local units, so both points are converted first; a raw
        // world distance would be wrong on a scaled canvas.
        float length = Vector2.Distance(canvas.Transform.InverseTransformPoint(pos), canvas.Transform.InverseTransformPoint(targetPos));
        Transform.SizeDelta = new Vector2(Transform.SizeDelta.x, length);
    }

    /// <summary>
    /// The pivot is at the bottom, so the start stays put while the length grows.
    /// </summary>
    [Template(TemplatePath)]
    private static SceneObject Build() =>
        Ui.Box(Theme.Accent, Theme.Round).PassThrough().Width(4).Pivot(Anchor.Bottom)
            .Holding(Ui.Icon("caret-up", 40).Colored(Theme.Accent).At(Anchor.Top, 0, 14))
            .RunBy(new UI_Pointing());
}
