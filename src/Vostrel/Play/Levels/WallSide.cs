namespace Vostrel.Play;

/// <summary>The positions of the boundary walls in <see cref="LevelManager.Wall"/>.</summary>
public enum WallSide
{
    Right,
    Left,
    Up,
    Down,
}
