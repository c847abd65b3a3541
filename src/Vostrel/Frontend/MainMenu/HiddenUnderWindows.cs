using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>
/// Fades a picture out while a modal window is open and back in once none is. The title's logo stands higher than the windows reach,
/// so the part of it left showing above a window's edge would read as stray blots; bare sky behind the dimming reads as nothing.
/// </summary>
internal sealed class HiddenUnderWindows : Component
{
    private const float FadeSeconds = 0.15f;

    protected override void AfterFrame()
    {
        var picture = Require<Image>();
        float shown = UI_Panel.GetPanelCount() > 0 ? 0 : 1;
        picture.Alpha = Scalar.MoveTowards(picture.Alpha, shown, Clock.UnscaledDeltaTime / FadeSeconds);
    }
}
