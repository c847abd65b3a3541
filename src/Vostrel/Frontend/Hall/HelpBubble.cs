/*
 * Shows one line of text for a few seconds. Show starts a countdown and activates the object, and
 * EachFrame moves the alpha towards 1 or 0 and deactivates the object once it has faded. Unscaled
 * time keeps this independent of the game's time scale.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Frontend;

/// <summary>A short hint that fades in over a list and out again.</summary>
internal sealed class HelpBubble : Component
{
    private const float ShowSeconds = 3;
    private const float FadeSeconds = 0.5f;

    public required Label Text;
    public required CanvasGroup Fade;

    private float secondsLeft;

    public static HelpBubble Build()
    {
        var strip = Ui.Row(Ui.Label().Colored(Theme.TextOnDark).As(out var text)).Pad(Theme.GapLarge, Theme.Gap)
            .Ground(Theme.Overlay, Theme.Round).PassThrough().At(Anchor.Bottom, 0, Theme.GapLarge);
        return strip.SceneObject.Add(new HelpBubble { Text = text, Fade = strip.SceneObject.Add(new CanvasGroup { Alpha = 0 }) }).Hidden();
    }

    /// <summary>
    /// The alpha is left alone, so a hint shown during a fade-out brightens again from where it
    /// was.
    /// </summary>
    public void Show(string text)
    {
        (Text.Text, secondsLeft) = (text, ShowSeconds);
        SceneObject.SetActive(true);
    }

    public void CutShort() => secondsLeft = 0;

    protected override void EachFrame()
    {
        secondsLeft -= Clock.UnscaledDeltaTime;
        // A full fade takes half a second: a frame of 0.1 seconds moves the alpha by 0.2. The
        // fade-in counts towards the three seconds.
        Fade.Alpha = Scalar.MoveTowards(Fade.Alpha, secondsLeft > 0 ? 1 : 0, Clock.UnscaledDeltaTime / FadeSeconds);
        if (secondsLeft <= 0 && Fade.Alpha <= 0)
            SceneObject.SetActive(false);
    }
}
