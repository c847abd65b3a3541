using Vostrel.Games;

namespace Vostrel.Pilot;

/// <summary>A room in one frame, with its objects sorted into columns.</summary>
internal sealed class Still(Thing[] things, int width, int height)
{
    private const float Reach = 0.5f;

    private readonly Thing[]?[] columns = new Thing[width][];

    public Thing[] Things => things;

    public int Width => width;

    public int Height => height;

    public static int CellOf(float position) => (int)MathF.Floor(position / Room.CellSize + 0.5f);

    /// <summary>Everything that a hero at this x could meet within a step.</summary>
    public Thing[] Near(float x)
    {
        int column = int.Clamp(CellOf(x), 0, width - 1);
        return columns[column] ??= Between((column - 0.5f) * Room.CellSize - Reach, (column + 0.5f) * Room.CellSize + Reach);
    }

    private Thing[] Between(float left, float right) => Array.FindAll(things, thing => thing.Right > left && thing.Left < right);
}
