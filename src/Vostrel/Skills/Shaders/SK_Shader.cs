using System.Reflection;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Skills;

/// <summary>
/// Drives the effect shader on the unit's picture. Each labelled field of a subclass is named after what it sets: a keyword
/// for a bool, a property for a number or colour. All shader skills of a unit share one material.
/// </summary>
/// <remarks>
/// A number whose meaning has natural ends carries them as limits, within which the property sheet keeps what is typed: a fraction
/// from 0 to 1 (an alpha, a blend, the flicker's percentage, and how much of the picture is inverted, striped or left unchanged by
/// the hologram), the fish-eye's amount (a fraction of the picture, up to a half), a point or shift within the picture, a brightness
/// shift, an angle, a count of colours, and the four sizes that an effect draws well only within a range: the blur's strength, the
/// pixel size, the outline's width as a share of the picture and the glitch's size. The rest have no natural end and are free: speeds
/// and the flicker's frequency, glows and boosts, the outline's width in pixels, the twist's radius, and the strengths and amounts of
/// distortion, waves, twist, zoom, pinch, shake, the glitch, the hand-drawn look, contrast, saturation and the HSV brightness.
/// </remarks>
public class SK_Shader : Skill
{
    /// <summary>The tag of a field that is the skill's own setting, and is not sent to the material.</summary>
    protected const string OwnSetting = "Custom";

    protected Material? mat;

    private IEnumerable<FieldInfo> MaterialFields => GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(member => member.GetCustomAttribute<InfoAttribute>() is { Tag: not OwnSetting });

    public override void OnInit()
    {
        if (us == null)
            return;

        us.ApplyShader();
        mat = us.GetMaterial();
        foreach (var field in MaterialFields)
            Send(field.Name, field.GetValue(this));
    }

    public override void OnSkillDestroy()
    {
        foreach (var field in MaterialFields.Where(field => field.FieldType == typeof(bool)))
            SetBoolean(field.Name, false);
    }

    public void SetFloat(string name, float v) => mat?.SetFloat(name, v);

    public float GetFloat(string name) => mat?.GetFloat(name) ?? 0;

    public void SetInt(string name, int v) => mat?.SetInt(name, v);

    public float GetInt(string name) => mat?.GetInt(name) ?? 0;

    public void SetBoolean(string name, bool v) => mat?.SetKeyword(name, v);

    public bool GetBoolean(string name) => mat?.IsKeywordEnabled(name) ?? false;

    public void SetColor(string name, Color v) => mat?.SetColor(name, v);

    public Color GetColor(string name) => mat?.GetColor(name) ?? default;

    private void Send(string name, object? value)
    {
        if (value is bool isOn)
            SetBoolean(name, isOn);
        else if (value is float number)
            SetFloat(name, number);
        else if (value is int count)
            SetInt(name, count);
        else if (value is Color color)
            SetColor(name, color);
    }
}
