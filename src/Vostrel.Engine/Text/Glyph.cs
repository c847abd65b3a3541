namespace Vostrel.Engine.Text;

/// <summary>A character's shape in one face. The advance is in units of the font size.</summary>
internal sealed class Glyph(Face face, ushort id, float advance)
{
    public Face Face { get; } = face;

    public ushort Id { get; } = id;

    public float Advance { get; } = advance;

    /// <summary>False for the box that a face shows in place of a character it lacks.</summary>
    public bool Exists => Id != 0;
}
