using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Play;
using Vostrel.Resources;

namespace Vostrel.Units;

public sealed partial class TileNode
{
    /// <summary>How far outside the block a probe lies, in world units.</summary>
    private const float ProbeReach = 0.1f;

    /// <summary>Keeps a probe off the line between two cells, where it would hit both.</summary>
    private const float ProbeNudge = 0.01f;

    /// <summary>The step to the next cell, by <see cref="TileNodeDirection"/>.</summary>
    private static readonly (int X, int Y)[] Steps = [(0, 1), (0, -1), (-1, 0), (1, 0), (-1, 1), (-1, -1), (1, 1), (1, -1)];

    private List<TileNode> neighbours = [];
    private Func<Collider, bool>? isJoining;
    private bool isPassDue;
    private bool hasPassedThisFrame;
    private int frameVisited = -1;

    private Level? Level => GetInParent<Level>() ?? LevelManager.CurrentLevel;

    private int Columns => width / tileSize;

    private int Rows => height / tileSize;

    /// <summary>
    /// The block is due and its frame is still to come in this one. A neighbour leaves it alone, as it is tiled then anyway: when
    /// a game opens, every block is, and tiling each for its neighbours too would double the work.
    /// </summary>
    private bool IsPassComing => isPassDue && IsActiveAndEnabled && frameVisited != Clock.FrameCount;

    /// <summary>Tiles the block anew at its next frame.</summary>
    public void UpdateTile_Delay() => isPassDue = true;

    /// <summary>
    /// Tiles the block now, at most once between two of its frames. With <paramref name="updateAssTile"/>, so are its old and new
    /// neighbours, but not theirs, and not those whose own frame in this one will tile them.
    /// </summary>
    public void UpdateTile(bool updateAssTile)
    {
        UpdateEnable();
        if (!IsEnable)
            return;
        if (hasPassedThisFrame)
        {
            isPassDue |= updateAssTile;
            return;
        }

        hasPassedThisFrame = true;
        var former = neighbours;
        neighbours = [];
        tnd = Survey();
        ApplyTileNodeData(tnd);
        if (!updateAssTile)
            return;

        foreach (var neighbour in former.Union(neighbours).Where(node => node != null && !node.IsPassComing))
            neighbour.UpdateTile(updateAssTile: false);
    }

    /// <summary>Lets go of all neighbours, which tile themselves anew at their next frame.</summary>
    private void ClearAssNode()
    {
        foreach (var neighbour in neighbours.Where(node => node != null))
        {
            neighbour.UpdateTile_Delay();
            Log.Info($"移除节点{neighbour.Name}");
        }

        neighbours = [];
    }

    private bool NodeLevelCompare(TileNode target) => Level == target.Level;

    private bool NodeTypeCompare(TileNode target) => td == target.td;

    // A block that returns, as after an undo, has to join its neighbours again.
    protected override void WhenEnabled() => isPassDue |= !IsEnable;

    protected override void EachFrame()
    {
        frameVisited = Clock.FrameCount;
        hasPassedThisFrame = false;
        if (!isPassDue)
            return;

        isPassDue = false;
        UpdateTile(updateAssTile: true);
    }

    // Always a new record: the old one may be part of a saved object or of an undo step.
    private TileNodeData Survey()
    {
        var joined = ProbeRing();
        List<TileNodeInfo> border = [];
        foreach (var (x, y) in Frame(0, 0, Columns - 1, Rows - 1))
        {
            var cell = new TileNodeInfo { x = x, y = y, td = OpenDirections(x, y, joined) };
            cell.InitDir();
            if (cell.td != TileDirection.none)
                border.Add(cell);
        }

        return new TileNodeData { tileSize = tileSize, width = width, height = height, tniList = border };
    }

    /// <summary>The cells around the block that hold a block of its kind. Those blocks become its neighbours.</summary>
    private HashSet<(int X, int Y)> ProbeRing()
    {
        var bounds = GetBounds();
        (int X, int Y)[] ring = [.. Frame(-1, -1, Columns, Rows)];
        var probes = new Vector2[ring.Length];
        for (int i = 0; i < ring.Length; i++)
            probes[i] = ProbePoint(bounds, ring[i].X, ring[i].Y);

        // Every block that opens or is tiled again probes all round it, so the probes share one search.
        var hits = new Collider?[ring.Length];
        PhysicsWorld.PickEach(probes, hits, isJoining ??= IsJoining);
        HashSet<(int, int)> joined = [];
        for (int i = 0; i < ring.Length; i++)
        {
            var hit = hits[i];
            var neighbour = hit != null ? hit.Get<TileNode>() : null;
            if (neighbour == null)
                continue;

            joined.Add(ring[i]);
            if (!neighbours.Contains(neighbour))
                neighbours.Add(neighbour);
        }

        return joined;
    }

    private TileDirection OpenDirections(int x, int y, HashSet<(int X, int Y)> joined)
    {
        int open = 0;
        for (int direction = 0; direction < Steps.Length; direction++)
        {
            (int X, int Y) next = (x + Steps[direction].X, y + Steps[direction].Y);
            bool isInside = next.X >= 0 && next.X < Columns && next.Y >= 0 && next.Y < Rows;
            if (!isInside && !joined.Contains(next))
                open |= 1 << direction;
        }

        return (TileDirection)open;
    }

    private Vector2 ProbePoint(Rect bounds, int x, int y) =>
        new(ProbeAlong(x, Columns, bounds.XMin, bounds.XMax), ProbeAlong(y, Rows, bounds.YMin, bounds.YMax));

    private float ProbeAlong(int cell, int cellCount, float min, float max)
    {
        if (cell < 0)
            return min - ProbeReach;

        return cell >= cellCount ? max + ProbeReach : min + cell * tileSize / Sprite.PixelsPerUnit + ProbeNudge;
    }

    private bool IsJoining(Collider hit)
    {
        var node = hit.Get<TileNode>();
        return node != null && node != this && node.IsEnable && NodeTypeCompare(node) && NodeLevelCompare(node);
    }

    /// <summary>The outermost cells of a rectangle, column by column from the bottom.</summary>
    private static IEnumerable<(int X, int Y)> Frame(int left, int bottom, int right, int top)
    {
        for (int x = left; x <= right; x++)
        {
            int stride = x == left || x == right ? 1 : int.Max(1, top - bottom);
            for (int y = bottom; y <= top; y += stride)
                yield return (x, y);
        }
    }
}
