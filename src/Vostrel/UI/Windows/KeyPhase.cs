namespace Vostrel.UI;

/// <summary>The key states that windows ask the input about.</summary>
internal static class KeyPhase
{
    public const int Pressed = 0;
    public const int Held = 1;
    public const int Released = 2;
}
