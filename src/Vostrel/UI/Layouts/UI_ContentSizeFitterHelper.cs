using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

/// <summary>On a widget that is fitted to its content: makes its container follow.</summary>
public sealed class UI_ContentSizeFitterHelper : Component
{
    public bool maintainParentSize;
    public Vector2 parentSizeOffset;

    /// <summary>While the widget is smaller than this both ways, the container is left alone.</summary>
    public Vector2 minSizeToStartMaintain;

    public Transform? targetParent;

    protected override void WhenEnabled() => Transform.Resized += FitContainer;

    protected override void WhenDisabled() => Transform.Resized -= FitContainer;

    private void FitContainer()
    {
        var size = Transform.Rect.Size;
        bool isLargeEnough = size.x >= minSizeToStartMaintain.x || size.y >= minSizeToStartMaintain.y;
        if (maintainParentSize && isLargeEnough && targetParent != null && targetParent != Transform)
            targetParent.SizeDelta = size + parentSizeOffset;
    }
}
