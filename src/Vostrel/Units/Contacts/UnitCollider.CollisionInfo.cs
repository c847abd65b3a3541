using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Units;

public sealed partial class UnitCollider
{
    /// <summary>One solid contact with another unit, brought up to date every step while it lasts.</summary>
    [FunctionClassInfo("碰撞信息", FunctionTypeClassify.Game)]
    public sealed class CollisionInfo
    {
        /// <summary>A direction with a smaller component than this lies along the other axis.</summary>
        private const float AxisTolerance = 0.0001f;

        [FunctionInfo("最后创建的碰撞信息", isDef = true)]
        public static CollisionInfo? lastCreatedCollisionInfo;

        /// <summary>The frame of the unit's own axes.</summary>
        [JsonIgnore]
        public Transform? transform;

        /// <summary>The touching unit.</summary>
        [FunctionInfo("碰撞单位", "·的碰撞单位", type = "R")]
        public Unit? unit;

        /// <summary>The side on which the other lies, in world axes.</summary>
        public CollisionDirection cd;

        /// <summary>The same side in the unit's own axes, turned and mirrored with it.</summary>
        public CollisionDirection tcd;

        /// <summary><see cref="cd"/> as a vector.</summary>
        [FunctionInfo("碰撞的向量", "·的碰撞向量", type = "R")]
        public Vector2 cdv;

        /// <summary><see cref="cdv"/> in the unit's own axes.</summary>
        [FunctionInfo("碰撞的向量(计算旋转)", "·的碰撞向量(计算旋转)", type = "R")]
        public Vector2 tcdv;

        /// <summary>The last point of the latest report.</summary>
        [FunctionInfo("碰撞点", "·的碰撞点", type = "R")]
        public ContactPoint contacts;

        /// <summary>Points from this unit toward the other: the opposite of the contact point's normal.</summary>
        [FunctionInfo("法线", "·的法线", type = "R")]
        public Vector2 normal;

        public enum CollisionDirection
        {
            [Info("无")] None,
            [Info("上")] Up,
            [Info("下")] Down,
            [Info("左")] Left,
            [Info("右")] Right,
        }

        /// <summary>The latest report.</summary>
        [JsonIgnore]
        public Collision? C2d { get; set; }

        /// <summary>The bounds of the touching collider, measured from the contact point; empty when that collider is gone.</summary>
        private Rect BoundsFromPoint
        {
            get
            {
                if (contacts.Collider == null)
                    return default;

                var bounds = contacts.Collider.Bounds;
                return new Rect(bounds.Min - contacts.Point, bounds.Size);
            }
        }

        private static Vector2 CollisionDirToVec(CollisionDirection cd) => cd switch
        {
            CollisionDirection.Up => Vector2.Up,
            CollisionDirection.Down => Vector2.Down,
            CollisionDirection.Left => Vector2.Left,
            CollisionDirection.Right => Vector2.Right,
            _ => Vector2.Zero,
        };

        /// <summary>The side of an axis vector; none for any other vector.</summary>
        private static CollisionDirection CollisionVecToDir(Vector2 v)
        {
            var side = MathF.Abs(v.x) > MathF.Abs(v.y) ? Horizontal(v.x) : Vertical(v.y);
            return v == CollisionDirToVec(side) ? side : CollisionDirection.None;
        }

        private static bool IsTinyFloat(float number, float threshold) => MathF.Abs(number) < threshold;

        public bool Comparison(CollisionDirection cd, bool useThisDir) => cd == (useThisDir ? tcd : this.cd);

        [FunctionInfo("碰撞方向比较", "·的碰撞方向··", type = "R")]
        public bool CollisionDirectionComparison(ComparisonOperator2 co, CollisionDirection cd) => co.Get(cd == this.cd);

        [FunctionInfo("相对速度", "·的相对速度", type = "R", updateVer = 2.7553f)]
        public Vector2 GetRelativeVelocity() => C2d?.RelativeVelocity ?? Vector2.Zero;

        /// <summary>Whether the touching collider blocks from every side.</summary>
        public bool IsEntity() => C2d != null && IsSolid(C2d.Collider);

        /// <summary>Whether the touching collider is one-way.</summary>
        public bool IsUsedByEffector() => C2d != null && C2d.Collider.OneWay != null;

        /// <summary>Where the contact lies in the touching collider's bounds, whose edges are -1 and 1.</summary>
        public Vector2 GetContactsBoundsPos()
        {
            var bounds = BoundsFromPoint;
            return bounds.width > 0 && bounds.height > 0 ? -bounds.Center / bounds.Size * 2 : Vector2.Zero;
        }

        public float GetContactsBoundsRightPosOffset() => BoundsFromPoint.XMax;

        public float GetContactsBoundsLeftPosOffset() => BoundsFromPoint.XMin;

        public float GetContactsBoundsTopPosOffset() => BoundsFromPoint.YMax;

        public float GetContactsBoundsMinPosOffset() => BoundsFromPoint.YMin;

        public float GetContactsBoundsPosOffset_X(float dir) => dir > 0 ? BoundsFromPoint.XMax : BoundsFromPoint.XMin;

        public float GetContactsBoundsPosOffset_Y(float dir) => dir > 0 ? BoundsFromPoint.YMax : BoundsFromPoint.YMin;

        /// <summary>Whether the contact lies within <paramref name="dis"/> of the touching collider's edge on that side.</summary>
        public bool ContactsBoundsPosOffsetCheck_X(float dir, float dis) => (dir > 0 ? BoundsFromPoint.XMax : -BoundsFromPoint.XMin) < dis;

        /// <inheritdoc cref="ContactsBoundsPosOffsetCheck_X"/>
        public bool ContactsBoundsPosOffsetCheck_Y(float dir, float dis) => (dir > 0 ? BoundsFromPoint.YMax : -BoundsFromPoint.YMin) < dis;

        /// <summary>Takes the point and the sides from the latest report.</summary>
        public void SetCollisionDir(UnitCollider uc)
        {
            cd = CollisionDirection.None;
            if (C2d?.Contacts is [.., var last])
            {
                contacts = last;
                normal = -last.Normal;
                cd = GetCollisionDirection(normal, last, uc);
            }

            cdv = CollisionDirToVec(cd);
            tcdv = ToOwnAxes(cdv);
            tcd = tcdv == Vector2.Zero ? CollisionDirection.None : GetCollisionDirection(tcdv, contacts, uc);
        }

        /// <summary>The side that <paramref name="v"/>, which points toward the other collider, stands for.</summary>
        private CollisionDirection GetCollisionDirection(Vector2 v, ContactPoint cp, UnitCollider uc)
        {
            if (!IsTinyFloat(v.x, AxisTolerance) && !IsTinyFloat(v.y, AxisTolerance))
                return SideOfSlope(v, cp.RelativeVelocity);
            if (CollisionVecToDir(v) is not CollisionDirection.None and var axial)
                return axial;

            var place = Vector2.Abs(GetContactsBoundsPos());
            return uc.IsCollisionLeft || uc.IsCollisionRight || place.x > place.y ? Horizontal(v.x) : Vertical(v.y);
        }

        // A corner that a unit grazes on its way up is a wall to it, never ground.
        private static CollisionDirection SideOfSlope(Vector2 v, Vector2 relativeVelocity)
        {
            float width = MathF.Abs(v.x);
            float height = relativeVelocity.Normalized.y < 0 && v.y < 0 ? 0 : MathF.Abs(v.y);
            if (height == width)
                return CollisionDirection.None;

            return height > width ? Vertical(v.y) : Horizontal(v.x);
        }

        private static CollisionDirection Horizontal(float x) => x > 0 ? CollisionDirection.Right : CollisionDirection.Left;

        private static CollisionDirection Vertical(float y) => y > 0 ? CollisionDirection.Up : CollisionDirection.Down;

        private Vector2 ToOwnAxes(Vector2 world)
        {
            if (transform == null)
                return Vector2.Zero;

            var own = world.Rotated(-transform.Angle);
            return transform.WorldScale.x < 0 ? own.WithX(-own.x) : own;
        }
    }
}
