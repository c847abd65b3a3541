/*
 * Gives scripts a material and the means to change it. A script first fetches the material from
 * its target, which has its shader applied on the way, then passes it to the accessors with a
 * property name. Fetching gives null for a missing target, and the accessors do not test for that,
 * so the script has to.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Resources;

/// <summary>Lets scripts read and write the shader values of a unit, an entity sprite or a background.</summary>
[FunctionClassInfo("着色器", FunctionTypeClassify.Tool)]
public sealed class ShaderManager
{
    private const string FromTarget = "从·上获取材质";
    /// <summary>
    /// One dot per parameter, in order: here the material, the name and the value.
    /// </summary>
    private const string SetProperty = "设置·着色器的·属性的值为·";
    private const string ReadProperty = "·着色器的·属性的值";

    [FunctionInfo("从单位上获取", FromTarget)]
    public static Material? GetMatFromUnit(Unit? unit)
    {
        if (unit == null || unit.us == null)
            return null;

        // Comes before the material is read, so that whatever it changes is in place when the
        // script gets the material.
        unit.us.ApplyShader();
        return unit.us.GetMaterial();
    }

    [FunctionInfo("从实体图片上获取", FromTarget)]
    public static Material? GetMatFromEntitySprite(EntitySprite? es)
    {
        if (es == null)
            return null;

        es.ApplyShader();
        return es.GetMaterial();
    }

    [FunctionInfo("从背景图片上获取", FromTarget)]
    public static Material? GetMatFromBG(GameBackground? background)
    {
        if (background == null)
            return null;

        background.ApplyShader();
        return background.GetMaterial();
    }

    [FunctionInfo("设置实数", SetProperty)]
    public static void SetFloat(Material mat, string name, float value) => mat.SetFloat(name, value);

    [FunctionInfo("获取实数", ReadProperty, type = "R")]
    public static float GetFloat(Material mat, string name) => mat.GetFloat(name);

    [FunctionInfo("设置整数", SetProperty)]
    public static void SetInt(Material mat, string name, int value) => mat.SetInt(name, value);

    /// <summary>
    /// Returned as a float, which holds every whole number exactly only up to 16,777,216.
    /// </summary>
    [FunctionInfo("获取整数", ReadProperty, type = "R")]
    public static float GetInt(Material mat, string name) => mat.GetInt(name);

    /// <summary>
    /// A boolean is a shader keyword, not a uniform: the name must be one that the shader tests,
    /// such as HSV_ON.
    /// </summary>
    [FunctionInfo("设置布尔", SetProperty)]
    public static void SetBoolean(Material mat, string name, bool value) => mat.SetKeyword(name, value);

    [FunctionInfo("获取布尔", ReadProperty, type = "R")]
    public static bool GetBoolean(Material mat, string name) => mat.IsKeywordEnabled(name);

    [FunctionInfo("设置颜色", SetProperty)]
    public static void SetColor(Material mat, string name, Color value) => mat.SetColor(name, value);

    [FunctionInfo("获取颜色", ReadProperty, type = "R")]
    public static Color GetColor(Material mat, string name) => mat.GetColor(name);

    [FunctionInfo("设置纹理偏移", "设置·着色器的纹理偏移为·")]
    public void SetTextureOffset(Material mat, Vector2 offset)
    {
        // Assigned first, because the snap takes no argument and works on what the material holds.
        mat.TextureOffset = offset;
        mat.SnapTextureOffset();
    }

    /// <summary>
    /// Relative to the present offset: adding (0.5, 0) to (0.25, 0) gives (0.75, 0). Unlike
    /// setting, it does not call the snap.
    /// </summary>
    [FunctionInfo("增加纹理偏移", "增加·着色器的纹理偏移·")]
    public void AddTextureOffset(Material mat, Vector2 offset) => mat.TextureOffset += offset;

    [FunctionInfo("获取纹理偏移", "·着色器的纹理偏移", type = "R")]
    public Vector2 GetTextureOffset(Material mat) => mat.TextureOffset;
}
