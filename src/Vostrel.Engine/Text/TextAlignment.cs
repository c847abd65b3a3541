namespace Vostrel.Engine.Text;

/// <summary>How the lines of a block line up with each other. The numbers are saved.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
