using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Frontend;

/// <summary>Holding a list pulled past one of its ends for a moment, while a hint fades in, and then letting go.</summary>
internal sealed class PullGesture(string hint, Anchor end)
{
    private const float Distance = 50;
    private const float HoldSeconds = 0.25f;
    private const float HintInset = 14;

    private float progress;

    public Label Hint { get; } = Ui.Label(hint).FontSize(18).Outlined().At(end, 0, end == Anchor.Top ? -HintInset : HintInset).Hidden();

    /// <summary>Follows one frame, given how far the list is past the end; true when the gesture is complete.</summary>
    public bool Completes(float overshoot)
    {
        bool isPulled = overshoot > Distance;
        progress = isPulled ? float.Min(1, progress + (Clock.UnscaledDeltaTime / HoldSeconds)) : 0;
        bool completes = progress >= 1 && Mouse.WasReleased(0);
        if (completes)
            progress = 0;

        if (!Hint.Hidden(progress == 0).SceneObject.ActiveSelf)
            return completes;

        Hint.Alpha = progress;
        return false;
    }
}
