using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Rendering;

/// <summary>A shader with its keywords and property values. Any name can be set and read back, whether or not the shader uses it.</summary>
public sealed class Material(Shader shader)
{
    private readonly HashSet<string> keywords = [];
    private readonly Dictionary<string, Vector4> values = [];
    private readonly Dictionary<string, Texture> textures = [];
    private ulong? variant;
    private SteppedValue<Vector2> textureOffset = new(Vector2.Zero);

    public Material(Material original)
        : this(original.Shader)
    {
        keywords = [.. original.keywords];
        values = new(original.values);
        textures = new(original.textures);
        textureOffset = original.textureOffset;
    }

    /// <summary>Changing it keeps the keywords and values.</summary>
    public Shader Shader
    {
        get;
        set
        {
            field = value;
            variant = null;
        }
    } = shader;

    /// <summary>
    /// Slides the main texture, in widths and heights of it. A texture that repeats scrolls endlessly. A scroll that the fixed steps
    /// make is drawn carried between them.
    /// </summary>
    public Vector2 TextureOffset
    {
        get => textureOffset.Value;
        set => textureOffset.Value = value;
    }

    /// <summary>The offset as it is drawn in this frame; see <see cref="TextureOffset"/>.</summary>
    public Vector2 DrawnTextureOffset => textureOffset.Drawn;

    /// <summary>Draws the offset as it stands from now on: for one that is set at once rather than scrolled there by the steps.</summary>
    public void SnapTextureOffset() => textureOffset.Snap();

    /// <summary>Which of the shader's keywords are on: see <see cref="Shader.KeywordsOf"/>.</summary>
    public ulong Variant => variant ??= Shader.VariantFor(keywords);

    /// <summary>Whether drawing with this material is the same as drawing with none.</summary>
    internal bool IsPlain => Shader == Shader.Default && DrawnTextureOffset.Equals(Vector2.Zero);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void SetKeyword(string keyword, bool enabled)
    {
        if (enabled ? keywords.Add(keyword) : keywords.Remove(keyword))
            variant = null;
    }

    /// <summary>The value that was set, else the shader's default, else zero.</summary>
    public Vector4 GetVector(string name) => values.TryGetValue(name, out Vector4 value) ? value : Shader.DefaultOf(name);

    public void SetVector(string name, Vector4 value) => values[name] = value;

    public void SetVector(string name, Vector2 value) => SetVector(name, new Vector4(value.x, value.y, 0, 0));

    public float GetFloat(string name) => GetVector(name).x;

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0, 0, 0));

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetInt(string name, int value) => SetFloat(name, value);

    public Color GetColor(string name)
    {
        Vector4 value = GetVector(name);
        return new Color(value.x, value.y, value.z, value.w);
    }

    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.r, value.g, value.b, value.a));

    /// <summary>The texture that was set, else a white one.</summary>
    public Texture GetTexture(string name) => textures.GetValueOrDefault(name, Texture.White);

    public void SetTexture(string name, Texture texture) => textures[name] = texture;

    /// <summary>Every object with an effect has a material of its own, so batching goes by content.</summary>
    internal static bool DrawAlike(Material? a, Material? b) =>
        a == b || (a != null && b != null && a.Shader == b.Shader && a.Variant == b.Variant
            && a.DrawnTextureOffset.Equals(b.DrawnTextureOffset)
            && HaveSameEntries(a.values, b.values) && HaveSameEntries(a.textures, b.textures));

    private static bool HaveSameEntries<T>(Dictionary<string, T> a, Dictionary<string, T> b)
    {
        foreach ((string name, T value) in a)
        {
            if (!b.TryGetValue(name, out T? other) || !EqualityComparer<T>.Default.Equals(value, other))
                return false;
        }

        return a.Count == b.Count;
    }
}
