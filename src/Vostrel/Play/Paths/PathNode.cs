using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

/// <summary>A stop on a path, linked to the stops before and after it.</summary>
public sealed class PathNode : Component
{
    /// <summary>Seconds that a mover waits here. Negative leaves the wait to the mover.</summary>
    public float delayTime;

    public PathNode? Last { get => field.Alive(); set; }

    public PathNode? Next { get => field.Alive(); set; }

    /// <summary>The object's node, which is added if it has none.</summary>
    public static PathNode On(SceneObject obj) => obj.Get<PathNode>().Alive() ?? obj.Add<PathNode>();

    public Vector2 GetPos() => Transform.Position;
}
