using Vostrel.Engine.Numerics;

namespace Vostrel.Play;

/// <summary>A position in whole grid cells.</summary>
public sealed class GridVectorData
{
    public int x;
    public int y;
    public int z;

    /// <summary>Cuts each component toward zero.</summary>
    public static GridVectorData Create(Vector3 v) => new() { x = (int)v.x, y = (int)v.y, z = (int)v.z };

    /// <summary>The world position on the current grid.</summary>
    public Vector2 ToVector2() => new Vector2(x, y) * GridData.GridSize;

    public Vector3 ToVecotr3() => ToVector2().WithZ(z);
}
