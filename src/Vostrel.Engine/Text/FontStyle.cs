namespace Vostrel.Engine.Text;

/// <summary>Bit 0 is bold and bit 1 italic. The numbers are saved.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
