namespace Vostrel.Engine.Text;

/// <summary>One shown character. <see cref="Size"/> and <see cref="Advance"/> are in units of the style's size, which best fit scales.</summary>
/// <param name="Index">Where it stands in the string, tags included.</param>
/// <param name="Glyph">Null for white space and control characters.</param>
internal readonly record struct Letter(int Index, int CodePoint, Glyph? Glyph, float Size, float Advance, TextRun Run);
