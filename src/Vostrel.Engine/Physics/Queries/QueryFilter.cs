using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Physics;

/// <summary>Narrows a query to some layers (one bit each) and to a range of world z, ends included.</summary>
public readonly record struct QueryFilter(
    int LayerMask = Layers.All, float MinDepth = float.NegativeInfinity, float MaxDepth = float.PositiveInfinity)
{
    internal bool Accepts(Collider collider)
    {
        float depth = collider.Transform.Position.z;
        return Layers.Contains(LayerMask, collider.SceneObject.Layer) && depth >= MinDepth && depth <= MaxDepth;
    }
}
