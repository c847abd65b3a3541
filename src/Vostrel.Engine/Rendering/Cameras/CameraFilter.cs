using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Rendering;

/// <summary>
/// A full-screen effect on the camera of the same object. Enabled filters run in the order in which they were added, each with the
/// picture so far as its main texture and <c>vUv</c> running from 0 to 1 across it. The overlay is drawn afterwards, and is not affected.
/// </summary>
public abstract class CameraFilter : Component
{
    private Material? material;

    /// <summary>The enabled filters of all cameras, oldest first.</summary>
    internal static List<CameraFilter> Running { get; } = [];

    protected abstract Shader Shader { get; }

    internal Material PrepareMaterial()
    {
        material ??= new Material(Shader);
        Configure(material);
        return material;
    }

    /// <summary>Hands the filter's settings to its shader, before each use.</summary>
    protected abstract void Configure(Material material);

    protected override void WhenEnabled() => Running.Insert(Running.FindLastIndex(other => other.InstanceId < InstanceId) + 1, this);

    protected override void WhenDisabled() => Running.Remove(this);
}
