namespace Vostrel.Engine.Widgets;

/// <summary>One of the theme's signs, sharp at any window size.</summary>
public sealed class SymbolMark : Graphic
{
    public Symbol Symbol { get; set; }

    protected internal override void Paint(in Painter painter) => painter.Symbol(Symbol, painter.Area, ShownColor);
}
