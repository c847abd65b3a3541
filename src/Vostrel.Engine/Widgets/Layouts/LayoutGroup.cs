/*
 * Measures and places a widget's children, leaving the arithmetic to subclasses through
 * ContentWidth, ContentHeight and Arrange. The child list and the measured sizes are kept until
 * Invalidate drops them, as after a change to a property, to a child's size or to the set of
 * children. Reading Items rebuilds a dropped list and watches the children for resizes. Apply
 * passes the room inside the padding to Arrange, which calls Place for the items.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Places the shown children of a widget.</summary>
public abstract class LayoutGroup : LayoutDriver, IMeasurable
{
    private static readonly Vector2 topLeft = new(0, 1);

    private readonly List<Transform> items = [];
    /// <summary>
    /// Children whose Resized event is subscribed to, hidden and floating ones included; the set
    /// keeps a rebuild from subscribing twice.
    /// </summary>
    private readonly HashSet<Transform> watched = [];
    private bool itemsAreKnown;
    private bool isArranging;
    private float? measuredWidth;
    private (float Width, float Height)? measuredHeight;

    public Edges Padding { get; set => Change(ref field, value); }

    /// <summary>Where the children go when they do not fill the widget.</summary>
    public Anchor Alignment { get; set => Change(ref field, value); }

    /// <summary>The children that take part, in order.</summary>
    private protected List<Transform> Items
    {
        get
        {
            if (!itemsAreKnown)
                CollectItems();

            return items;
        }
    }

    public float MeasureWidth() => measuredWidth ??= ContentWidth() + Padding.Horizontal;

    public float MeasureHeight(float width)
    {
        // Only the height for the last width asked is kept, so asking for 200, 300 and 200 again
        // measures three times.
        if (measuredHeight is not { } known || known.Width != width)
            measuredHeight = known = (width, ContentHeight(width - Padding.Horizontal) + Padding.Vertical);

        return known.Height;
    }

    internal override void Invalidate()
    {
        itemsAreKnown = false;
        measuredWidth = null;
        measuredHeight = null;
        base.Invalidate();
    }

    protected override void WhenAttached()
    {
        base.WhenAttached();
        Transform.ChildrenChanged += NoticeChange;
    }

    private protected abstract float ContentWidth();

    private protected abstract float ContentHeight(float width);

    /// <summary>Calls <see cref="Place"/> for every item, given the room inside the padding.</summary>
    private protected abstract void Arrange(Vector2 room);

    /// <summary>Puts an item's top left corner at the given distances from the top left corner inside the padding.</summary>
    private protected void Place(Transform item, float left, float top, Vector2 size)
    {
        item.AnchorMin = topLeft;
        item.AnchorMax = topLeft;
        item.SizeDelta = size;
        // With padding 5, left 10, top 0, size 100 by 40 and a centred pivot, this gives (65,
        // -25); y grows upwards, so going down is negative.
        item.AnchoredPosition = new Vector2(
            Padding.Left + left + (size.x * item.Pivot.x),
            -Padding.Top - top - (size.y * (1 - item.Pivot.y)));
    }

    private protected sealed override void Apply()
    {
        // Place resizes the items; without this flag their Resized events would invalidate the
        // group and queue it again.
        isArranging = true;
        try
        {
            Arrange(new Vector2(Transform.Rect.width - Padding.Horizontal, Transform.Rect.height - Padding.Vertical));
        }
        finally
        {
            isArranging = false;
        }
    }

    private void CollectItems()
    {
        ForgetFormerChildren();
        items.Clear();
        for (int i = 0; i < Transform.Children.Count; i++)
        {
            var child = Transform.Children[i];
            if (watched.Add(child))
                child.Resized += NoticeChange;

            if (child.HasRect && child.SceneObject.ActiveSelf && !Layout.IsFloating(child))
                items.Add(child);
        }

        itemsAreKnown = true;
    }

    private void ForgetFormerChildren()
    {
        // HashSet in modern .NET allows Remove during its own enumeration, so no copy is needed.
        foreach (var child in watched)
        {
            if (!child.IsDestroyed && child.Parent == Transform)
                continue;

            child.Resized -= NoticeChange;
            watched.Remove(child);
        }
    }

    private void NoticeChange()
    {
        if (!isArranging && this != null)
            Layout.Invalidate(Transform);
    }
}
