using Vostrel.Engine.Rendering;
using Vostrel.Engine.Widgets;

namespace Vostrel.Resources;

/// <summary>A colour adjustment. (0, 1, 1) changes nothing.</summary>
public sealed class HSVData
{
    public const string Keyword = "HSV_ON";
    public const string ShiftProperty = "_HsvShift";
    public const string SaturationProperty = "_HsvSaturation";
    public const string BrightnessProperty = "_HsvBright";

    private const float SameMaterialTolerance = 0.1f;

    /// <summary>The hue shift, in degrees.</summary>
    public float h;

    /// <summary>The saturation factor.</summary>
    public float s;

    /// <summary>The brightness factor.</summary>
    public float v;

    public HSVData()
    {
    }

    public HSVData(float h, float s, float v) => (this.h, this.s, this.v) = (h, s, v);

    /// <summary>Adjusts a widget's picture, or with null stops adjusting it.</summary>
    public static void Apply(Image? image, HSVData? hsvData)
    {
        if (image == null)
            return;

        // Cloned widgets share their material, so a visibly different adjustment needs one of its own.
        var shader = GameResManager.GetInstance().asShader_Mask;
        if (image.Material?.Shader != shader || hsvData?.DiffersFrom(image.Material) == true)
            image.Material = new Material(shader);
        Apply(image.Material, hsvData);
    }

    /// <summary>Adjusts a picture in the world, or with null stops adjusting it.</summary>
    public static void Apply(SpriteRenderer? renderer, HSVData? hsvData)
    {
        if (renderer == null)
            return;

        var shader = GameResManager.GetInstance().asShader;
        if (renderer.Material.Shader != shader)
            renderer.Material = new Material(shader);
        Apply(renderer.Material, hsvData);
    }

    private static void Apply(Material material, HSVData? hsvData)
    {
        material.SetKeyword(Keyword, hsvData != null);
        if (hsvData == null)
            return;

        material.SetFloat(ShiftProperty, hsvData.h);
        material.SetFloat(SaturationProperty, hsvData.s);
        material.SetFloat(BrightnessProperty, hsvData.v);
    }

    private bool DiffersFrom(Material material) =>
        MathF.Abs(material.GetFloat(ShiftProperty) - h) > SameMaterialTolerance ||
        MathF.Abs(material.GetFloat(SaturationProperty) - s) > SameMaterialTolerance ||
        MathF.Abs(material.GetFloat(BrightnessProperty) - v) > SameMaterialTolerance;
}
