/*
 * Converts between colours saved as integer channels and the engine's float Color, for records and
 * scripts alike. Create and Set read channels through the GetColor methods, while ToColor goes
 * through CreateColor, so a change to either conversion affects saved colours as well as scripts.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Core;

/// <summary>A colour as it is saved, with channels from 0 to 255; also the colour functions of scripts.</summary>
[FunctionClassInfo("颜色", FunctionTypeClassify.Game)]
public class ColorData
{
    private const float Full = 255;

    public int r;
    public int g;
    public int b;
    public int a;

    /// <summary>
    /// Leaves every channel at 0, alpha included, so the colour starts as transparent black.
    /// </summary>
    public ColorData()
    {
    }

    public ColorData(int r, int g, int b, int a) => (this.r, this.g, this.b, this.a) = (r, g, b, a);

    public static ColorData Create(Color c) => new(GetColorR(c), GetColorG(c), GetColorB(c), GetColorA(c));

    public void Set(Color c) => (r, g, b, a) = (GetColorR(c), GetColorG(c), GetColorB(c), GetColorA(c));

    public Color ToColor() => CreateColor(r, g, b, a);

    /// <summary>
    /// Full is a float, which keeps the division from truncating: 51 becomes 0.2. Channels outside
    /// 0 to 255 are not clamped here.
    /// </summary>
    [FunctionInfo("创建颜色", "创建一个·,·,·,·的颜色", type = "R")]
    public static Color CreateColor(int r, int g, int b, int a) => new(r / Full, g / Full, b / Full, a / Full);

    [FunctionInfo("创建颜色(比例)", "创建一个比例为·,·,·,·的颜色", type = "R")]
    public static Color CreateColor_Ratio(float r, float g, float b, float a) => new(r, g, b, a);

    /// <summary>
    /// Text that does not parse gives white instead of an error.
    /// </summary>
    [FunctionInfo("创建颜色(十六进制)", "创建一个十六进制颜色代码为·的颜色", type = "R")]
    public static Color CreateColor_HexCode(string? code) => Color.TryParse(code, out var color) ? color : Color.White;

    /// <summary>
    /// The cast drops the fraction instead of rounding, so 0.5 gives 127, and a channel above 1
    /// gives more than 255.
    /// </summary>
    [FunctionInfo("颜色R值", "·的R值")]
    public static int GetColorR(Color c) => (int)(c.r * Full);

    [FunctionInfo("颜色G值", "·的G值")]
    public static int GetColorG(Color c) => (int)(c.g * Full);

    [FunctionInfo("颜色B值", "·的B值")]
    public static int GetColorB(Color c) => (int)(c.b * Full);

    [FunctionInfo("颜色透明度", "·的透明度")]
    public static int GetColorA(Color c) => (int)(c.a * Full);

    [FunctionInfo("颜色R值(比例)", "·的R值")]
    public static float GetColorR__Ratio(Color c) => c.r;

    [FunctionInfo("颜色G值(比例)", "·的G值")]
    public static float GetColorG__Ratio(Color c) => c.g;

    [FunctionInfo("颜色B值(比例)", "·的B值")]
    public static float GetColorB__Ratio(Color c) => c.b;

    [FunctionInfo("颜色透明度(比例)", "·的透明度")]
    public static float GetColorA__Ratio(Color c) => c.a;

    /// <summary>
    /// The four channels are compared with a tolerance and reduced to one result, which co then
    /// interprets; a single differing channel makes the colours unequal.
    /// </summary>
    [FunctionInfo("颜色比较", "···", type = "R")]
    public static bool Equals(Color c1, ComparisonOperator2 co, Color c2) => co.Get(
        Scalar.Approximately(c1.r, c2.r) && Scalar.Approximately(c1.g, c2.g) &&
        Scalar.Approximately(c1.b, c2.b) && Scalar.Approximately(c1.a, c2.a));
}
