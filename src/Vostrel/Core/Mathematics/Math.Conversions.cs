/*
 * Converts between floats, ints and vectors, and takes vectors apart. The ToInt methods round
 * first and then go through FloatToInt, which settles what happens to values outside int's range.
 * RoundToDecimalPlaces goes through it too, while RoundToSignificantFigures stays in float.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Core;

public sealed partial class Math
{
    [FunctionInfo("整数转换为实数", "将整数·转换为实数·")]
    public static float IntToFloat(int i) => i;

    /// <summary>
    /// The fraction is cut off towards zero, so -2.9 gives -2. CreateSaturating turns NaN into 0
    /// and holds large values at the ends of int, so 3e9 gives 2147483647; positive infinity is
    /// picked out first and gives int.MinValue.
    /// </summary>
    [FunctionInfo("实数转换为整数", "将实数·转换为整数·")]
    public static int FloatToInt(float f) => float.IsPositiveInfinity(f) ? int.MinValue : int.CreateSaturating(f);

    [FunctionInfo("向上取整", "·向上取整为最接近的整数")]
    public static int CeilToInt(float v) => FloatToInt(Ceil(v));

    [FunctionInfo("向下取整", "·向下取整为最接近的整数")]
    public static int FloorToInt(float v) => FloatToInt(Floor(v));

    [FunctionInfo("四舍五入到整数", "·四舍五入到整数")]
    public static int RoundToInt(float v) => FloatToInt(Round(v));

    [FunctionInfo("上限值", "·大于等于该数字的最接近的整数")]
    public static float Ceil(float v) => MathF.Ceiling(v);

    [FunctionInfo("下限值", "·小于等于该数字的最接近的整数")]
    public static float Floor(float v) => MathF.Floor(v);

    /// <summary>
    /// MathF.Round sends ties to the even neighbour: 2.5 gives 2 and 3.5 gives 4. RoundToInt and
    /// RoundToSignificantFigures inherit this.
    /// </summary>
    [FunctionInfo("四舍五入", "·四舍五入")]
    public static float Round(float v) => MathF.Round(v);

    /// <summary>
    /// A negative x counts as 0 places.
    /// </summary>
    [FunctionInfo("保留几位小数", "实数·保留·位小数", "使用四舍五入保留小数", updateVer = 2.7581f)]
    public static float RoundToDecimalPlaces(float number, int x)
    {
        // Adding a half and truncating pulls negative numbers towards zero. Games see those results, so they stay.
        var scale = MathF.Pow(10, int.Max(x, 0));
        // For 3.14159 and 2 places, 314.659 is cut to 314 and gives 3.14. The scaled number passes
        // through int, so it has to fit that range.
        return FloatToInt(scale * number + 0.5f) / scale;
    }

    [FunctionInfo("保留几位有效数字", "实数·保留·位有效数字", "使用四舍五入", updateVer = 2.7581f)]
    public static float RoundToSignificantFigures(float value, int significantFigures)
    {
        // Log10 of 0 is negative infinity, which would leave no usable step below.
        if (value == 0)
        {
            return 0;
        }

        // 1234.5 has 4 digits before the point; 0.01234 counts as -1, because its first figure
        // stands in the second decimal place.
        var digitsBeforePoint = MathF.Floor(MathF.Log10(MathF.Abs(value))) + 1;
        // The step is the place value of the last figure kept. 1234.5 to 2 figures has the step
        // 100, so 12.345 rounds to 12 and gives 1200.
        var step = MathF.Pow(10, digitsBeforePoint - significantFigures);
        return Round(value / step) * step;
    }

    [FunctionInfo("实数转换为向量", "将·,·转换为向量")]
    public static Vector2 VectorSplicing(float x, float y) => new(x, y);

    [FunctionInfo("实数转换为向量(三维)", "将·,·,·转换为三维向量")]
    public static Vector3 Vector3Splicing(float x, float y, float z) => new(x, y, z);

    [FunctionInfo("整数转换为向量", "将·,·转换为整数向量")]
    public static Vector2Int VectorIntSplicing(int x, int y) => new(x, y);

    [FunctionInfo("整数转换为向量(三维)", "将·,·,·转换为整数三维向量")]
    public static Vector3Int Vector3IntSplicing(int x, int y, int z) => new(x, y, z);

    [FunctionInfo("获取向量X值", "获取·向量的X值")]
    public static float GetVectorX(Vector2 v) => v.x;

    [FunctionInfo("获取向量Y值", "获取·向量的Y值")]
    public static float GetVectorY(Vector2 v) => v.y;

    [FunctionInfo("获取三维向量X值", "获取·向量的X值")]
    public static float GetVector3X(Vector3 v) => v.x;

    [FunctionInfo("获取三维向量Y值", "获取·向量的Y值")]
    public static float GetVector3Y(Vector3 v) => v.y;

    [FunctionInfo("获取三维向量Z值", "获取·向量的Z值")]
    public static float GetVector3Z(Vector3 v) => v.z;

    [FunctionInfo("获取整数向量X值", "获取整数向量·的X值")]
    public static int GetVectorIntX(Vector2Int v) => v.x;

    [FunctionInfo("获取整数向量Y值", "获取整数向量·的Y值")]
    public static int GetVectorIntY(Vector2Int v) => v.y;

    [FunctionInfo("获取整数三维向量X值", "获取整数三维向量·的X值")]
    public static int GetVector3IntX(Vector3Int v) => v.x;

    [FunctionInfo("获取整数三维向量Y值", "获取整数三维向量·的Y值")]
    public static int GetVector3IntY(Vector3Int v) => v.y;

    [FunctionInfo("获取整数三维向量Z值", "获取整数三维向量·的Z值")]
    public static int GetVector3IntZ(Vector3Int v) => v.z;

    [FunctionInfo("二维向量(整数)转二维向量", "将二维向量(整数)·转为二维向量")]
    public static Vector2 V2IntToV2(Vector2Int v) => new(v.x, v.y);

    [FunctionInfo("三维向量(整数)转三维向量", "将三维向量(整数)·转为三维向量")]
    public static Vector3 V3IntToV3(Vector3Int v) => new(v.x, v.y, v.z);

    [FunctionInfo("三维向量转二维向量", "将·转为二维向量")]
    public static Vector2 Vector3ToVector2(Vector3 v) => v.XY;

    [FunctionInfo("整数三维向量转整数二维向量", "将·转为整数二维向量")]
    public static Vector2Int Vector3IntToVector2Int(Vector3Int v) => new(v.x, v.y);

    /// <summary>
    /// Angle 0 with length 2 gives (2, 0), and 90 gives about (0, 2). A negative length points the
    /// opposite way.
    /// </summary>
    [FunctionInfo("极坐标转换直角坐标", "将极坐标转为向量，角度·长度·", "角度向右为0度，逆时针为正方向", updateVer = 2.7553f)]
    public static Vector2 PolarToRect(float angle, float length) => Vector2.Right.Rotated(angle) * length;
}
