using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.UI;

public partial class UI_XRT
{
    [FunctionInfo("设置缩放", "设置·的缩放为·")]
    public void SetScale(Vector2 scale) => rt.LocalScale = scale.WithZ(rt.LocalScale.z);

    [FunctionInfo("缩放", "·的缩放")]
    public Vector2 GetScale() => rt.LocalScale.XY;

    [FunctionInfo("设置X缩放", "设置·的X缩放为·")]
    public void SetXScale(float x) => SetScale(GetScale() with { x = x });

    [FunctionInfo("设置Y缩放", "设置·的Y缩放为·")]
    public void SetYScale(float y) => SetScale(GetScale() with { y = y });

    [FunctionInfo("X缩放", "·的X缩放")]
    public float GetXScale() => GetScale().x;

    [FunctionInfo("Y缩放", "·的Y缩放")]
    public float GetYScale() => GetScale().y;

    [FunctionInfo("设置缩放偏移", "设置·的缩放偏移·")]
    public void SetScaleOffset(Vector2 offset) => SetScale(GetScale() + offset);

    [FunctionInfo("设置X缩放偏移", "设置·的X缩放偏移·")]
    public void SetXScaleOffset(float offset) => SetXScale(GetXScale() + offset);

    [FunctionInfo("设置Y缩放偏移", "设置·的Y缩放偏移·")]
    public void SetYScaleOffset(float offset) => SetYScale(GetYScale() + offset);

    [FunctionInfo("设置X旋转", "设置·的X旋转为·")]
    public void SetXEulerAngles(float angle) => rt.EulerAngles = rt.EulerAngles with { x = angle };

    [FunctionInfo("X旋转", "·的X旋转")]
    public float GetXEulerAngles() => rt.EulerAngles.x;

    [FunctionInfo("设置X旋转偏移", "设置·的X旋转偏移·")]
    public void SetXEulerAnglesOffset(float angle) => rt.Rotate(new Vector3(1, 0, 0), angle, Space.Self);

    [FunctionInfo("设置Y旋转", "设置·的Y旋转为·")]
    public void SetYEulerAngles(float angle) => rt.EulerAngles = rt.EulerAngles with { y = angle };

    [FunctionInfo("Y旋转", "·的Y旋转")]
    public float GetYEulerAngles() => rt.EulerAngles.y;

    [FunctionInfo("设置Y旋转偏移", "设置·的Y旋转偏移·")]
    public void SetYEulerAnglesOffset(float angle) => rt.Rotate(new Vector3(0, 1, 0), angle, Space.Self);

    [FunctionInfo("设置Z旋转", "设置·的Z旋转为·")]
    public void SetZEulerAngles(float angle) => rt.EulerAngles = rt.EulerAngles with { z = angle };

    [FunctionInfo("Z旋转", "·的Z旋转")]
    public float GetZEulerAngles() => rt.EulerAngles.z;

    [FunctionInfo("设置Z旋转偏移", "设置·的Z旋转偏移·")]
    public void SetZEulerAnglesOffset(float angle) => rt.Rotate(new Vector3(0, 0, 1), angle, Space.Self);

    [FunctionInfo("重置旋转", "重置所有旋转轴为0")]
    public void ReEulerAngles() => rt.EulerAngles = Vector3.Zero;
}
