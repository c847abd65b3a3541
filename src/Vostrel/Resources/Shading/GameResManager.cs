using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

/// <summary>The shaders that units, backgrounds and widgets share.</summary>
public sealed class GameResManager
{
    private static readonly GameResManager Instance = new();

    /// <summary>For sprites in the world: the colour adjustment and the effects of the shader skills.</summary>
    // TODO(skills): the effects of the shader skills, around HsvShader.Functions
    public readonly Shader asShader = new("Effects", HsvShader.Source);

    /// <summary>For widgets: the colour adjustment.</summary>
    public readonly Shader asShader_Mask = new("WidgetHsv", HsvShader.Source);

    /// <summary>Adds a sprite's light to what lies behind it.</summary>
    public readonly Shader blendShader = new("Blend", Shader.Default.Source, BlendMode.Additive);

    private GameResManager()
    {
    }

    public static GameResManager GetInstance() => Instance;
}
