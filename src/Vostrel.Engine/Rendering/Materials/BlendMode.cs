namespace Vostrel.Engine.Rendering;

/// <summary>How a drawn colour is combined with what lies under it.</summary>
public enum BlendMode
{
    Alpha,
    Additive,
    Multiply,
    Screen,
}
