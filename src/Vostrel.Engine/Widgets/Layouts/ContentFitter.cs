using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>
/// Sizes a widget to its text or its layout. It leaves alone an axis that the anchors stretch, and a widget that a parent's layout sizes.
/// </summary>
public sealed class ContentFitter : LayoutDriver
{
    public bool FitWidth { get; set => Change(ref field, value); } = true;

    public bool FitHeight { get; set => Change(ref field, value); } = true;

    protected override void WhenAttached()
    {
        base.WhenAttached();
        Transform.ParentChanged += Queue;
    }

    private protected override void Apply()
    {
        if (Layout.ManagingGroup(Transform) != null)
            return;

        if (FitWidth && Transform.AnchorMin.x == Transform.AnchorMax.x)
            Transform.SizeDelta = new Vector2(Layout.PreferredWidth(Transform), Transform.SizeDelta.y);

        if (FitHeight && Transform.AnchorMin.y == Transform.AnchorMax.y)
            Transform.SizeDelta = new Vector2(Transform.SizeDelta.x, Layout.PreferredHeight(Transform, Transform.Rect.width));
    }
}
