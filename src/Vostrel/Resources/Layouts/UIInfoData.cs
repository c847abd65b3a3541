using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Resources;

/// <summary>One node of a layout. Whatever is null stays as the node has it.</summary>
public sealed class UIInfoData
{
    public string? name;

    /// <summary>The id of the parent's record, or <see cref="UIInfoDataArray.RootId"/>; null leaves the node under its parent.</summary>
    public string? parentID;

    /// <summary>The path id of a node of the template, or any unique id for an added one.</summary>
    public string? id;

    /// <summary>The position among its siblings.</summary>
    public int index;

    /// <summary>Whether the layout adds the node.</summary>
    public bool isCus;
    public VectorData? pivot;
    public VectorData? anchorMin;
    public VectorData? anchorMax;

    /// <summary>The world position when it was recorded; never applied.</summary>
    public VectorData? pos;
    public VectorData? anchoredPosition3D;
    public VectorData? offsetMin;
    public VectorData? offsetMax;
    public VectorData? size;
    public VectorData? scale;

    /// <summary>Euler angles in world space.</summary>
    public VectorData? rotate;
    public bool activeSelf;
    public ImageInfoData? iid;
    public TextInfoData? tid;

    /// <summary>Creates the node that the layout adds, with its image and text but not yet its geometry.</summary>
    public Transform CreateAndSetTo(Transform parent)
    {
        var node = new SceneObject("Node");
        node.Transform.UseRect();
        node.Transform.SetParent(parent, keepWorldPose: false);
        node.Layer = parent.SceneObject.Layer;

        if (iid != null)
        {
            node.Add(new Image { HitTarget = false });
            node.Add<UI_XImage>();
        }

        if (tid != null)
        {
            node.Add(new Label { Font = FontManager.GetInstance().defaultFont, HitTarget = false });
            node.Add<UI_XText>();
        }

        node.GetOrAdd<UI_XRT>().Floating();
        ApplyStyles(node.Transform);
        return node.Transform;
    }

    /// <summary>Stops the row or column that arranges a node, with all in their places, so that the node can be placed by hand.</summary>
    public static void ReleaseFromLayout(Transform node)
    {
        var layout = node.Parent.Alive()?.SceneObject.Get<LayoutGroup>();
        if (layout == null || !layout.Enabled || node.SceneObject.Get<Sizing>()?.Floating == true)
            return;

        Layout.RebuildNow(layout.Transform);
        foreach (var widget in layout.Transform.Children.Append(layout.Transform))
            widget.SceneObject.GetOrAdd<Sizing>().Size(widget.SizeDelta.x, widget.SizeDelta.y);
        layout.Enabled = false;
    }

    public void SetTo(Transform node)
    {
        ApplyRect(node);
        if (scale != null)
            node.LocalScale = new Vector3(scale.x, scale.y, 0);
        if (rotate != null)
            node.EulerAngles = rotate.ToVector3();

        node.SceneObject.SetActive(activeSelf);
        ApplyStyles(node);
        if (name != null)
            node.SceneObject.Name = name;
    }

    /// <summary>Takes everything but the ids from a node. Image and text settings are only refreshed, never added.</summary>
    public void Capture(Transform node)
    {
        (name, index, activeSelf) = (node.SceneObject.Name, node.SiblingIndex, node.SceneObject.ActiveSelf);
        (anchorMin, anchorMax, pivot) = (VectorData.Create(node.AnchorMin), VectorData.Create(node.AnchorMax), VectorData.Create(node.Pivot));
        (pos, rotate, scale) = (VectorData.Create(node.Position), VectorData.Create(node.EulerAngles), VectorData.Create(node.LocalScale));
        anchoredPosition3D = VectorData.Create(node.AnchoredPosition.WithZ(node.LocalPosition.z));
        if (node.AnchorMin != node.AnchorMax)
            (offsetMin, offsetMax) = (VectorData.Create(node.OffsetMin), VectorData.Create(node.OffsetMax));
        else
            size = VectorData.Create(node.SizeDelta);

        if (node.SceneObject.Get<Image>() is { } image)
            iid?.Set(image);
        if (node.SceneObject.Get<Label>() is { } text)
            tid?.Set(text);
    }

    internal void ApplyStyles(Transform node)
    {
        var image = node.SceneObject.Get<Image>();
        if (image != null)
            iid?.SetTo(image);

        var text = node.SceneObject.Get<Label>();
        if (text != null)
            tid?.SetTo(text);
    }

    private void ApplyRect(Transform node)
    {
        node.AnchorMax = anchorMax?.ToVector2() ?? node.AnchorMax;
        node.AnchorMin = anchorMin?.ToVector2() ?? node.AnchorMin;
        node.Pivot = pivot?.ToVector2() ?? node.Pivot;

        if (node.AnchorMin != node.AnchorMax)
        {
            node.OffsetMax = offsetMax?.ToVector2() ?? node.OffsetMax;
            node.OffsetMin = offsetMin?.ToVector2() ?? node.OffsetMin;
            return;
        }

        node.SizeDelta = size?.ToVector2() ?? node.SizeDelta;
        if (anchoredPosition3D != null)
        {
            node.LocalPosition = node.LocalPosition.XY.WithZ(0);
            node.AnchoredPosition = anchoredPosition3D.ToVector2();
        }
    }
}
