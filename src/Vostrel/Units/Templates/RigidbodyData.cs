using Vostrel.Core;

namespace Vostrel.Units;

/// <summary>The body of a physics unit. It does not fall unless its template sets a gravity scale.</summary>
public sealed class RigidbodyData
{
    public const int Dynamic = 0, Kinematic = 1, Static = 2;
    public const int FreezeX = 1, FreezeY = 2, FreezeRotation = 4;

    [Info("类型")] public int type = Dynamic;
    [Info("重力")] public double gravity;
    [Info("质量")] public float mass = 1;
    [Info("阻力")] public float drag = 1;
    [Info("角阻力")] public float angularDrag = 1;

    /// <summary>The frozen axes, as bits.</summary>
    [Info("锁定轴")] public int rc = FreezeRotation;
}
