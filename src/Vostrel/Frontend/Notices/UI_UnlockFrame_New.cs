/*
 * Fades a small card in, holds it, fades it out and destroys it, all from one age counter that
 * EachFrame advances by unscaled time, so that the game's time scale does not slow a notice down.
 */
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>One notice, which fades in and out in real time.</summary>
public sealed class UI_UnlockFrame_New : Component
{
    private const string TemplatePath = "UI/UI_UnlockFrame_New";
    /// <summary>
    /// Counts the fade in but not the fade out, so a notice lives 6 seconds in all.
    /// </summary>
    private const float ShowSeconds = 5;
    private const float FadeSeconds = 1;

    public required Label label;
    public required Label text;
    public required CanvasGroup look;

    private float age;

    public static UI_UnlockFrame_New Create(Transform parent) => OBJ.CreateUI<UI_UnlockFrame_New>(TemplatePath, parent);

    public void SetLabel(string? text) => label.Text = text ?? "";

    public void SetText(string? text) => this.text.Text = text ?? "";

    protected override void WhenStarted() => MusicManager.CreateSound(MusicManager.Get("Button"));

    protected override void EachFrame()
    {
        age += Clock.UnscaledDeltaTime;
        float left = ShowSeconds + FadeSeconds - age;
        // The smaller of the time since the start and the time left sets the opacity: 0.5 at age
        // 0.5, clamped to 1 at age 3, and 0.25 at age 5.75.
        look.Alpha = float.Clamp(float.Min(age, left) / FadeSeconds, 0, 1);
        if (left <= 0)
            SceneObject.Destroy();
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var card = Ui.Row(
            Ui.Picture(BuiltInPictures.Require("System/Title_Cup")).PassThrough().Size(40, 40),
            Ui.Column(Ui.Caption().Colored(Theme.Gold).As(out var label), Ui.Heading().Colored(Theme.TextOnDark).As(out var text))
                .Gap(2).Grow()).Gap(12).Pad(12).Ground(Theme.Strip, Theme.PanelRadius).Edged(Theme.Gold).PassThrough();
        return card.RunBy(new UI_UnlockFrame_New { label = label, text = text, look = card.SceneObject.Add(new CanvasGroup { Alpha = 0 }) });
    }
}
