using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>The graphics that show, from back to front. Drawing, hit testing and reading the screen all go by it.</summary>
internal sealed class DisplayList
{
    public const int NoMask = -1;

    // Screens park a widget at one of these depths to hide it while its logic runs on.
    private const float NearDepth = -500;
    private const float FarDepth = 1000;

    /// <summary>In canvas units: how far shadows, outlines and rings may reach beyond a rectangle.</summary>
    private const float Overhang = 32;

    private static readonly DisplayList shared = new();

    private readonly List<Layer> layers = [];
    private Rect screen;

    public List<Item> Items { get; } = [];

    public List<OpenMask> Masks { get; } = [];

    /// <summary>The widgets as they are now. The list is reused by the next call.</summary>
    public static DisplayList Collect()
    {
        Canvas.FitRoots();
        Layout.Flush();
        shared.Fill();
        return shared;
    }

    /// <summary>Whether every mask of a chain lets the point through.</summary>
    public bool IsUnmasked(int mask, Vector2 screenPoint)
    {
        for (; mask != NoMask; mask = Masks[mask].Outer)
        {
            if (!Canvas.Contains(Masks[mask].Mask.Transform, screenPoint))
                return false;
        }

        return true;
    }

    public Rect ClipOf(int mask) => mask == NoMask ? screen : Masks[mask].Clip;

    private void Fill()
    {
        Items.Clear();
        Masks.Clear();
        layers.Clear();
        screen = new Rect(Vector2.Zero, Canvas.ScreenSize);
        for (int i = 0; i < Canvas.Roots.Count; i++)
            layers.Add(new Layer(Canvas.Roots[i], 1, i));

        // A walk adds the nested canvases that it meets to the end of the list.
        for (int i = 0; i < layers.Count; i++)
            Walk(layers[i].Canvas.Transform, layers[i], layers[i].Alpha, NoMask);

        if (layers.Count > 1)
            Items.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    private void Walk(Transform node, in Layer layer, float alpha, int mask)
    {
        var parts = new Parts(node.SceneObject);
        if (parts.Canvas != null && parts.Canvas != layer.Canvas)
        {
            if (parts.Canvas.OverrideSorting && !parts.Canvas.IsRoot)
                layers.Add(new Layer(parts.Canvas, alpha, layers.Count));

            if (parts.Canvas.OverrideSorting || parts.Canvas.IsRoot)
                return;
        }

        bool hasUnderlay = parts.HasGraphics && node.ChildCount > 0 && IsUnderlay(node.GetChild(0));
        if (hasUnderlay)
            Walk(node.GetChild(0), layer, alpha * parts.ChildAlpha, mask);

        if (parts.HasGraphics)
            AddGraphics(node, layer, parts.Mask != null && !parts.Mask.ShowGraphic ? 0 : alpha * parts.OwnAlpha, mask);

        if (parts.Mask != null)
        {
            Masks.Add(new OpenMask(parts.Mask, mask, ClipOf(mask).Intersect(Canvas.ScreenRect(node))));
            mask = Masks.Count - 1;
        }

        bool cullsRows = parts.HasRows && mask != NoMask;
        var nearView = cullsRows ? NearView(node, ClipOf(mask)) : default;
        for (int i = hasUnderlay ? 1 : 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.SceneObject.ActiveInHierarchy && (!cullsRows || MayReach(child, nearView)))
                Walk(child, layer, alpha * parts.ChildAlpha, mask);
        }
    }

    private void AddGraphics(Transform node, in Layer layer, float alpha, int mask)
    {
        if (node.Position.z is <= NearDepth or >= FarDepth || node.LocalToWorld.GetDeterminant() == 0)
            return;

        var reach = Canvas.ScreenRect(node).Expanded(Overhang * Canvas.PixelsPerUnit);
        foreach (var component in node.SceneObject.Components)
        {
            if (component is not Graphic { IsActiveAndEnabled: true } graphic)
                continue;

            int clippedBy = graphic.Maskable ? mask : NoMask;
            var order = (layer.Canvas.SortingLayer, layer.Canvas.SortingOrder, layer.Index, Items.Count);
            if (graphic.MayOverflow || reach.Overlaps(ClipOf(clippedBy)))
                Items.Add(new Item(graphic, alpha, clippedBy, order));
        }
    }

    /// <summary>
    /// The view in a list's own space, with a view's size to spare for what sticks out of a row. Rows beyond it are not even visited.
    /// </summary>
    private static Rect NearView(Transform list, Rect clip)
    {
        var view = Rect.FromCorners(Canvas.ScreenToLocal(list, clip.Min), Canvas.ScreenToLocal(list, clip.Max));
        return view.Expanded(view.Size.Length);
    }

    private static bool MayReach(Transform row, Rect view) => view.Overlaps(PlaceInParent(row)) || row.SceneObject.Get<NestedRows>() != null;

    private static bool IsUnderlay(Transform child) => child.SceneObject.Get<Underlay>() is { IsActiveAndEnabled: true };

    private static Rect PlaceInParent(Transform child) => new(child.Rect.Min + child.LocalPosition.XY, child.Rect.Size);

    public readonly record struct Item(Graphic Graphic, float Alpha, int Mask, (SortingLayer Layer, int Order, int Canvas, int Tree) Order);

    /// <summary>A mask, the index of the one around it, and the pixels that they leave together.</summary>
    public readonly record struct OpenMask(Mask Mask, int Outer, Rect Clip);

    private readonly record struct Layer(Canvas Canvas, float Alpha, int Index);

    /// <summary>What one pass over an object's components tells about its drawing.</summary>
    private readonly struct Parts
    {
        public Parts(SceneObject widget)
        {
            foreach (var component in widget.Components)
            {
                switch (component.IsActiveAndEnabled ? component : null)
                {
                    case Graphic:
                        HasGraphics = true;
                        break;
                    case LayoutGroup or RowCulling:
                        HasRows = true;
                        break;
                    case Canvas canvas:
                        Canvas = canvas;
                        break;
                    case Mask mask:
                        Mask = mask;
                        break;
                    case CanvasGroup group:
                        OwnAlpha *= float.Clamp(group.Alpha, 0, 1);
                        ChildAlpha *= float.Clamp(group.Alpha, 0, 1);
                        break;
                    case Selectable { IsFaded: true } control:
                        var ground = control.Target != null ? control.Target.Color : Color.Clear;
                        OwnAlpha *= Theme.DisabledGroundAlpha(ground);
                        if (!control.KeepsContentWhenOff)
                            ChildAlpha *= Theme.DisabledContentAlpha(ground);
                        break;
                }
            }
        }

        public bool HasGraphics { get; }

        public bool HasRows { get; }

        public Canvas? Canvas { get; }

        public Mask? Mask { get; }

        public float OwnAlpha { get; } = 1;

        public float ChildAlpha { get; } = 1;
    }
}
