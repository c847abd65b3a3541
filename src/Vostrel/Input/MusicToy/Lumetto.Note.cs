namespace Vostrel.Input;

public sealed partial class Lumetto
{
    /// <summary>Counter-clockwise, so that one more is a quarter turn.</summary>
    public enum Side
    {
        Right,
        Up,
        Left,
        Down,
    }

    /// <summary>A traveller on the grid: its cell, and the side that it is heading for.</summary>
    public sealed class Note
    {
        public Side side;
        public int px;
        public int py;

        /// <summary>The row or column that it travels along.</summary>
        internal int Lane => IsHorizontal ? py : px;

        private bool IsHorizontal => side is Side.Right or Side.Left;

        private int Stride => side is Side.Right or Side.Up ? 1 : -1;

        public void Rotate() => side = (Side)(((int)side + 1) % 4);

        internal bool IsInside(int size) => px >= 0 && px < size && py >= 0 && py < size;

        internal bool IsAtWallAhead(int size) => (IsHorizontal ? px : py) == (Stride > 0 ? size - 1 : 0);

        internal void Move(int size)
        {
            if (IsAtWallAhead(size))
            {
                Rotate();
                Rotate();
            }

            if (IsHorizontal)
                px += Stride;
            else
                py += Stride;
        }
    }
}
