/*
 * Create builds the overlay from its template and gives it a duration and a callback. EachFrame
 * then moves progress from 0 to 1, runs the callback at full cover, moves back to 0, destroys the
 * overlay and runs the end callback. Colours and the end callback can be set on the returned
 * object, since they are read as the fade goes on.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>Fades the whole screen to a colour and back, in real time.</summary>
public sealed class UI_FilterPanel : Component
{
    private const string TemplatePath = "UI/UI_FilterPanel";

    public required Image image;

    /// <summary>Runs when the screen is fully covered.</summary>
    public Data.D_Void? callback;
    public Data.D_Void? callback_End;

    /// <summary>Seconds for each way.</summary>
    public float time;

    public Color startColor = new(0, 0, 0, 0);
    public Color endColor = new(0, 0, 0, 1);

    private float progress;
    /// <summary>
    /// False on the way to endColor, true on the way back.
    /// </summary>
    private bool flip;

    public static UI_FilterPanel Create(float time, Data.D_Void? callback)
    {
        var fade = OBJ.CreateUI<UI_FilterPanel>(TemplatePath);
        (fade.time, fade.callback) = (time, callback);
        return fade;
    }

    public void SetStartColor(Color color) => startColor = color;

    public void SetEndColor(Color color) => endColor = color;

    protected override void EachFrame()
    {
        // No duration means no fade and no callbacks; the check also keeps the division below from
        // dividing by zero.
        if (time <= 0)
            return;

        // With time 0.5 and a frame of 0.1 s, progress moves by 0.2, so each way takes about five
        // frames. Clamping makes a long frame stop exactly at 1 or 0, which the tests below rely
        // on.
        progress = float.Clamp(progress + (Clock.UnscaledDeltaTime / (flip ? -time : time)), 0, 1);
        image.Color = Color.Lerp(startColor, endColor, progress);
        if (!flip && progress >= 1)
        {
            // Turned before the callback runs, so the callback fires once and the next frame
            // starts back.
            flip = true;
            callback?.Invoke();
        }
        else if (flip && progress <= 0)
        {
            SceneObject.Destroy();
            callback_End?.Invoke();
        }
    }

    [Template(TemplatePath)]
    private static SceneObject Build() =>
        Ui.Box(Theme.ClearOnDark).Fill().PassThrough().As(out var image).RunBy(new UI_FilterPanel { image = image });
}
