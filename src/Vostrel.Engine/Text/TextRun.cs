namespace Vostrel.Engine.Text;

/// <summary>A stretch of a string that has one look.</summary>
internal sealed record TextRun(int Start, int End, TextLook Look);
