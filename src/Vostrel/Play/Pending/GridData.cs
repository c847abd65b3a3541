/*
 * Gives the grid's cell size, 0.64 by 0.64, which GridSize passes on unchanged.
 */
using Vostrel.Engine.Numerics;

namespace Vostrel.Play;

// TODO(play): the real GridData
public partial class GridData
{
    public static Vector2 InitGridSize => new(0.64f, 0.64f);

    public static Vector2 GridSize => InitGridSize;
}
