using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

/// <summary>What the editing tools are made of. All of it lies on the preview layer, which probes and the mini map pass over.</summary>
internal static class ToolParts
{
    private const int DiscSide = 32;
    private const float DiscRim = 6;

    public static Sprite Solid => field ??= Paint(1, (_, _) => Theme.Accent);

    public static Sprite Disc => field ??= Paint(DiscSide, (x, y) =>
    {
        float inside = DiscSide / 2f - Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), Vector2.One * (DiscSide / 2f));
        return Color.Lerp(Theme.Accent, Color.White, inside - DiscRim).WithAlpha(Scalar.Clamp01(inside));
    });

    /// <summary>The left mouse button and fingers work the tools; the other buttons belong to the camera.</summary>
    public static bool WorksTools(this TouchInfo touch) => touch.touchID >= Pointers.MouseId;

    /// <summary>Whether the mouse is over the view of the level: in the window and over no toolbar, panel, palette or window.</summary>
    public static bool IsMouseOverView() => Mouse.IsInWindow && IsInWindow(Mouse.Position) && !Pointers.IsOverWidget();

    /// <summary>Whether the mouse is over the level itself: over the view and within the level's edges, where a click places.</summary>
    public static bool IsMouseOverLevel() => IsMouseOverView() && IsWithinLevel(Mouse.Position);

    /// <summary>Whether the level shows at a point of the window: within its edges, and under no toolbar, panel or window.</summary>
    public static bool ShowsLevelAt(Vector2 screenPoint) =>
        IsInWindow(screenPoint) && IsWithinLevel(screenPoint) && Pointers.HitTest(screenPoint) == null;

    public static SceneObject Node(string name, Transform? parent = null)
    {
        var node = new SceneObject(name) { Layer = GameLayers.FindOrUnit(GameLayers.Preview) };
        node.Transform.SetParent(parent, keepWorldPose: false);
        return node;
    }

    /// <summary>A square picture, drawn over the level.</summary>
    public static SpriteRenderer Picture(string name, Transform parent, Sprite sprite, float alpha, float side = 1) =>
        Node(name, parent).Add(new SpriteRenderer
        {
            Sprite = sprite,
            Color = Color.White.WithAlpha(alpha),
            DrawMode = SpriteDrawMode.Sliced,
            Size = Vector2.One * side,
            SortingOrder = PlaceUnitSprite.RaisedOrder,
        });

    /// <summary>A line around a square, which stays as thin however the object is scaled.</summary>
    public static LineRenderer Outline(SceneObject node, Color color, float side = 1)
    {
        var line = node.Add(new LineRenderer
        {
            InWorldSpace = false,
            Loop = true,
            Width = 0.025f,
            Color = color,
            SortingOrder = PlaceUnitSprite.RaisedOrder,
        });
        float half = side / 2;
        line.SetPoints(new(-half, -half), new(half, -half), new(half, half), new(-half, half));
        return line;
    }

    private static bool IsInWindow(Vector2 point) => point.x >= 0 && point.y >= 0 && point.x < Window.Width && point.y < Window.Height;

    private static bool IsWithinLevel(Vector2 screenPoint) =>
        LevelManager.CurrentLevel.Alive() is { } level && Camera.Main.Alive() is { } camera
        && LevelOverlay.ScreenAreaOf(level, camera).Contains(screenPoint);

    private static Sprite Paint(int side, Func<int, int, Color> colorAt)
    {
        var texture = new Texture(side, side) { Filter = FilterMode.Bilinear };
        for (int pixel = 0; pixel < side * side; pixel++)
            texture.SetPixel(pixel % side, pixel / side, colorAt(pixel % side, pixel / side));
        return new Sprite(texture);
    }
}
