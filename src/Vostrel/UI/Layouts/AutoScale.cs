using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

/// <summary>Enlarges a world object as the camera zooms out, so that it stays easy to see.</summary>
public sealed class AutoScale : Component
{
    /// <summary>The camera size at which the factor is 1.</summary>
    public float baseValue = 5;

    public Vector3 initScale;
    public float scaleValue;

    protected override void WhenStarted() => initScale = Transform.LocalScale;

    protected override void EachFrame()
    {
        if (baseValue == 0 || Camera.Main == null)
            return;

        scaleValue = Camera.Main.OrthographicSize / baseValue;
        Transform.LocalScale = new Vector3(Scaled(initScale.x), Scaled(initScale.y), Scaled(initScale.z));
    }

    private float Scaled(float initial) => scaleValue < initial ? initial : float.Min(scaleValue, scaleValue * initial);
}
