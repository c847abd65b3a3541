/*
 * Holds the outcome of a cast in one shared instance, which RaycastAll resets, fills and returns,
 * so a caller must take what it needs before the next cast.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Units;

public static partial class GamePhysics
{
    /// <summary>What a cast passed, and what stopped it.</summary>
    [FunctionClassInfo("射线检测信息", FunctionTypeClassify.Tool)]
    public sealed class RaycastHitInfo
    {
        [FunctionInfo("最后的射线检测信息", isDef = true)]
        public static readonly RaycastHitInfo lastRHI = new();

        [FunctionInfo("宽度", "·的宽度", type = "R")]
        public float width;

        [FunctionInfo("距离", "·的距离", type = "R")]
        public float dis;

        /// <summary>
        /// Stays zero when nothing stopped the cast; test hinderUnit to tell that apart from a hit
        /// at the origin.
        /// </summary>
        [FunctionInfo("阻碍位置", "·中的阻碍位置", type = "R")]
        public Vector2 hinderPos;

        /// <summary>The cast's whole length when nothing stopped it.</summary>
        [FunctionInfo("阻碍距离", "·中的阻碍距离", type = "R")]
        public float hinderDis;

        [FunctionInfo("阻碍单位", "·中的阻碍单位", type = "R")]
        public Unit? hinderUnit;

        [FunctionInfo("首个单位", "·中的首个单位", type = "R")]
        public Unit? firstUnit;

        [FunctionInfo("单位数量", "·中的单位数量", type = "R")]
        public int unitCount;

        /// <summary>The collected units, nearest first.</summary>
        [FunctionInfo("单位组", "·中的单位组", type = "R")]
        public UnitGroup ug = new();

        public void Init()
        {
            width = dis = hinderDis = 0;
            hinderPos = Vector2.Zero;
            hinderUnit = firstUnit = null;
            unitCount = 0;
            // The group is emptied, not replaced, so a caller that kept a reference to it sees its
            // units vanish at the next cast.
            ug.Clear();
        }
    }
}
