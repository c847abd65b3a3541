/*
 * Measures and arranges children along one axis, which Vertical chooses. ShareLength is the core:
 * it gives each item a starting length, then hands spare room to the growing items or shrinks the
 * yielding ones, and leaves the result in the lengths list. Arrange walks that list, adding
 * Spacing between items and using Alignment for the room left over. ContentWidth and ContentHeight
 * tell an outer layout what the line needs; in a row the height comes from the shared widths, so
 * ShareLength runs there as well.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>
/// Lines children up in a row or a column. Each gets its preferred size; those that grow share what is left (see <see cref="Sizing"/>),
/// and in a row that is too narrow the texts give way.
/// </summary>
public sealed class LineLayout : LayoutGroup
{
    /// <summary>
    /// Scratch space parallel to Items. Measuring a row's height overwrites it, so call ShareLength
    /// just before reading it.
    /// </summary>
    private readonly List<float> lengths = [];

    public bool Vertical { get; set => Change(ref field, value); }

    public float Spacing { get; set => Change(ref field, value); }

    /// <summary>Children without a fixed size across the line are as wide as the column, or as high as the row.</summary>
    public bool Stretch { get; set => Change(ref field, value); }

    private float TotalSpacing => Spacing * int.Max(0, Items.Count - 1);

    private protected override float ContentWidth()
    {
        float width = 0;
        foreach (var item in Items)
        {
            width = Vertical
                ? float.Max(width, Layout.PreferredWidth(item))
                : width + (TakesOnlyWhatIsLeft(item) ? MinLengthOf(item) : Layout.PreferredWidth(item));
        }

        return Vertical ? width : width + TotalSpacing;
    }

    private protected override float ContentHeight(float width)
    {
        float height = 0;
        if (Vertical)
        {
            foreach (var item in Items)
                height += TakesOnlyWhatIsLeft(item) ? MinLengthOf(item) : Layout.PreferredHeight(item, WidthInColumn(item, width));

            return height + TotalSpacing;
        }

        // An item's height can depend on its width, so the widths are shared out first. A row
        // ignores the room's height, hence the 0.
        ShareLength(new Vector2(width, 0));
        for (int i = 0; i < Items.Count; i++)
            height = float.Max(height, Layout.PreferredHeight(Items[i], lengths[i]));

        return height;
    }

    private protected override void Arrange(Vector2 room)
    {
        float spare = ShareLength(room);
        var fraction = Alignment.ToFraction();
        // The fraction's y counts from the bottom, while offsets here count from the top.
        var (toRight, toBottom) = (fraction.x, 1 - fraction.y);
        // An overfull line has negative spare; it starts at 0 and runs over at its end, whatever
        // the alignment.
        float offset = float.Max(0, spare) * (Vertical ? toBottom : toRight);
        for (int i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            float length = lengths[i];
            if (Vertical)
            {
                float width = WidthInColumn(item, room.x);
                Place(item, (room.x - width) * toRight, offset, new Vector2(width, length));
            }
            else
            {
                float height = HeightInRow(item, length, room.y);
                Place(item, offset, (room.y - height) * toBottom, new Vector2(length, height));
            }

            offset += length + Spacing;
        }
    }

    /// <summary>Fills <see cref="lengths"/> with each item's size along the line, and returns the room left over.</summary>
    private float ShareLength(Vector2 room)
    {
        float spare = (Vertical ? room.y : room.x) - TotalSpacing;
        float shares = 0;
        float yielding = 0;
        lengths.Clear();
        foreach (var item in Items)
        {
            float grow = GrowOf(item);
            // A growing item starts from its minimum, even if it has content, and gets the rest
            // from its share.
            float length = grow > 0 ? MinLengthOf(item)
                : Vertical ? Layout.PreferredHeight(item, WidthInColumn(item, room.x))
                : Layout.PreferredWidth(item);
            lengths.Add(length);
            spare -= length;
            shares += grow;
            yielding += CanYield(item) ? length : 0;
        }

        if (spare > 0 && shares > 0)
        {
            // With 90 spare and Grow values of 1 and 2, the items gain 30 and 60. The line is then
            // full, so nothing is left to align.
            for (int i = 0; i < lengths.Count; i++)
                lengths[i] += spare * GrowOf(Items[i]) / shares;

            return 0;
        }

        // The small tolerance keeps rounding errors from shrinking items in a line that just fits.
        if (spare < -0.01f && yielding > 0)
        {
            // If 30 is missing and the yielding items total 120, each keeps 0.75 of its width. If
            // more is missing than they have, they go to 0 and the line still overflows.
            float kept = float.Max(0, 1 + (spare / yielding));
            for (int i = 0; i < lengths.Count; i++)
                lengths[i] *= CanYield(Items[i]) ? kept : 1;
        }

        return spare;
    }

    private float WidthInColumn(Transform item, float room)
    {
        var sizing = item.SceneObject.Get<Sizing>();
        if (sizing != null && sizing.FixedWidth)
            return item.Rect.width;

        // Stretching stops at MaxWidth: a room of 300 with a maximum of 200 gives 200.
        if (Stretch)
            return sizing != null ? float.Min(room, sizing.MaxWidth) : room;

        // Without content there is nothing to measure, so the item keeps its present width.
        return Layout.Content(item) != null ? float.Min(room, Layout.PreferredWidth(item)) : item.Rect.width;
    }

    private float HeightInRow(Transform item, float width, float room)
    {
        var sizing = item.SceneObject.Get<Sizing>();
        if (sizing != null && sizing.FixedHeight)
            return item.Rect.height;

        if (Stretch)
            return room;

        return Layout.Content(item) != null ? float.Min(room, Layout.PreferredHeight(item, width)) : item.Rect.height;
    }

    private bool CanYield(Transform item)
    {
        var sizing = item.SceneObject.Get<Sizing>();
        // Only rows shrink items, and only those with content that are neither fixed in width nor
        // growing.
        return !Vertical && (sizing == null || (!sizing.FixedWidth && sizing.Grow <= 0)) && Layout.Content(item) != null;
    }

    private float MinLengthOf(Transform item)
    {
        // Callers ask only about items whose GrowOf is positive, which implies a Sizing; keep that
        // order, since Require expects one.
        var sizing = item.SceneObject.Require<Sizing>();
        return Vertical ? sizing.MinHeight : sizing.MinWidth;
    }

    /// <summary>An item that grows and has no content to measure would otherwise ask for whatever it was last given.</summary>
    private bool TakesOnlyWhatIsLeft(Transform item) => GrowOf(item) > 0 && Layout.Content(item) == null;

    private float GrowOf(Transform item)
    {
        var sizing = item.SceneObject.Get<Sizing>();
        // A size fixed along the line cancels Grow; one fixed across the line does not.
        return sizing != null && !(Vertical ? sizing.FixedHeight : sizing.FixedWidth) ? sizing.Grow : 0;
    }
}
