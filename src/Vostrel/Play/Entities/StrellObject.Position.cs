/*
 * Gives scripts 2D positions over a 3D transform, in world space and relative to the parent, with
 * depth handled apart. Single-axis setters and offsets read the current position, change it and
 * pass it on to SetPos or SetLocalPos, which do the writing. Depth has its own path through
 * SetZPos and GetZPos.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Play;

public abstract partial class StrellObject
{
    /// <summary>
    /// Puts the current z back in, since a Vector2 has none and the object would otherwise lose its
    /// depth. From (2, 3, 5), setting (7, 8) gives (7, 8, 5).
    /// </summary>
    [FunctionInfo("设置坐标", "设置·的坐标为·")]
    public void SetPos(Vector2 v) => Transform.Position = v.WithZ(Transform.Position.z);

    [FunctionInfo("设置X坐标", "设置·的X坐标为·")]
    public void SetXPos(float x) => SetPos(GetPos().WithX(x));

    [FunctionInfo("设置Y坐标", "设置·的Y坐标为·")]
    public void SetYPos(float y) => SetPos(GetPos().WithY(y));

    [FunctionInfo("设置坐标偏移", "使·的坐标偏移·")]
    public void SetPosOffset(Vector2 v) => SetPos(GetPos() + v);

    /// <summary>
    /// Runs through SetPosOffset with 0 for the other axis: at (2, 3), an offset of 1.5 leads to
    /// (3.5, 3).
    /// </summary>
    [FunctionInfo("设置X坐标偏移", "使·的X坐标偏移·")]
    public void SetXPosOffset(float x) => SetPosOffset(new Vector2(x, 0));

    [FunctionInfo("设置Y坐标偏移", "使·的Y坐标偏移·")]
    public void SetYPosOffset(float y) => SetPosOffset(new Vector2(0, y));

    /// <summary>
    /// Keeps the local z, not the world z; the two can differ when the parent has a depth of its
    /// own.
    /// </summary>
    [FunctionInfo("设置局部坐标", "设置·的局部坐标为·")]
    public void SetLocalPos(Vector2 v) => Transform.LocalPosition = v.WithZ(Transform.LocalPosition.z);

    [FunctionInfo("设置X局部坐标", "设置·的X局部坐标为·")]
    public void SetXLocalPos(float x) => SetLocalPos(GetLocalPos().WithX(x));

    [FunctionInfo("设置Y局部坐标", "设置·的Y局部坐标为·")]
    public void SetYLocalPos(float y) => SetLocalPos(GetLocalPos().WithY(y));

    [FunctionInfo("设置局部坐标偏移", "使·的局部坐标偏移·")]
    public void SetLocalPosOffset(Vector2 v) => SetLocalPos(GetLocalPos() + v);

    [FunctionInfo("设置X局部坐标偏移", "使·的X局部坐标偏移·")]
    public void SetXLocalPosOffset(float x) => SetLocalPosOffset(new Vector2(x, 0));

    [FunctionInfo("设置Y局部坐标偏移", "使·的Y局部坐标偏移·")]
    public void SetYLocalPosOffset(float y) => SetLocalPosOffset(new Vector2(0, y));

    /// <summary>
    /// Changes world depth and leaves world x and y as they are.
    /// </summary>
    [FunctionInfo("设置深度", "设置·的深度为·")]
    public void SetZPos(float z) => Transform.Position = Transform.Position.WithZ(z);

    [FunctionInfo("设置深度偏移", "使·的深度偏移·")]
    public void SetZPosOffset(float z) => SetZPos(GetZPos() + z);

    /// <summary>
    /// The conversion to Vector2 drops z, so use GetZPos when depth matters.
    /// </summary>
    [FunctionInfo("坐标", "·的坐标")]
    public Vector2 GetPos() => Transform.Position;

    [FunctionInfo("X坐标", "·的X坐标")]
    public float GetXPos() => GetPos().x;

    [FunctionInfo("Y坐标", "·的Y坐标")]
    public float GetYPos() => GetPos().y;

    [FunctionInfo("局部坐标", "·的局部坐标")]
    public Vector2 GetLocalPos() => Transform.LocalPosition;

    [FunctionInfo("X局部坐标", "·的X局部坐标")]
    public float GetXLocalPos() => GetLocalPos().x;

    [FunctionInfo("Y局部坐标", "·的Y局部坐标")]
    public float GetYLocalPos() => GetLocalPos().y;

    [FunctionInfo("深度", "·的深度")]
    public float GetZPos() => Transform.Position.z;
}
