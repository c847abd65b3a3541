using Vostrel.Core;
using Vostrel.Script;

namespace Vostrel.Units;

public static partial class GamePhysics
{
    /// <summary>The conditions of one cast. They read the unit in question from <see cref="rpu"/>.</summary>
    [FunctionClassInfo("射线检测参数", FunctionTypeClassify.Tool)]
    public sealed class RaycastParameter
    {
        private const string ResetNote = "射线检测结束后会自动重置为空";

        [FunctionInfo("默认的射线检测参数", isDef = true)]
        public static readonly RaycastParameter defRP = new();

        /// <summary>The unit being tested.</summary>
        [FunctionInfo("射线参数单位", type = "R")]
        public static Unit? rpu;

        /// <summary>When set, only the units that it accepts are collected.</summary>
        public Data.D_Boolean? Callback_TargetCheck;

        /// <summary>When set, the first unit that it accepts stops the cast.</summary>
        public Data.D_Boolean? Callback_HinderCheck;

        [FunctionInfo("设置目标条件", "设置·的目标条件为·", ResetNote)]
        public void SetTargetCDA(ConditionDataArray? cda) => Callback_TargetCheck = AsCheck(cda);

        [FunctionInfo("设置阻碍条件", "设置·的阻碍条件为·", ResetNote)]
        public void SetHinderCDA(ConditionDataArray? cda) => Callback_HinderCheck = AsCheck(cda);

        public void Init()
        {
            Callback_TargetCheck = Callback_HinderCheck = null;
            rpu = null;
        }

        private static Data.D_Boolean? AsCheck(ConditionDataArray? conditions) => conditions == null ? null : () => conditions.CheckingCondition();
    }
}
