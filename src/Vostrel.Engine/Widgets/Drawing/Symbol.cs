namespace Vostrel.Engine.Widgets;

/// <summary>The signs that controls are drawn with.</summary>
public enum Symbol
{
    Check,
    Close,
    Plus,
    Minus,
    ArrowUp,
    ArrowDown,
    ArrowLeft,
    ArrowRight,
}
