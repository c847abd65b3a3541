using System.Globalization;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Play;

/// <summary>A full-screen effect on the camera, with the values that scripts have given its parameters.</summary>
public sealed class ScreenEffect(ScreenEffectType type) : CameraFilter
{
    private readonly Dictionary<string, object> values = type.Parameters.ToDictionary(parameter => parameter.Name, parameter => parameter.Default);

    protected override Shader Shader => type.Shader;

    /// <summary>A parameter's value, provided that it is of exactly this type.</summary>
    public T Get<T>(string? name)
        where T : struct => name != null && values.GetValueOrDefault(name) is T value ? value : default;

    /// <summary>Numbers and truth values convert into one another. An unknown name or a value that does not convert changes nothing.</summary>
    public void Set(string? name, object value)
    {
        if (name != null && values.TryGetValue(name, out var current) && Converts(value, current))
            values[name] = Convert.ChangeType(value, current.GetType(), CultureInfo.InvariantCulture);
    }

    protected override void Configure(Material material)
    {
        foreach (var (name, value) in values)
        {
            if (value is Color color)
                material.SetColor(name, color);
            else
                material.SetFloat(name, Convert.ToSingle(value, CultureInfo.InvariantCulture));
        }
    }

    private static bool Converts(object value, object current) => (value, current) switch
    {
        (float number, int) => number is >= int.MinValue and < int.MaxValue,
        _ => value is Color == current is Color,
    };
}
