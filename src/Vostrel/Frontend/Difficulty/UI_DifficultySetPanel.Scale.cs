using Vostrel.Engine.Numerics;

namespace Vostrel.Frontend;

// The scale of difficulty: 0 to 100, in bands of ten.
public sealed partial class UI_DifficultySetPanel
{
    private const int BandWidth = 10;

    private static readonly string[] BandNames = ["新手", "简单", "中等", "进阶", "挑战", "历练", "受苦", "噩梦", "地狱", "炼狱", "离谱"];

    /// <summary>The name of the value's band in the value's colour; empty off the scale.</summary>
    public static string GetDifficultyLabel(int v)
    {
        var color = GetDifColor(v);
        return BandName(v) is { } name ? $"<color=#{Hex(color.r)}{Hex(color.g)}{Hex(color.b)}>{name}</color>" : "";
    }

    /// <summary>From green through yellow and red to magenta.</summary>
    private static Color GetDifColor(int dif) => dif switch
    {
        < 33 => new Color(Ramp(dif), 1, 0, 1),
        < 66 => new Color(1, 1 - Ramp(dif - 33), 0, 1),
        _ => new Color(1, 0, Ramp(dif - 66), 1),
    };

    private static string? BandName(int value) => BandNames.ElementAtOrDefault(value / BandWidth);

    private static float Ramp(int points) => float.Clamp(0.03f * points, 0, 1);

    private static string Hex(float channel) => Scalar.RoundToInt(channel * 255).ToString("X2");
}
