using Vostrel.Engine.Devices;
using Vostrel.Input;

namespace Vostrel.Core;

/// <summary>What authors read for the members of enumerations.</summary>
public static class ChoiceLabels
{
    /// <summary>For members that carry no description: the engine's, and the words that mean the same everywhere.</summary>
    private static readonly Dictionary<string, string> ByName = Pairs(
        "None 无, All 全部, Def 默认, Default 默认, Common 普通, Normal 正常, Up 上, Down 下, Left 左, Right 右, Center 居中",
        "X X轴, Y Y轴, Z Z轴, World 世界, Self 自身, Locked 锁定, Confined 限制在窗口内",
        "UpperLeft 左上, UpperCenter 中上, UpperRight 右上, MiddleLeft 左中, MiddleCenter 正中, MiddleRight 右中",
        "LowerLeft 左下, LowerCenter 中下, LowerRight 右下, Bold 粗体, Italic 斜体, BoldAndItalic 粗斜体",
        "Simple 普通, Sliced 九宫格, Tiled 平铺, Filled 填充, Continuous 连续, Adaptive 自适应, Discrete 离散",
        "Standard 标准, IntegerNumber 整数, DecimalNumber 实数, Password 密码, Force 持续力, Impulse 冲量",
        "Dynamic 动态, Kinematic 运动学, Static 静态, FreezePositionX 冻结X轴, FreezePositionY 冻结Y轴, FreezePosition 冻结位置",
        "FreezeRotation 冻结旋转, FreezeAll 全部冻结, VisibleInsideMask 遮罩内可见, VisibleOutsideMask 遮罩外可见",
        "Clamp 拉伸边缘, Repeat 重复, Point 像素, Bilinear 双线性, Trilinear 三线性",
        "Unset 未设置, Linear 线性, INTERNAL_Zero 立即, INTERNAL_Custom 自定义");

    private static readonly Dictionary<string, string> Curves = Pairs(
        "Sine 正弦, Quad 二次, Cubic 三次, Quart 四次, Quint 五次, Expo 指数, Circ 圆弧, Elastic 弹性, Back 回拉, Bounce 弹跳, Flash 闪烁");

    private static readonly Dictionary<string, string> CurveEnds = Pairs("In 缓入, Out 缓出, InOut 缓入缓出");

    /// <summary>A combination of flags reads as the labels of the members that make it up.</summary>
    public static string Of(Enum member) => string.Join("、", member.ToString().Split(", ").Select(name => Of(member.GetType(), name)));

    /// <summary>A member without a label goes by its name.</summary>
    public static string Of(Type enumeration, string name) => enumeration == typeof(KeyCode) && Enum.TryParse(name, out KeyCode key) ? KeyLabels.Of(key)
        : Tool.GetInfoAttribute(enumeration, name)?.Name ?? ByName.GetValueOrDefault(name) ?? OfCurve(name) ?? name;

    private static string? OfCurve(string name) => Curves.GetValueOrDefault(name) ?? (
        from end in CurveEnds
        from curve in Curves
        where name == end.Key + curve.Key
        select curve.Value + end.Value).FirstOrDefault();

    private static Dictionary<string, string> Pairs(params string[] lines) =>
        lines.SelectMany(line => line.Split(", ")).Select(pair => pair.Split(' ')).ToDictionary(pair => pair[0], pair => pair[1]);
}
