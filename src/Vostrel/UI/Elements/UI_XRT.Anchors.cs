using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;
using Vostrel.Script;

namespace Vostrel.UI;

public partial class UI_XRT
{
    [FunctionInfo("设置锚点类型", "设置·的锚点类型为·")]
    public void SetAnchorType(RTAnchors type)
    {
        if (type.Anchors() is { } anchors)
            (rt.AnchorMin, rt.AnchorMax) = anchors;
    }

    [FunctionInfo("设置锚点", "设置·的锚点最大值和最小值都为·")]
    public void SetAnchor(Vector2 anchor) => rt.AnchorMin = rt.AnchorMax = anchor;

    [FunctionInfo("设置锚点(最大)", "设置·的锚点最大为·")]
    public void SetAnchorMax(Vector2 anchor) => rt.AnchorMax = anchor;

    [FunctionInfo("锚点(最大)", "·的锚点最大值")]
    public Vector2 GetAnchorMax() => rt.AnchorMax;

    [FunctionInfo("设置锚点(最小)", "设置·的锚点最小为·")]
    public void SetAnchorMin(Vector2 anchor) => rt.AnchorMin = anchor;

    [FunctionInfo("锚点(最小)", "·的锚点最小值")]
    public Vector2 GetAnchorMin() => rt.AnchorMin;

    [FunctionInfo("设置偏移", "设置·的左下偏移为·右上偏移为·")]
    public void SetOffset(Vector2 min, Vector2 max)
    {
        var before = rt.SizeDelta;
        rt.SetOffsets(min, max);
        if (rt.SizeDelta.x != before.x)
            SetXSizeDelta(rt.SizeDelta.x);
        if (rt.SizeDelta.y != before.y)
            SetYSizeDelta(rt.SizeDelta.y);
    }

    [FunctionInfo("设置偏移(最大)", "设置·的偏移最大为·")]
    public void SetOffsetMax(Vector2 offset) => SetOffset(rt.OffsetMin, offset);

    [FunctionInfo("偏移(最大)", "·的偏移最大值")]
    public Vector2 GetOffsetMax() => rt.OffsetMax;

    [FunctionInfo("设置偏移(最小)", "设置·的偏移最小为·")]
    public void SetOffsetMin(Vector2 offset) => SetOffset(offset, rt.OffsetMax);

    [FunctionInfo("偏移(最小)", "·的偏移最小值")]
    public Vector2 GetOffsetMin() => rt.OffsetMin;

    [FunctionInfo("设置上偏移", "设置·的上偏移为·")]
    public void SetUpOffset(float offset) => SetOffsetMax(rt.OffsetMax with { y = offset });

    [FunctionInfo("上偏移", "·的上偏移")]
    public float GetUpOffset() => rt.OffsetMax.y;

    [FunctionInfo("设置下偏移", "设置·的下偏移为·")]
    public void SetDownOffset(float offset) => SetOffsetMin(rt.OffsetMin with { y = offset });

    [FunctionInfo("下偏移", "·的下偏移")]
    public float GetDownOffset() => rt.OffsetMin.y;

    [FunctionInfo("设置左偏移", "设置·的左偏移为·")]
    public void SetLeftOffset(float offset) => SetOffsetMin(rt.OffsetMin with { x = offset });

    [FunctionInfo("左偏移", "·的左偏移")]
    public float GetLeftOffset() => rt.OffsetMin.x;

    [FunctionInfo("设置右偏移", "设置·的右偏移为·")]
    public void SetRightOffset(float offset) => SetOffsetMax(rt.OffsetMax with { x = offset });

    [FunctionInfo("右偏移", "·的右偏移")]
    public float GetRightOffset() => rt.OffsetMax.x;

    // Sized through the kit, so that a widget which hugs its content stops doing so.
    [FunctionInfo("设置大小", "设置·的大小为·")]
    public void SetSizeDelta(Vector2 size) => this.Size(size.x, size.y);

    [FunctionInfo("设置X大小", "设置·的X大小为·")]
    public void SetXSizeDelta(float x) => this.Width(x);

    [FunctionInfo("设置Y大小", "设置·的Y大小为·")]
    public void SetYSizeDelta(float y) => this.Height(y);

    [FunctionInfo("大小", "·的大小")]
    public Vector2 GetSizeDelta()
    {
        Layout.Flush();
        return rt.SizeDelta;
    }

    [FunctionInfo("X大小", "·的X大小")]
    public float GetXSizeDelta() => GetSizeDelta().x;

    [FunctionInfo("Y大小", "·的Y大小")]
    public float GetYSizeDelta() => GetSizeDelta().y;

    [FunctionInfo("设置中心点", "设置·的中心点为·")]
    public void SetPivot(Vector2 pivot) => rt.Pivot = pivot;

    [FunctionInfo("中心点", "·的中心点")]
    public Vector2 GetPivot() => rt.Pivot;
}
