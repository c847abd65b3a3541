/*
 * Reads and changes a unit's picture size, its scale and its mirroring. Size requests go to the
 * sprite child, and offsets and single axes are built on GetSize and SetSize, so the picture is
 * placed again by the pivot after each change. Scale lives in the transform, and mirroring is
 * nothing but the sign of that scale, so no separate flag can disagree with it. Without a living
 * sprite the size reads as zero.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Units;

// A unit's size is that of its picture in world units; its scale is that of its object, and stretches or mirrors all under it.
public partial class Unit
{
    /// <summary>Sets the size of the picture before the unit's scale, which <see cref="GetSize"/> includes.</summary>
    [FunctionInfo("设置大小", "设置·的大小为·")]
    public void SetSize(Vector2 size)
    {
        us.Alive()?.SetSpriteWorldSize(size);
        // The picture's offset from the origin is a share of its size, so it has to be worked out
        // again after the resize. With pivot (1, 0) at scale 1, widening from 2 to 4 moves the
        // picture's local x from -1 to -2.
        UpdatePivot(updatePos: true);
    }

    [FunctionInfo("设置X大小", "设置·的X大小为·")]
    public void SetXSize(float x) => SetSize(GetSize().WithX(x));

    [FunctionInfo("设置Y大小", "设置·的Y大小为·")]
    public void SetYSize(float y) => SetSize(GetSize().WithY(y));

    [FunctionInfo("设置大小(指定中心点)", "设置·的大小为·，使用中心点·")]
    public void SetSize_Pivot(Vector2 size, Vector2 pivot)
    {
        var old = GetSize();
        SetSize(size);
        // Uses the growth read back from the picture, so the old size must be taken before
        // SetSize. With the unit's own pivot at zero, growing by (2, 0) about pivot (1, 0) shifts
        // the unit by -1 in x, which leaves the right edge where it was.
        UpdatePos(pivot, GetSize() - old);
    }

    [FunctionInfo("设置X大小偏移", "设置·的X大小偏移·")]
    public void SetXSizeOffset(float xOffset) => SetSizeOffset(new Vector2(xOffset, 0));

    [FunctionInfo("设置Y大小偏移", "设置·的Y大小偏移·")]
    public void SetYSizeOffset(float yOffset) => SetSizeOffset(new Vector2(0, yOffset));

    [FunctionInfo("设置大小偏移", "设置·的大小偏移·")]
    public void SetSizeOffset(Vector2 offset) => SetSize(GetSize() + offset);

    [FunctionInfo("设置大小偏移(指定中心点)", "设置·的大小偏移·，使用中心点·")]
    public void SetSizeOffset_Pivot(Vector2 offset, Vector2 pivot) => SetSize_Pivot(GetSize() + offset, pivot);

    /// <summary>With <paramref name="cr"/>, the size is also taken through the unit's rotation and scale.</summary>
    [FunctionInfo("单位大小", "·的大小,是否计算旋转·")]
    public Vector2 GetSize(bool cr = false)
    {
        var size = us.Alive()?.GetWorldSize() ?? Vector2.Zero;
        // A turned vector may have negative parts, hence Abs: at scale 1 and 90 degrees, (4, 2)
        // becomes (-2, 4) and is returned as (2, 4).
        return cr ? Vector2.Abs(Transform.TransformVector(size)) : size;
    }

    [FunctionInfo("单位X大小", "·的X大小,是否计算旋转·")]
    public float GetXSize(bool cr = false) => GetSize(cr).x;

    [FunctionInfo("单位Y大小", "·的Y大小,是否计算旋转·")]
    public float GetYSize(bool cr = false) => GetSize(cr).y;

    /// <summary>
    /// Here cr defaults to true, while in GetSize it defaults to false.
    /// </summary>
    [FunctionInfo("单位大小(比例)", "·使用比例·缩放后的大小,是否计算旋转·")]
    public Vector2 GetSize_Scale(Vector2 scale, bool cr = true) => GetSize(cr) * scale;

    [FunctionInfo("设置缩放倍率", "设置·的缩放倍率为·")]
    public void SetScale(Vector2 scale) => Transform.LocalScale = scale;

    [FunctionInfo("设置X缩放倍率", "设置·的X缩放倍率为·")]
    public void SetXScale(float x) => SetScale(GetScale().WithX(x));

    [FunctionInfo("设置Y缩放倍率", "设置·的Y缩放倍率为·")]
    public void SetYScale(float y) => SetScale(GetScale().WithY(y));

    [FunctionInfo("设置缩放倍率偏移", "设置·的缩放倍率偏移·")]
    public void SetScaleOffset(Vector2 offset) => Transform.LocalScale += offset.WithZ(0);

    [FunctionInfo("设置X缩放倍率偏移", "设置·的X缩放倍率偏移·")]
    public void SetXScaleOffset(float xOffset) => SetScaleOffset(new Vector2(xOffset, 0));

    [FunctionInfo("设置Y缩放倍率偏移", "设置·的Y缩放倍率偏移·")]
    public void SetYScaleOffset(float yOffset) => SetScaleOffset(new Vector2(0, yOffset));

    [FunctionInfo("缩放", "·的缩放")]
    public Vector2 GetScale() => Transform.LocalScale;

    [FunctionInfo("X缩放", "·的X缩放")]
    public float GetXScale() => GetScale().x;

    [FunctionInfo("Y缩放", "·的Y缩放")]
    public float GetYScale() => GetScale().y;

    /// <summary>The world scale of the sprite child.</summary>
    public Vector2 GetUSLossyScale() => us != null ? us.Transform.WorldScale : Transform.LocalScale;

    /// <summary>
    /// A scale of zero counts as not mirrored and gives 1.
    /// </summary>
    [FunctionInfo("X轴方向", "·的X轴方向")]
    public float GetXDir() => IsFlipX() ? -1 : 1;

    [FunctionInfo("Y轴方向", "·的Y轴方向")]
    public float GetYDir() => IsFlipY() ? -1 : 1;

    [FunctionInfo("设置水平反转", "设置·的水平反转为·")]
    public void SetFlipX(bool value) => Transform.LocalScale = Transform.LocalScale.WithX(Mirrored(GetXScale(), value));

    [FunctionInfo("是水平反转的", "·是水平反转的", type = "R")]
    public bool IsFlipX() => GetXScale() < 0;

    [FunctionInfo("设置垂直反转", "设置·的垂直反转为·")]
    public void SetFlipY(bool value) => Transform.LocalScale = Transform.LocalScale.WithY(Mirrored(GetYScale(), value));

    [FunctionInfo("是垂直反转的", "·是垂直反转的", type = "R")]
    public bool IsFlipY() => GetYScale() < 0;

    /// <summary>The unit is upside down.</summary>
    public bool IsInversion() => IsFlipY();

    /// <summary>
    /// Flips the sign only when it disagrees with the request, so repeating a call changes nothing:
    /// -2 stays -2 for true and becomes 2 for false. Zero stays zero.
    /// </summary>
    private static float Mirrored(float scale, bool mirrored) => (mirrored ? scale > 0 : scale < 0) ? -scale : scale;

    /// <summary>Divides the unit's scale out of a vector, on each axis whose scale is not zero.</summary>
    private Vector2 Unscaled(Vector2 v)
    {
        // Absolute values remove the stretch but leave the mirroring for TransformVector: with
        // scale -2, an x of 1 becomes 0.5 here and -1 there.
        var scale = Vector2.Abs(GetScale());
        return new Vector2(scale.x == 0 ? v.x : v.x / scale.x, scale.y == 0 ? v.y : v.y / scale.y);
    }
}
