using Vostrel.Engine.Scenes;

namespace Vostrel.Frontend;

/// <summary>
/// Rides on a window opened from another and hides parts of that other while it stands: the parts are taller or wider than the
/// window and would show cut at its edges. They come back when the window is hidden or destroyed, unless another window that gives
/// way to them stands by then, such as a refusal opened by a question's 确定 before the question has gone.
/// </summary>
internal sealed class GivingWay : Component
{
    public required SceneObject[] parts;

    protected override void WhenEnabled() => Show(false);

    protected override void WhenDisabled()
    {
        if (!Stage.FindComponents<GivingWay>().Any(other => other != this && other.IsActiveAndEnabled && other.parts.Intersect(parts).Any()))
            Show(true);
    }

    private void Show(bool shown)
    {
        foreach (var part in parts)
            part.Alive()?.SetActive(shown);
    }
}
