/*
 * Gives scripts access to the camera's screen effects, holding at most one ScreenEffect for each
 * effect type. MakeEffect creates a missing effect and adds it to the camera's scene object, while
 * FindEffect only looks it up. The hue, saturation, brightness and overlay colour functions use
 * the first, so they work at any time. The general parameter functions use the second and do
 * nothing, or return a default, until the effect has been made, for instance by S_SetShaderEnable
 * with true.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Play;

public sealed partial class GameCamera
{
    /// <summary>
    /// Keyed by the type object, which works because ScreenEffectType.Of returns the same instance
    /// for the same effect.
    /// </summary>
    private readonly Dictionary<ScreenEffectType, ScreenEffect> shaderDic = [];

    /// <summary>The screen effects. Each is the file of the same name in Effects/Shaders.</summary>
    public enum CameraShader
    {
        [Info("抖动")] EarthQuake,
        [Info("漫画闪光")] Manga_Flash_Color,
        [Info("眩晕")] Drunk,
        [Info("TV")] TV,
        [Info("像素化")] Pixel,
        [Info("模糊")] Blurry,
        [Info("TV50")] TV50,
        [Info("TV80")] TV80,
        [Info("蓝图")] BluePrint,
        [Info("漫画")] Comics,
        [Info("BUG")] CompressionFX,
        [Info("夜视")] NightVision2,
        [Info("下雨")] Rain_Pro,
        [Info("黑暗")] Spot,
        [Info("颗粒")] Grain,
        [Info("晃动")] Dream2,
        [Info("水中")] Wave_Horizontal,
        [Info("扭曲")] Twist,
        [Info("放大")] BigFace,
        [Info("漂白")] BleachBypass,
        [Info("灰度")] GrayScale,
        [Info("反色")] Invert,
        [Info("颜色调整")] HSV,
        [Info("颜色叠加")] RGB,
    }

    /// <summary>
    /// A value outside the enum, such as 99 from a script, falls back to Pixel and so shares
    /// Pixel's effect and parameters.
    /// </summary>
    public static ScreenEffectType GetShaderType(CameraShader cs) => ScreenEffectType.Of(Enum.IsDefined(cs) ? cs : CameraShader.Pixel);

    [FunctionInfo("设置色相偏移", "设置摄像机的色相偏移为·", "范围在0 - 360")]
    public static void S_SetHueShift(float v) => MakeEffect(CameraShader.HSV).Set("_HueShift", v);

    /// <summary>
    /// Reading also makes the effect if it is missing, and so switches it on. Until a script sets
    /// the value, the result is the shader's own default.
    /// </summary>
    [FunctionInfo("色相偏移", "摄像机的色相偏移")]
    public static float S_GetHueShift() => MakeEffect(CameraShader.HSV).Get<float>("_HueShift");

    [FunctionInfo("设置饱和度", "设置摄像机的饱和度为·", "范围在-32 - 32")]
    public static void S_SetSaturation(float v) => MakeEffect(CameraShader.HSV).Set("_Saturation", v);

    [FunctionInfo("饱和度", "摄像机的饱和度")]
    public static float S_GetSaturation() => MakeEffect(CameraShader.HSV).Get<float>("_Saturation");

    [FunctionInfo("设置亮度", "设置摄像机的亮度为·", "范围在-32 - 32")]
    public static void S_SetValueBrightness(float v) => MakeEffect(CameraShader.HSV).Set("_ValueBrightness", v);

    [FunctionInfo("亮度", "摄像机的亮度")]
    public static float S_GetValueBrightness() => MakeEffect(CameraShader.HSV).Get<float>("_ValueBrightness");

    [FunctionInfo("设置叠加颜色", "设置摄像机的叠加颜色为·")]
    public static void S_SetRGBColor(Color c) => MakeEffect(CameraShader.RGB).Set("ColorRGB", c);

    [FunctionInfo("叠加颜色", "摄像机的叠加颜色")]
    public static Color S_GetRGBColor() => MakeEffect(CameraShader.RGB).Get<Color>("ColorRGB");

    /// <summary>
    /// Switching off never makes an effect. Switching on again brings back the values it had
    /// before.
    /// </summary>
    [FunctionInfo("设置特效模式开启状态", "设置摄像机的·特效模式开启状态为·")]
    public static void S_SetShaderEnable(CameraShader cs, bool be) => (be ? MakeEffect(cs) : FindEffect(cs)).Alive()?.Enabled = be;

    [FunctionInfo("特效模式开启状态", "摄像机的·特效模式是开启的")]
    public static bool S_GetShaderEnable(CameraShader cs) => FindEffect(cs)?.Enabled ?? false;

    /// <summary>
    /// The value is converted to the parameter's declared type: on an int, 2.5 is stored as 2 and
    /// 3.5 as 4, since halves round to even; on a bool, anything but 0 is true. A number that an
    /// int cannot hold, or a colour parameter, leaves the value as it was.
    /// </summary>
    [FunctionInfo("设置特效模式数值(实数)", "设置摄像机的·特效模式的·值为·")]
    public static void S_SetShaderFloat(CameraShader cs, string? name, float v) => FindEffect(cs)?.Set(name, v);

    /// <summary>
    /// Reading does not convert as setting does: the parameter must be a float, so an int parameter
    /// holding 3 reads as 0 here.
    /// </summary>
    [FunctionInfo("特效模式数值(实数)", "摄像机的·特效模式的·值")]
    public static float S_GetShaderFloat(CameraShader cs, string? name) => FindEffect(cs)?.Get<float>(name) ?? default;

    [FunctionInfo("设置特效模式数值(整数)", "设置摄像机的·特效模式的·值为·")]
    public static void S_SetShaderInt(CameraShader cs, string? name, int v) => FindEffect(cs)?.Set(name, v);

    [FunctionInfo("特效模式数值(整数)", "摄像机的·特效模式的·值")]
    public static int S_GetShaderInt(CameraShader cs, string? name) => FindEffect(cs)?.Get<int>(name) ?? default;

    [FunctionInfo("设置特效模式数值(布尔)", "设置摄像机的·特效模式的·值为·")]
    public static void S_SetShaderBoolean(CameraShader cs, string? name, bool v) => FindEffect(cs)?.Set(name, v);

    [FunctionInfo("特效模式数值(布尔)", "摄像机的·特效模式的·值")]
    public static bool S_GetShaderBoolean(CameraShader cs, string? name) => FindEffect(cs)?.Get<bool>(name) ?? default;

    /// <summary>
    /// Takes effect on vec4 parameters only; a colour never converts to or from a number.
    /// </summary>
    [FunctionInfo("设置特效模式数值(颜色)", "设置摄像机的·特效模式的·值为·")]
    public static void S_SetShaderColor(CameraShader cs, string? name, Color v) => FindEffect(cs)?.Set(name, v);

    [FunctionInfo("特效模式数值(颜色)", "摄像机的·特效模式的·值")]
    public static Color S_GetShaderColor(CameraShader cs, string? name) => FindEffect(cs)?.Get<Color>(name) ?? default;

    /// <summary>Shows authors what each effect's parameters are called.</summary>
    [FunctionInfo("查看特效模式参数列表", "查看特效模式参数列表", "这个函数无实际用处，仅用于查看特效模式参数列表")]
    public static void S_ShowShaderField()
    {
        // Describing the effects loads each shader that has not been used yet.
        if (!Scene.IsGameScene)
            UI_InfoBox.Create("特效模式参数列表", string.Join("\n\n", Enum.GetValues<CameraShader>().Select(Describe)));
    }

    /// <summary>
    /// The casts cut off the fraction, so (10.9, 3.2) reads pixel (10, 3).
    /// </summary>
    [FunctionInfo("获取指定屏幕坐标颜色", "获取屏幕坐标·位置的颜色")]
    public static Color GetScreenColor(Vector2 p) => Graphics.ReadPixel((int)p.x, (int)p.y);

    private static string Describe(CameraShader cs) =>
        $"[{Tool.GetInfoAttribute(typeof(CameraShader), cs.ToString())?.Name}]"
        + string.Concat(GetShaderType(cs).Parameters.Select(parameter => $"\n{parameter.Name} - ({parameter.TypeWord})"));

    /// <summary>
    /// An effect that is no longer alive counts as missing, even if its entry is still in the
    /// dictionary. The lookup needs the type, so the first call for an effect loads its shader.
    /// </summary>
    private static ScreenEffect? FindEffect(CameraShader cs) => GetInstance().shaderDic.GetValueOrDefault(GetShaderType(cs)).Alive();

    /// <summary>The effect, which is switched on if it has to be made. Once made it keeps its values, even while off.</summary>
    private static ScreenEffect MakeEffect(CameraShader cs)
    {
        var type = GetShaderType(cs);
        // Assigning through the indexer replaces the entry of an effect that is no longer alive,
        // where Add would throw on the existing key.
        return FindEffect(cs).Alive() ?? (GetInstance().shaderDic[type] = GetInstance().SceneObject.Add(new ScreenEffect(type)));
    }
}
