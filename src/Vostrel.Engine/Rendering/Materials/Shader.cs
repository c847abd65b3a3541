using System.Globalization;
using System.Text.RegularExpressions;
using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Rendering;

/// <summary>GLSL 3.30 source that defines <c>vec4 shade()</c>: the colour of one pixel, with straight alpha.</summary>
/// <remarks>
/// The source can use:
/// <list type="bullet">
/// <item><c>vUv</c>, <c>vColor</c> (the tint) and <c>vPosition</c> (world units under a camera, window pixels above it);</item>
/// <item><c>vBounds</c>, the sprite's part of the texture (min.xy, max.xy), with <c>toLocal(uv)</c> and <c>fromLocal(uv)</c>;</item>
/// <item><c>sampleMain(uv)</c>, which stays inside those bounds, and <c>sampleTexture(sampler, uv)</c>;</item>
/// <item><c>_MainTex_TexelSize</c> (1/w, 1/h, w, h), <c>_ScreenSize</c> and <c>_Time</c> (seconds of game time).</item>
/// </list>
/// Its own uniforms (float, int, bool, vec2 to vec4, sampler2D) are material properties, and an initialiser made of plain numbers is the
/// property's default. Names tested by <c>#ifdef</c> or <c>defined()</c> are material keywords.
/// </remarks>
public sealed partial class Shader
{
    private const int MaxKeywords = 64;

    private readonly Dictionary<string, Vector4> defaults = [];
    private readonly string[] keywords;

    public Shader(string name, string source, BlendMode blend = BlendMode.Alpha)
    {
        Name = name;
        Source = source;
        Blend = blend;
        keywords = [.. KeywordPattern().Matches(source).Select(match => match.Groups[1].Value).Distinct()];
        if (keywords.Length > MaxKeywords)
            throw new ArgumentException($"The shader {name} has more than {MaxKeywords} keywords.", nameof(source));

        foreach (Match match in DefaultPattern().Matches(source))
            defaults[match.Groups["name"].Value] = ParseValue(match.Groups["value"].Value);
    }

    /// <summary>The texture times the tint.</summary>
    public static Shader Default { get; } = new("Default", "vec4 shade() { return sampleMain(vUv) * vColor; }");

    public string Name { get; }

    public string Source { get; }

    public BlendMode Blend { get; }

    /// <summary>The keywords that a variant switches on.</summary>
    public IEnumerable<string> KeywordsOf(ulong variant) => keywords.Where((_, index) => (variant & (1UL << index)) != 0);

    /// <summary>One bit for each keyword that the source tests. Other names, which scripts may invent, never reach the compiler.</summary>
    internal ulong VariantFor(HashSet<string> enabled)
    {
        ulong variant = 0;
        for (int i = 0; i < keywords.Length; i++)
            variant |= enabled.Contains(keywords[i]) ? 1UL << i : 0;

        return variant;
    }

    internal Vector4 DefaultOf(string property) => defaults.GetValueOrDefault(property);

    private static Vector4 ParseValue(string text) =>
        text.Split(',', StringSplitOptions.TrimEntries).Select(ParseNumber).ToArray() switch
        {
            [var all] => new Vector4(all, all, all, all),
            [var x, var y] => new Vector4(x, y, 0, 0),
            [var x, var y, var z] => new Vector4(x, y, z, 1),
            [var x, var y, var z, var w] => new Vector4(x, y, z, w),
            _ => throw new FormatException($"'{text}' is not a default value."),
        };

    private static float ParseNumber(string text) =>
        bool.TryParse(text, out bool flag) ? (flag ? 1 : 0) : float.Parse(text, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"(?:#\s*ifn?def\s+|\bdefined\b\s*\(?\s*)(\w+)")]
    private static partial Regex KeywordPattern();

    [GeneratedRegex(@"\buniform\s+\w+\s+(?<name>\w+)\s*=\s*(?:vec[234]\s*\()?(?<value>[^;)]+)")]
    private static partial Regex DefaultPattern();
}
