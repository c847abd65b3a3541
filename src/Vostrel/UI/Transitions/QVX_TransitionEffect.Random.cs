/*
 * Draws shape and direction numbers for scripts. The list of candidate shapes is static, so all
 * effects and both phases share it, and a number means the same shape on the way in and on the way
 * out. Scripts reset, extend or shorten the list, and RefreshInit refills it at game init once a
 * first effect has been created.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.UI;

// Shapes and directions drawn by lot.
public sealed partial class QVX_TransitionEffect
{
    private const string RandomHelp = "选择过场动画时可以使用函数\"随机选择过渡效果\"";
    /// <summary>
    /// E_Direct and DF_Direct number these directions 0 to 7 in the same order; DF_Direct.Together
    /// is 8 and lies beyond them.
    /// </summary>
    private const int DirectionCount = 8;

    /// <summary>The shape numbers that both phases draw from.</summary>
    private static readonly List<int> randomRange = [];

    [FunctionInfo("###########   随机设置   ###########", "随机设置标签，无任何效果", RandomHelp, updateVer = 2.759f)]
    public void TE_Tag()
    {
    }

    [FunctionInfo("随机选择过渡效果", "随机过渡效果", type = "R")]
    public static TransEffectIn RandomEffectIn() => (TransEffectIn)RandomShape();

    [FunctionInfo("随机选择过渡效果", "随机过渡效果", type = "R")]
    public static TransEffectOut RandomEffectOut() => (TransEffectOut)RandomShape();

    [FunctionInfo("重置随机范围为全部效果", "重置随机范围为全部效果", RandomHelp)]
    public static void ResetRandomRange()
    {
        // Cleared first so that each shape is listed once; the seven makers give 0 to 6.
        randomRange.Clear();
        randomRange.AddRange(Enumerable.Range(0, ShapeMakers.Length));
    }

    [FunctionInfo("为随机范围添加效果", "为随机范围添加效果·", RandomHelp)]
    public static void AddInRandomRange(TransEffectIn tEIn)
    {
        // A second entry would raise the odds of that shape.
        if (!randomRange.Contains((int)tEIn))
            randomRange.Add((int)tEIn);
    }

    /// <summary>
    /// Removing a number that is not listed does nothing.
    /// </summary>
    [FunctionInfo("为随机范围删除效果", "为随机范围删除效果·", RandomHelp)]
    public static void DeleteRandomRange(TransEffectIn tEIn) => randomRange.Remove((int)tEIn);

    [FunctionInfo("(擦除)随机选择过渡方向", "(擦除)随机过渡方向", type = "R")]
    public static E_Direct RandomEraseDirect() => (E_Direct)Rng.Range(0, DirectionCount);

    [FunctionInfo("(密集图形缩放)随机选择过渡方向", "(密集图形缩放)随机过渡方向", type = "R")]
    public static DF_Direct RandomFigureDirect() => (DF_Direct)Rng.Range(0, DirectionCount);

    /// <summary>
    /// An empty list gives 0, the fade, so a draw works even before the list is filled.
    /// </summary>
    private static int RandomShape() => randomRange.Count == 0 ? 0 : Rng.Pick(randomRange);
}
