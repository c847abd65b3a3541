/*
 * Applies a script's operator to vectors, component by component. The whole-vector methods go
 * through the Combine overload for their vector type, the methods for one axis go straight to
 * Component, and those that set an axis to a given number need no operator. Component has a float
 * and an int form, and the operand types choose between them. Results are new values, so the
 * vector passed in stays as it was.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Core;

// A missing operator gives the zero vector, and an unknown one leaves the vector as it is.
public sealed partial class Math
{
    /// <summary>
    /// ao?.value is null both for a missing operator and for one without a symbol, and Combine
    /// treats the two alike.
    /// </summary>
    [FunctionInfo("向量计算", "···")]
    public static Vector2 VectorComputation(Vector2 v, ArithmeticOperator_Vector? ao, Vector2 v2) => Combine(ao?.value, v, v2);

    /// <summary>
    /// The number is spread over both components, so (1, 2) + 3 is worked out as (1, 2) + (3, 3)
    /// and gives (4, 5).
    /// </summary>
    [FunctionInfo("向量计算2", "···")]
    public static Vector2 VectorComputation2(Vector2 v, ArithmeticOperator_Vector2? ao, float v2) =>
        Combine(ao?.value, v, new Vector2(v2, v2));

    /// <summary>
    /// The pattern binds symbol only when it is not null. (1, 2) with + and 5 gives (6, 2), but
    /// without a symbol the whole vector becomes zero, y included.
    /// </summary>
    [FunctionInfo("向量计算(X值)", "·的X值··")]
    public static Vector2 VectorComputationX(Vector2 v, ArithmeticOperator_Vector? ao, float x) =>
        ao?.value is { } symbol ? v with { x = Component(symbol, v.x, x) } : default;

    [FunctionInfo("向量计算(Y值)", "·的Y值··")]
    public static Vector2 VectorComputationY(Vector2 v, ArithmeticOperator_Vector? ao, float y) =>
        ao?.value is { } symbol ? v with { y = Component(symbol, v.y, y) } : default;

    /// <summary>
    /// Gives what VectorComputationX gives for "=", but has no null operator to deal with, so y is
    /// kept in every case.
    /// </summary>
    [FunctionInfo("向量计算(指定X值)", "·指定X值为·")]
    public static Vector2 VectorComputationLX(Vector2 v, float x) => v with { x = x };

    [FunctionInfo("向量计算(指定Y值)", "·指定Y值为·")]
    public static Vector2 VectorComputationLY(Vector2 v, float y) => v with { y = y };

    [FunctionInfo("向量计算(三维)", "···")]
    public static Vector3 Vector3Computation(Vector3 v, ArithmeticOperator_Vector? ao, Vector3 v2) => Combine(ao?.value, v, v2);

    /// <summary>
    /// Spreading the number over three components lets the ordinary Combine serve here: (1, 2, 3) +
    /// 2 gives (3, 4, 5).
    /// </summary>
    [FunctionInfo("向量计算2(三维)", "···")]
    public static Vector3 Vector3Computation2(Vector3 v, ArithmeticOperator_Vector2? ao, float v2) =>
        Combine(ao?.value, v, new Vector3(v2, v2, v2));

    [FunctionInfo("三维向量计算(X值)", "·的X值··")]
    public static Vector3 Vector3ComputationX(Vector3 v, ArithmeticOperator_Vector? ao, float x) =>
        ao?.value is { } symbol ? v with { x = Component(symbol, v.x, x) } : default;

    [FunctionInfo("三维向量计算(Y值)", "·的Y值··")]
    public static Vector3 Vector3ComputationY(Vector3 v, ArithmeticOperator_Vector? ao, float y) =>
        ao?.value is { } symbol ? v with { y = Component(symbol, v.y, y) } : default;

    /// <summary>
    /// Only z goes through Component while x and y are carried over; a null symbol clears all
    /// three.
    /// </summary>
    [FunctionInfo("三维向量计算(Z值)", "·的Z值··")]
    public static Vector3 Vector3ComputationZ(Vector3 v, ArithmeticOperator_Vector? ao, float z) =>
        ao?.value is { } symbol ? v with { z = Component(symbol, v.z, z) } : default;

    [FunctionInfo("三维向量计算(指定X值)", "·指定X值为·")]
    public static Vector3 Vector3ComputationLX(Vector3 v, float x) => v with { x = x };

    [FunctionInfo("三维向量计算(指定Y值)", "·指定Y值为·")]
    public static Vector3 Vector3ComputationLY(Vector3 v, float y) => v with { y = y };

    [FunctionInfo("三维向量计算(指定Z值)", "·指定Z值为·")]
    public static Vector3 Vector3ComputationLZ(Vector3 v, float z) => v with { z = z };

    [FunctionInfo("整数向量计算", "···")]
    public static Vector2Int VectorIntComputation(Vector2Int v, ArithmeticOperator_Vector? ao, Vector2Int v2) =>
        Combine(ao?.value, v, v2);

    /// <summary>
    /// v2 is an int here, so the integer vector can be built from it and the calculation takes the
    /// int form of Component.
    /// </summary>
    [FunctionInfo("整数向量计算2", "···")]
    public static Vector2Int VectorIntComputation2(Vector2Int v, ArithmeticOperator_Vector2? ao, int v2) =>
        Combine(ao?.value, v, new Vector2Int(v2, v2));

    [FunctionInfo("整数向量计算(X值)", "·的X值··")]
    public static Vector2Int VectorIntComputationX(Vector2Int v, ArithmeticOperator_Vector? ao, int x) =>
        ao?.value is { } symbol ? v with { x = Component(symbol, v.x, x) } : default;

    /// <summary>
    /// The name departs from VectorIntComputationX, but saved games refer to members by name, so it
    /// has to stay.
    /// </summary>
    [FunctionInfo("整数向量计算(Y值)", "·的Y值··")]
    public static Vector2Int Vector2IntComputationY(Vector2Int v, ArithmeticOperator_Vector? ao, int y) =>
        ao?.value is { } symbol ? v with { y = Component(symbol, v.y, y) } : default;

    [FunctionInfo("整数向量计算(指定X值)", "·指定X值为·")]
    public static Vector2Int VectorIntComputationLX(Vector2Int v, int x) => v with { x = x };

    [FunctionInfo("整数向量计算(指定Y值)", "·指定Y值为·")]
    public static Vector2Int VectorIntComputationLY(Vector2Int v, int y) => v with { y = y };

    [FunctionInfo("整数向量计算(三维)", "···")]
    public static Vector3Int Vector3IntComputation(Vector3Int v, ArithmeticOperator_Vector? ao, Vector3Int v2) =>
        Combine(ao?.value, v, v2);

    [FunctionInfo("整数向量计算2(三维)", "···")]
    public static Vector3Int Vector3IntComputation2(Vector3Int v, ArithmeticOperator_Vector2? ao, int v2) =>
        Combine(ao?.value, v, new Vector3Int(v2, v2, v2));

    [FunctionInfo("整数三维向量计算(X值)", "·的X值··")]
    public static Vector3Int Vector3IntComputationX(Vector3Int v, ArithmeticOperator_Vector? ao, int x) =>
        ao?.value is { } symbol ? v with { x = Component(symbol, v.x, x) } : default;

    [FunctionInfo("整数三维向量计算(Y值)", "·的Y值··")]
    public static Vector3Int Vector3IntComputationY(Vector3Int v, ArithmeticOperator_Vector? ao, int y) =>
        ao?.value is { } symbol ? v with { y = Component(symbol, v.y, y) } : default;

    [FunctionInfo("整数三维向量计算(Z值)", "·的Z值··")]
    public static Vector3Int Vector3IntComputationZ(Vector3Int v, ArithmeticOperator_Vector? ao, int z) =>
        ao?.value is { } symbol ? v with { z = Component(symbol, v.z, z) } : default;

    [FunctionInfo("整数三维向量计算(指定X值)", "·指定X值为·")]
    public static Vector3Int Vector3IntComputationLX(Vector3Int v, int x) => v with { x = x };

    [FunctionInfo("整数三维向量计算(指定Y值)", "·指定Y值为·")]
    public static Vector3Int Vector3IntComputationLY(Vector3Int v, int y) => v with { y = y };

    [FunctionInfo("整数三维向量计算(指定Z值)", "·指定Z值为·")]
    public static Vector3Int Vector3IntComputationLZ(Vector3Int v, int z) => v with { z = z };

    /// <summary>
    /// The null test sits in each Combine, so Component can count on having a symbol.
    /// </summary>
    private static Vector2 Combine(string? symbol, Vector2 a, Vector2 b) =>
        symbol is null ? default : new(Component(symbol, a.x, b.x), Component(symbol, a.y, b.y));

    private static Vector3 Combine(string? symbol, Vector3 a, Vector3 b) =>
        symbol is null ? default : new(Component(symbol, a.x, b.x), Component(symbol, a.y, b.y), Component(symbol, a.z, b.z));

    /// <summary>
    /// The axes are worked out separately, so an axis for which Arithmetic.Integer has no result
    /// keeps its value from a while the other can still change.
    /// </summary>
    private static Vector2Int Combine(string? symbol, Vector2Int a, Vector2Int b) =>
        symbol is null ? default : new(Component(symbol, a.x, b.x), Component(symbol, a.y, b.y));

    private static Vector3Int Combine(string? symbol, Vector3Int a, Vector3Int b) =>
        symbol is null ? default : new(Component(symbol, a.x, b.x), Component(symbol, a.y, b.y), Component(symbol, a.z, b.z));

    /// <summary>
    /// "=" is answered before Arithmetic is asked, which lets assignment share the path of the
    /// other operators: a is ignored and b is the result.
    /// </summary>
    private static float Component(string symbol, float a, float b) => symbol == "=" ? b : Arithmetic.Real(symbol, a, b);

    /// <summary>
    /// Arithmetic.Integer may return null, and ?? then falls back to a, so the component is left
    /// alone and not zeroed.
    /// </summary>
    private static int Component(string symbol, int a, int b) => symbol == "=" ? b : Arithmetic.Integer(symbol, a, b) ?? a;
}
