/*
 * Holds the random chances and comparisons that scripts use as conditions, along with the
 * attribute that describes the whole class. A comparison hands its numbers, or just whether two
 * vectors are equal, to an operator object that gives the answer. Within this namespace the name
 * Math means this class and hides System.Math, so its parts call MathF, int.Max and the like.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Core;

/// <summary>The arithmetic of scripts. Saved games name its members and their parameters, misspellings included.</summary>
[FunctionClassInfo("数学", FunctionTypeClassify.Game, type = "R", index = 0,
    fileOrder = ["Arithmetic", "Conversions", "Vectors", "Geometry", "Random", "Functions", "Digits"])]
public sealed partial class Math
{
    /// <summary>
    /// The roll starts at 0 and the comparison is strict, so a value of 0 or less never holds. With
    /// 25, rolls below 25 succeed, about a quarter of them.
    /// </summary>
    [FunctionInfo("概率成立(实数)", "·%的概率成立")]
    public static bool Probability(float value) => Rng.Range(0f, 100f) < value;

    [FunctionInfo("概率成立(整数)", "·%的概率成立")]
    public static bool Probability_Int(int value) => Rng.Range(0, 101) < value;

    [FunctionInfo("整数比较", "如果···")]
    public static bool IntegerComparison(int v, ComparisonOperator co, int v2) => co.Compare(v, v2);

    [FunctionInfo("实数比较", "如果···")]
    public static bool RealComparison(float v, ComparisonOperator co, float v2) => co.Compare(v, v2);

    /// <summary>
    /// co learns only whether the vectors are equal, so there is no order for it to test.
    /// </summary>
    [FunctionInfo("二维向量比较", "如果···")]
    public static bool Vector2Comparison(Vector2 v, ComparisonOperator2 co, Vector2 v2) => co.Get(v == v2);

    [FunctionInfo("三维向量比较", "如果···")]
    public static bool Vector3Comparison(Vector3 v, ComparisonOperator2 co, Vector3 v2) => co.Get(v == v2);

    [FunctionInfo("整数二维向量比较", "如果···")]
    public static bool Vector2IntComparison(Vector2Int v, ComparisonOperator2 co, Vector2Int v2) => co.Get(v.Equals(v2));

    [FunctionInfo("整数三维向量比较", "如果···")]
    public static bool Vector3IntComparison(Vector3Int v, ComparisonOperator2 co, Vector3Int v2) => co.Get(v.Equals(v2));

    [FunctionInfo("近似", "·和·是否非常接近")]
    public static bool Approximately(float v, float v2) => Scalar.Approximately(v, v2);

    /// <summary>
    /// Zero and negative numbers give false, while 1 counts as a power of two.
    /// </summary>
    [FunctionInfo("是否为2的幂", "·是否为2的幂")]
    public static bool IsPowerOfTwo(int v) => int.IsPow2(v);
}
