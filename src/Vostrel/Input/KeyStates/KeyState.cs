namespace Vostrel.Input;

/// <summary>The states of a key. They are plain integers because scripts, recordings and peers pass them as such.</summary>
public static class KeyState
{
    public const int Idle = -1;
    public const int Pressed = 0;
    public const int Held = 1;
    public const int Released = 2;

    public static bool IsDown(int state) => state is Pressed or Held;
}
