using System.Text.RegularExpressions;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Play;

/// <summary>
/// One kind of screen effect, read from its shader file. The file's uniforms are the effect's parameters: saved scripts depend on their
/// names and types, and authors are shown them in the order in which they are declared.
/// </summary>
public sealed partial class ScreenEffectType
{
    private static readonly Dictionary<GameCamera.CameraShader, ScreenEffectType> Loaded = [];

    private ScreenEffectType(string name)
    {
        var source = ReadSource(name);
        Shader = new Shader(name, ReadSource("Common") + source);
        var defaults = new Material(Shader);
        Parameters = [.. Uniform().Matches(source).Select(match => Declare(match.Groups["type"].Value, match.Groups["name"].Value, defaults))];
    }

    public Shader Shader { get; }

    public IReadOnlyList<Parameter> Parameters { get; }

    public static ScreenEffectType Of(GameCamera.CameraShader effect) =>
        Loaded.TryGetValue(effect, out var type) ? type : Loaded[effect] = new ScreenEffectType(effect.ToString());

    private static Parameter Declare(string glslType, string name, Material defaults) => glslType switch
    {
        "int" => new(name, "整数", defaults.GetInt(name)),
        "bool" => new(name, "布尔", defaults.GetInt(name) != 0),
        "vec4" => new(name, "颜色", defaults.GetColor(name)),
        _ => new(name, "实数", defaults.GetFloat(name)),
    };

    private static string ReadSource(string name)
    {
        using var reader = new StreamReader(typeof(ScreenEffectType).Assembly.GetManifestResourceStream($"ScreenEffects/{name}")
            ?? throw new FileNotFoundException($"The screen effect {name} has no shader."));
        return reader.ReadToEnd();
    }

    [GeneratedRegex(@"^uniform (?<type>float|int|bool|vec4) (?<name>\w+)", RegexOptions.Multiline)]
    private static partial Regex Uniform();

    /// <param name="TypeWord">The type, as authors know it.</param>
    /// <param name="Default">A float, an int, a bool or a <see cref="Color"/>.</param>
    public readonly record struct Parameter(string Name, string TypeWord, object Default);
}
