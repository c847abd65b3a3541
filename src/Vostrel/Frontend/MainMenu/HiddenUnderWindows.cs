using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>
/// Fades a part of the menu out, with all it holds, while a modal window is open, and back in once none is. The title's logo stands
/// higher than the windows reach, and the entries reach further than the sign-in chooser and the notices that open over them, so what
/// of them were left showing beyond a window's edge would read as stray blots or strips; bare scenery behind the dimming reads as nothing.
/// </summary>
internal sealed class HiddenUnderWindows : Component
{
    private const float FadeSeconds = 0.15f;

    protected override void AfterFrame()
    {
        var look = SceneObject.GetOrAdd<CanvasGroup>();
        float shown = UI_Panel.GetPanelCount() > 0 ? 0 : 1;
        look.Alpha = Scalar.MoveTowards(look.Alpha, shown, Clock.UnscaledDeltaTime / FadeSeconds);
    }
}
