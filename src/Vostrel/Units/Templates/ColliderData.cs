using Vostrel.Core;
using Vostrel.Script;

namespace Vostrel.Units;

/// <summary>A template's collider, in world units. Numbers left at 0 keep what the shape takes from the picture.</summary>
public sealed class ColliderData
{
    /// <summary>The shape that follows the outline of the picture.</summary>
    public const string PixelShape = "Pixel";

    [Info("碰撞器类型", SetType = typeof(ColliderType))] public string colliderType = Data.C_BOX;
    [Info("碰撞方式")] public CollisionMode collisionMode = CollisionMode.Entity;
    [Info("半径")] public float radius;
    [Info("X偏移")] public float offsetX;
    [Info("Y偏移")] public float offsetY;
    [Info("X大小")] public float sizeX;
    [Info("Y大小")] public float sizeY;
    [Info("X大小偏移")] public float sizeOffsetX;
    [Info("Y大小偏移")] public float sizeOffsetY;
    [Info("碰撞点")] public VectorData[]? p;

    /// <summary>The alpha cut-off of the pixel shape; used only from 0 to 1.</summary>
    [Info("像素碰撞最低透明度")] public float pcac = -1;

    /// <summary>Whether the geometry is left entirely to the picture.</summary>
    public bool IsDefault() =>
        (radius, offsetX, offsetY, sizeX, sizeY, sizeOffsetX, sizeOffsetY) == (0, 0, 0, 0, 0, 0, 0) && p is null or [];

    /// <summary>The choice of shapes that editors and scripts offer.</summary>
    public sealed class ColliderType : EnumValue
    {
        private static readonly Dictionary<string, string> Labels = new()
        {
            [Data.C_BOX] = "矩形",
            [Data.C_CIRCLE] = "圆形",
            [Data.C_CAPSULE] = "胶囊形",
            [Data.C_POLYGON] = "多边形",
            [PixelShape] = "像素轮廓",
        };

        public ColliderType()
            : base([Data.C_BOX, Data.C_CIRCLE, Data.C_CAPSULE, Data.C_POLYGON, PixelShape], Data.C_BOX)
        {
        }

        public override string? LabelOf(string? choice) => choice != null ? Labels.GetValueOrDefault(choice, choice) : null;
    }
}
