using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Clips its descendants, for drawing and for the pointer: to the shape of its object's image, or else to its rectangle.</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the image that gives the shape is itself drawn.</summary>
    public bool ShowGraphic { get; set; } = true;

    /// <summary>The graphic to cut by, where a rectangle will not do.</summary>
    internal Image? Shape => Get<Image>() is { IsActiveAndEnabled: true, IsPlainRectangle: false } image ? image : null;

    protected override void WhenAttached() => Transform.UseRect();
}
