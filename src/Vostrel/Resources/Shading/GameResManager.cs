using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

/// <summary>The shaders that units, backgrounds and widgets share.</summary>
public sealed class GameResManager
{
    private static readonly GameResManager Instance = new();

    /// <summary>For sprites in the world: the colour adjustment and the effects of the shader skills.</summary>
    public readonly Shader asShader = new("Effects", HsvShader.Functions + ReadEffects());

    /// <summary>For widgets: the colour adjustment.</summary>
    public readonly Shader asShader_Mask = new("WidgetHsv", HsvShader.Source);

    /// <summary>Adds a sprite's light to what lies behind it.</summary>
    public readonly Shader blendShader = new("Blend", Shader.Default.Source, BlendMode.Additive);

    private GameResManager()
    {
    }

    public static GameResManager GetInstance() => Instance;

    private static string ReadEffects()
    {
        using var reader = new StreamReader(typeof(GameResManager).Assembly.GetManifestResourceStream("SpriteEffects")
            ?? throw new FileNotFoundException("The sprite effect shader is missing."));
        return reader.ReadToEnd();
    }
}
