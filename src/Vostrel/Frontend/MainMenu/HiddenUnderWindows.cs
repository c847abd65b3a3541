using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>
/// Fades a part of the menu out, with all it holds, while a modal window is open. The logo stands higher than the windows reach, the
/// entries reach further than the sign-in chooser and the notices that open over them, the account corner lies where the browsers'
/// upper right corner comes, and the cards, the activities, the tools and the links stand where one window or another ends, so what
/// of them showed beyond a window's edge would read as stray blots, strips or halves of buttons; bare scenery behind the dimming reads
/// as nothing.
/// A card seated in the window it opened has left the faded part and shows with the window.
/// </summary>
/// <remarks>
/// It comes back whole at the end of the frame in which the last window goes, after the window is destroyed and before the frame is
/// drawn, as the dimming does: a choice made at once, by the pointer or by the keys, never meets a half-drawn entry.
/// </remarks>
internal sealed class HiddenUnderWindows : Component
{
    private const float FadeSeconds = 0.15f;

    protected override void WhenEnabled() => StartRoutine(FollowWindows(SceneObject.GetOrAdd<CanvasGroup>()));

    private static IEnumerable<Wait> FollowWindows(CanvasGroup look)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            look.Alpha = UI_Panel.IsAnyShown ? Scalar.MoveTowards(look.Alpha, 0, Clock.UnscaledDeltaTime / FadeSeconds) : 1;
        }
    }
}
