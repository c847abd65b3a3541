using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Vostrel.Engine.Widgets;

/// <summary>
/// A root canvas holds a tree of widgets: at least 1280 by 720 units, scaled to fill the window. Its world space is its own, 10 units high
/// around the origin, and no camera moves it. A canvas further down can take its subtree out of the tree's drawing order.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280;
    public const float ReferenceHeight = 720;

    /// <summary>Open lists and hints lie above every window.</summary>
    public const int PopupOrder = 30_000;

    private const float WorldHeight = 10;

    private static readonly List<Canvas> roots = [];

    /// <summary>The root canvases that are shown, oldest first.</summary>
    public static IReadOnlyList<Canvas> Roots => roots;

    /// <summary>In pixels.</summary>
    public static Vector2 ScreenSize => Display.Size;

    public static float PixelsPerUnit => float.Min(Display.Width / ReferenceWidth, Display.Height / ReferenceHeight);

    public bool IsRoot { get; init; }

    /// <summary>A nested canvas is drawn and hit by its own layer and order, and escapes the masks above it.</summary>
    public bool OverrideSorting { get; set; }

    public SortingLayer SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    internal static Matrix3x2 WorldToPixels => new(PixelsPerWorldUnit, 0, 0, PixelsPerWorldUnit, Display.Width / 2f, Display.Height / 2f);

    private static float PixelsPerWorldUnit => Display.Height / WorldHeight;

    /// <summary>The root canvas that a widget lies in.</summary>
    public static Canvas? RootOf(Transform widget)
    {
        for (Transform? node = widget; node != null; node = node.Parent)
        {
            if (node.SceneObject.Get<Canvas>() is { IsRoot: true } root)
                return root;
        }

        return null;
    }

    public static Vector2 WorldToScreen(Vector2 world) => (world * PixelsPerWorldUnit) + (ScreenSize / 2);

    public static Vector2 ScreenToWorld(Vector2 screenPoint) => (screenPoint - (ScreenSize / 2)) / PixelsPerWorldUnit;

    /// <summary>A screen point in a widget's own space, where its pivot is the origin.</summary>
    public static Vector2 ScreenToLocal(Transform widget, Vector2 screenPoint) => widget.InverseTransformPoint(ScreenToWorld(screenPoint));

    public static Vector2 LocalToScreen(Transform widget, Vector2 local) => WorldToScreen(widget.TransformPoint(local));

    /// <summary>The upright box of pixels around a widget.</summary>
    public static Rect ScreenRect(Transform widget)
    {
        var world = widget.WorldRect;
        return new Rect(WorldToScreen(world.Min), world.Size * PixelsPerWorldUnit);
    }

    /// <summary>The pixels between two opposite corners of an area of a widget.</summary>
    public static Rect ScreenRect(Transform widget, Rect local) =>
        Rect.FromCorners(LocalToScreen(widget, local.Min), LocalToScreen(widget, local.Max));

    public static bool Contains(Transform widget, Vector2 screenPoint) =>
        widget.LocalToWorld.GetDeterminant() != 0 && widget.Rect.Contains(ScreenToLocal(widget, screenPoint));

    internal static void FitRoots()
    {
        foreach (var root in roots)
            root.FitToScreen();
    }

    protected override void WhenAttached()
    {
        Transform.UseRect();
        if (IsRoot)
            FitToScreen();
    }

    protected override void WhenEnabled()
    {
        if (!IsRoot)
            return;

        roots.Add(this);
        FitToScreen();
        WidgetLoop.Start();
    }

    protected override void WhenDisabled() => roots.Remove(this);

    private void FitToScreen()
    {
        float scale = PixelsPerUnit / PixelsPerWorldUnit;
        Transform.SizeDelta = ScreenSize / PixelsPerUnit;
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
