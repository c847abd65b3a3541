/*
 * Gives scripts the scale and rotation of an object. Scale is local and two-dimensional, and its
 * single-axis and offset setters end in SetScale. Rotation has no such common method: absolute
 * setters replace one Euler angle and write all three back, while offset setters turn the object
 * about one of its own axes.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Play;

public abstract partial class StrellObject
{
    /// <summary>
    /// Carries the current z scale over, as the argument covers x and y alone.
    /// </summary>
    [FunctionInfo("设置缩放", "设置·的缩放为·")]
    public void SetScale(Vector2 v) => Transform.LocalScale = v.WithZ(Transform.LocalScale.z);

    [FunctionInfo("设置X缩放", "设置·的X缩放为·")]
    public void SetXScale(float x) => SetScale(GetScale().WithX(x));

    [FunctionInfo("设置Y缩放", "设置·的Y缩放为·")]
    public void SetYScale(float y) => SetScale(GetScale().WithY(y));

    /// <summary>
    /// Adds to the scale and does not multiply it: a scale of (2, 2) with an offset of (0.5, 0)
    /// becomes (2.5, 2).
    /// </summary>
    [FunctionInfo("设置缩放偏移", "使·的缩放偏移·")]
    public void SetScaleOffset(Vector2 v) => SetScale(GetScale() + v);

    [FunctionInfo("设置X缩放偏移", "使·的X缩放偏移·")]
    public void SetXScaleOffset(float x) => SetScaleOffset(new Vector2(x, 0));

    [FunctionInfo("设置Y缩放偏移", "使·的Y缩放偏移·")]
    public void SetYScaleOffset(float y) => SetScaleOffset(new Vector2(0, y));

    [FunctionInfo("缩放", "·的缩放")]
    public Vector2 GetScale() => Transform.LocalScale;

    [FunctionInfo("X缩放", "·的X缩放")]
    public float GetXScale() => GetScale().x;

    [FunctionInfo("Y缩放", "·的Y缩放")]
    public float GetYScale() => GetScale().y;

    [FunctionInfo("设置X旋转", "设置·的X旋转为·")]
    public void SetXEulerAngles(float x) => Transform.EulerAngles = Transform.EulerAngles.WithX(x);

    [FunctionInfo("设置Y旋转", "设置·的Y旋转为·")]
    public void SetYEulerAngles(float y) => Transform.EulerAngles = Transform.EulerAngles.WithY(y);

    [FunctionInfo("设置Z旋转", "设置·的Z旋转为·")]
    public void SetZEulerAngles(float z) => Transform.EulerAngles = Transform.EulerAngles.WithZ(z);

    /// <summary>
    /// Turns about the object's own x axis as it points now, so on an object already turned about
    /// another axis the result can differ from adding x to the X angle, and more than one Euler
    /// angle may change.
    /// </summary>
    [FunctionInfo("设置X旋转偏移", "使·的X旋转偏移·")]
    public void SetXEulerAnglesOffset(float x) => Transform.Rotate(new Vector3(1, 0, 0), x, Space.Self);

    [FunctionInfo("设置Y旋转偏移", "使·的Y旋转偏移·")]
    public void SetYEulerAnglesOffset(float y) => Transform.Rotate(new Vector3(0, 1, 0), y, Space.Self);

    [FunctionInfo("设置Z旋转偏移", "使·的Z旋转偏移·")]
    public void SetZEulerAnglesOffset(float z) => Transform.Rotate(new Vector3(0, 0, 1), z, Space.Self);

    /// <summary>
    /// Clears all three angles in one assignment, whatever mix of setters and offsets led to them.
    /// </summary>
    [FunctionInfo("重置旋转", "重置·的旋转")]
    public void ReEulerAngles() => Transform.EulerAngles = Vector3.Zero;

    [FunctionInfo("X旋转", "·的X旋转")]
    public float GetXEulerAngles() => Transform.EulerAngles.x;

    [FunctionInfo("Y旋转", "·的Y旋转")]
    public float GetYEulerAngles() => Transform.EulerAngles.y;

    [FunctionInfo("Z旋转", "·的Z旋转")]
    public float GetZEulerAngles() => Transform.EulerAngles.z;
}
