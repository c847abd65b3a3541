using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>A dial for choosing an angle by pointing while a button is held. Its eight spokes snap; between them the angle is free.</summary>
public sealed class UI_RotateTool : Component
{
    private const string TemplatePath = "UI/UI_RotateTool";
    private const int SectorCount = 8;
    private const float NodeAngle = 360f / SectorCount;

    /// <summary>The face's radius, on which the knob runs. Within half of it the pointer chooses nothing.</summary>
    private const float NodeDis = 56;

    private static readonly Vector2 SectorSize = new(30, 120);

    public required Transform contentNodeRt;

    private PointerEvent? pointer;
    private bool hasMoved;

    /// <summary>In degrees, counter-clockwise from straight up.</summary>
    public float CurrentAngle { get; private set; }

    /// <summary>Opens the dial over a widget, following the pointer that pressed it.</summary>
    public static UI_RotateTool Create(Transform content, PointerEvent pointer)
    {
        var dial = OBJ.CreateUI<UI_RotateTool>(TemplatePath);
        dial.Transform.Position = content.TransformPoint(content.Rect.Center);
        dial.pointer = pointer;
        return dial;
    }

    /// <summary>No angle has been chosen since the dial opened.</summary>
    public bool IsNotMoving() => !hasMoved;

    public void Close() => SceneObject.Destroy();

    protected override void EachFrame()
    {
        if (pointer == null)
            return;
        Vector2 point = Canvas.ScreenToLocal(Transform, pointer.Position);
        if (point.Length < NodeDis / 2)
            return;

        hasMoved = true;
        CurrentAngle = SectorAt(point) is { } sector ? -NodeAngle * sector : Tool.VectorToAngle(pointer.PressPosition, pointer.Position);
        contentNodeRt.AnchoredPosition = Tool.AngleToVector_New(CurrentAngle) * NodeDis;
    }

    /// <summary>The spoke under a point, counted clockwise from the top.</summary>
    private static int? SectorAt(Vector2 point)
    {
        int nearest = Scalar.RoundToInt(Scalar.Repeat(-Tool.VectorToAngle(Vector2.Zero, point), 360) / NodeAngle) % SectorCount;
        var alongSpoke = point.Rotated(nearest * NodeAngle);
        return MathF.Abs(alongSpoke.x) <= SectorSize.x / 2 && alongSpoke.y <= NodeDis / 2 + SectorSize.y ? nearest : null;
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var face = Ui.Box(Theme.Strip, Theme.Round).Size(NodeDis * 2, NodeDis * 2).Edged(Theme.TextMutedOnDark, 2).OnTop();
        for (int sector = 0; sector < SectorCount; sector++)
            Dot(6, Theme.TextMutedOnDark, Tool.AngleToVector(sector * NodeAngle) * (NodeDis - 14)).Under(face.Transform);
        face.Holding(Dot(20, Theme.Gold, Vector2.Up * NodeDis).As(out var knob));
        return face.PassThrough().RunBy(new UI_RotateTool { contentNodeRt = knob.Transform });
    }

    private static Image Dot(float size, Color color, Vector2 position) =>
        Ui.Box(color, Theme.Round).Size(size, size).At(Anchor.Center, position.x, position.y).PassThrough();
}
