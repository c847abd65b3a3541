using Vostrel.Engine.Scenes;

namespace Vostrel.Frontend;

/// <summary>
/// Rides on a window opened from another and hides parts of that other while it stands: the parts are taller or wider than the
/// window and would show cut at its edges. They come back when the window is hidden or destroyed.
/// </summary>
internal sealed class GivingWay : Component
{
    public required SceneObject[] parts;

    protected override void WhenEnabled() => Show(false);

    protected override void WhenDisabled() => Show(true);

    private void Show(bool shown)
    {
        foreach (var part in parts)
            part.Alive()?.SetActive(shown);
    }
}
