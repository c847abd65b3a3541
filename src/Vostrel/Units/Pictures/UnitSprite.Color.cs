using Vostrel.Engine.Numerics;

namespace Vostrel.Units;

public partial class UnitSprite
{
    /// <summary>The template's colour: what factors multiply, and what a reset returns to.</summary>
    public Color initColor = Color.White;

    /// <summary>The last factor given to <see cref="SetInitColorScale"/>.</summary>
    public Color initColorScale = Color.White;

    public void SetColor(Color c) => sr.Color = c;

    public Color GetColor() => sr.Color;

    public void SetAlpha(float a) => sr.Color = sr.Color.WithAlpha(a);

    public void SetInitColor(Color c) => sr.Color = initColor = c;

    public Color GetInitColor() => initColor;

    public void SetColorToDefault() => SetColor(initColor);

    public void SetAlphaToDefault() => SetAlpha(initColor.a);

    /// <summary>Shows the initial colour multiplied by a factor.</summary>
    public void SetColorScale(Color c) => SetColor(initColor * c);

    /// <summary>Like <see cref="SetColorScale"/>, and remembers the factor.</summary>
    public void SetInitColorScale(Color c) => SetColorScale(initColorScale = c);

    public Color GetInitColorScale() => initColorScale;
}
