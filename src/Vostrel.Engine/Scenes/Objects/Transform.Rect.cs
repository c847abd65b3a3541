using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Scenes;

// The rectangle of a widget. Anchors are fractions of the parent's rectangle; the size is that of the anchored area plus the size delta.
// Setting any of these members gives the transform a rectangle.
public sealed partial class Transform
{
    private Vector2 anchorMin = Vector2.Half;
    private Vector2 anchorMax = Vector2.Half;
    private Vector2 pivot = Vector2.Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Raised when <see cref="Rect"/> has changed, by size or by pivot.</summary>
    public event Action? Resized;

    public bool HasRect { get; private set; }

    /// <summary>The rectangle in the object's own space, with the pivot at the origin. Empty without <see cref="HasRect"/>.</summary>
    public Rect Rect { get; private set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => ChangeRect(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => ChangeRect(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => ChangeRect(ref pivot, value);
    }

    /// <summary>Where the pivot lies, measured from the same fraction of the anchored area.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => ChangeRect(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => ChangeRect(ref sizeDelta, value);
    }

    /// <summary>The real size, whatever the anchors.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - AnchoredSize;
    }

    /// <summary>The bottom-left corner, measured from the lower anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The top-right corner, measured from the upper anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set => SetOffsets(OffsetMin, value);
    }

    /// <summary>The smallest upright rectangle in the world that holds this one.</summary>
    public Rect WorldRect
    {
        get
        {
            Vector2 extent = Vector2.Abs(TransformVector(new Vector2(Rect.width, 0f))) + Vector2.Abs(TransformVector(new Vector2(0f, Rect.height)));
            return Rect.FromCenter(TransformPoint(Rect.Center), extent);
        }
    }

    private Rect ParentRect => Parent?.Rect ?? Rect.Zero;

    private Vector2 AnchoredSize => ParentRect.Size * (anchorMax - anchorMin);

    private Vector2 AnchorOrigin => HasRect ? ParentRect.Min + ParentRect.Size * anchorMin + AnchoredSize * pivot : Vector2.Zero;

    /// <summary>Gives the transform a rectangle if it has none: centred, 100 by 100.</summary>
    public Transform UseRect()
    {
        if (!HasRect)
        {
            HasRect = true;
            RefreshRect();
        }

        return this;
    }

    public void SetOffsets(Vector2 min, Vector2 max)
    {
        anchoredPosition = min + (max - min) * pivot;
        sizeDelta = max - min;
        HasRect = true;
        RefreshRect();
    }

    /// <summary>Bottom left, top left, top right, bottom right.</summary>
    public Vector3[] GetWorldCorners() =>
    [
        TransformPoint(Rect.Min),
        TransformPoint(new Vector2(Rect.XMin, Rect.YMax)),
        TransformPoint(Rect.Max),
        TransformPoint(new Vector2(Rect.XMax, Rect.YMin)),
    ];

    internal void CopyLocalPose(Transform source)
    {
        (anchorMin, anchorMax, pivot, sizeDelta) = (source.anchorMin, source.anchorMax, source.pivot, source.sizeDelta);
        (localPosition, localEulerAngles, localScale) = (source.localPosition, source.localEulerAngles, source.localScale);
        anchoredPosition = source.anchoredPosition;
        HasRect = source.HasRect;
        MarkWorldStale();
        RefreshRect();
    }

    private void ChangeRect(ref Vector2 part, Vector2 value)
    {
        if ((HasRect && part.Equals(value)) || !float.IsFinite(value.x + value.y))
            return;
        part = value;
        HasRect = true;
        RefreshRect();
    }

    private void RefreshRect()
    {
        if (!HasRect)
            return;
        Change(ref localPosition, (AnchorOrigin + anchoredPosition).WithZ(localPosition.z));

        Vector2 size = AnchoredSize + sizeDelta;
        var rect = new Rect(-size * pivot, size);
        if (rect == Rect)
            return;
        Rect = rect;
        for (int i = 0; i < ChildCount; i++)
            GetChild(i).RefreshRect();
        Resized?.Invoke();
    }
}
