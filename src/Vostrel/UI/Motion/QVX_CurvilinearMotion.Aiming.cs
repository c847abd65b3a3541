using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Storage;
using Vostrel.Script;

namespace Vostrel.UI;

// The axis with the pull gives the flight time to the target; the speed along the other axis follows from that.
public sealed partial class QVX_CurvilinearMotion
{
    private static bool displayError = true;

    private const string VertexNote = "用于提前查看抛物线能够到达多高，避免报错";
    private const string NoVertex = "此抛物线不存在顶点";

    private static readonly Reports PullAlongY = new(
        NoPull: "Y轴加速度为0，无法计算X轴速度，请使用另一个模式创建抛物线",
        OutOfReach: "抛物线无实数解,无法到达目标高度",
        NoSpeed: "抛物线无法达到此高度，请检查是否设置了Y轴速度。",
        NoTime: "无法计算X轴速度");

    private static readonly Reports PullAlongX = new(
        NoPull: "X轴加速度为0，无法计算Y轴速度，请使用另一个模式 创建抛物线",
        OutOfReach: "抛物线无实数解,无法到达目标位置",
        NoSpeed: "抛物线无法达到此位置，请检查是否设置了X轴速度。",
        NoTime: "无法计算Y轴速度");

    /// <summary>Where on the path the target lies.</summary>
    public enum ParabolaMode
    {
        [Info("上升时")] UpMode,
        [Info("下降时")] DownMode,
        [Info("顶点(此模式加速度将被自动设置)")] VertexCalAccYMode,
        [Info("顶点(此模式速度将被自动设置)")] VertexCalSpeYMode,
    }

    [FunctionInfo("设置为抛物线并使其经过目标点", "为·设置初始Y轴速度(上为正)·，Y轴加速度(上为正)·，抛物线·经过目标位置·", ParabolaNote)]
    public void SetParabolaTargetPos(float speedY, float g, ParabolaMode parabolaMode, Vector2 targetPos)
    {
        var way = targetPos - Transform.Position.XY;
        y = new Axis(speedY, g);
        if (FlightTime(ref y, way.y, parabolaMode, PullAlongY) is { } time)
            x.Speed = way.x / time;
    }

    [FunctionInfo("设置为加速度为X轴的抛物线并使其经过目标点", "为·设置初始X轴速度(右为正)·，X轴加速度(右为正)·，抛物线·经过目标位置·", ParabolaNote)]
    public void SetParabolaTargetPosX(float speedX, float accX, ParabolaMode parabolaMode, Vector2 targetPos)
    {
        var way = targetPos - Transform.Position.XY;
        x = new Axis(speedX, accX);
        if (FlightTime(ref x, way.x, parabolaMode, PullAlongX) is { } time)
            y.Speed = way.y / time;
    }

    [FunctionInfo("(抛物线工具)打印计算抛物线顶点高度", "打印初始高度·，初始Y轴速度·和Y轴加速度·的抛物线顶点坐标Y值", VertexNote)]
    public static void PrintMaxY(float posY, float speedY, float g) =>
        Log.Error(HasVertex(speedY, g) ? "0.5*初始Y轴速度^2/重力加速度+初始高度=" + ValueText.Of(GetMaxY(posY, speedY, g)) : NoVertex);

    [FunctionInfo("(抛物线工具)获取抛物线顶点高度", "初始高度·，初始Y轴速度·和Y轴加速度·的抛物线顶点坐标Y值", VertexNote)]
    public static float GetMaxY(float posY, float speedY, float g) =>
        !HasVertex(speedY, g) ? Fail(NoVertex) ?? 0
        : speedY == 0 ? posY
        : posY - speedY * speedY / (2 * g);

    /// <summary>
    /// A path turns round only when it sets off against the pull; one that sets off level starts at its vertex. Without a pull a
    /// path that rises never turns, where the formula would hand scripts an infinite height, and a level one would get no number.
    /// </summary>
    private static bool HasVertex(float speedY, float g) => speedY == 0 || speedY * g < 0;

    [FunctionInfo("关闭/显示抛物线报错", "是否显示所有曲线运动报错:·")]
    public static void SetDisplayError(bool set) => displayError = set;

    public static void DisplayError(string text)
    {
        if (displayError)
            Log.Error(text);
    }

    /// <summary>The time to cover the distance, or null. The vertex modes adjust the axis so that it turns round there.</summary>
    private static float? FlightTime(ref Axis axis, float distance, ParabolaMode mode, Reports reports)
    {
        float? time = mode switch
        {
            ParabolaMode.UpMode => TimeToPass(axis, distance, side: -1, reports),
            ParabolaMode.DownMode => TimeToPass(axis, distance, side: 1, reports),
            ParabolaMode.VertexCalAccYMode => FitAcceleration(ref axis, distance, reports),
            _ => FitSpeed(ref axis, distance),
        };
        return time == 0 ? Fail(reports.NoTime) : time;
    }

    /// <summary>Solves distance = speed t + acceleration t² / 2, taking the other root when the wanted one lies in the past.</summary>
    private static float? TimeToPass(Axis axis, float distance, int side, Reports reports)
    {
        var (speed, pull) = axis;
        if (pull == 0)
            return Fail(reports.NoPull);
        float discriminant = speed * speed + 2 * pull * distance;
        if (discriminant < 0)
            return Fail(reports.OutOfReach);

        float root = side * MathF.Sqrt(discriminant);
        float time = -(speed + root) / pull;
        if (time < 0)
            time = -(speed - root) / pull;
        return time < 0 ? Fail(reports.OutOfReach) : time;
    }

    private static float? FitAcceleration(ref Axis axis, float distance, Reports reports)
    {
        if (distance == 0)
            return Fail("目标点必不可能为顶点，或者无法进行顶点计算。请选择其他模式");
        float pull = -axis.Speed * axis.Speed / (2 * distance);
        if (pull == 0)
            return Fail(reports.NoSpeed);

        axis.Acceleration = pull;
        return MathF.Abs(axis.Speed / pull);
    }

    private static float? FitSpeed(ref Axis axis, float distance)
    {
        if (distance == 0)
            return Fail("目标点必不可能为顶点。请选择其他模式");

        // Only a pull against the way to the target can turn the motion round there.
        if (axis.Acceleration * distance > 0)
            axis.Acceleration = -axis.Acceleration;
        axis.Speed = -Scalar.Sign(axis.Acceleration) * MathF.Sqrt(MathF.Abs(2 * axis.Acceleration * distance));
        return axis.Acceleration == 0 ? null : MathF.Abs(axis.Speed / axis.Acceleration);
    }

    private static float? Fail(string report)
    {
        DisplayError(report);
        return null;
    }

    private sealed record Reports(string NoPull, string OutOfReach, string NoSpeed, string NoTime);
}
