namespace Vostrel.Pilot;

/// <summary>What is held down during one frame, named after the first player's default keys.</summary>
[Flags]
public enum Buttons : byte
{
    None = 0,
    A = 1,
    D = 2,
    J = 4,
    O = 8,
    K = 16,
    W = 32,
    S = 64,
    R = 128,
}
