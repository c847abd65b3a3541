using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>The small line in the corner of the screen that reports on cloud saves, and fades away when they are done.</summary>
public sealed class UI_CloudArchivePanel : Component
{
    private const string TemplatePath = "UI/UI_CloudArchivePanel";

    // The fade runs from 0 to 1. The clock runs a second further on either side, which holds the line shown or hidden that long.
    private const float ClockMin = -1;
    private const float ClockMax = 2;

    /// <summary>From the corner of the screen.</summary>
    private const float Margin = 15;

    public required Image cloudArchiveImage;
    public required Label cloudArchiveText;

    private UI_EventCallback? ec;
    private float alphaChange;
    private bool hideEndDelete;
    private bool isShow = true;
    private bool isHide;

    public static UI_CloudArchivePanel Create() => OBJ.CreateUI<UI_CloudArchivePanel>(TemplatePath);

    /// <summary>
    /// Shows a text, and calls off a deletion that a fade-out under way would end in. The fade-out itself still follows once the text
    /// has been held, so the indicator then stays hidden until the next text.
    /// </summary>
    public void SetText(string text)
    {
        cloudArchiveText.Text = text;
        hideEndDelete = false;
        Show();
    }

    public void Show() => isShow = true;

    /// <summary>Fades out, once a fade-in under way has been held.</summary>
    public void Hide() => isHide = true;

    public void Close() => hideEndDelete = isHide = true;

    /// <summary>Makes room for a long text.</summary>
    public void OpenTextResizeTextForBestFit()
    {
        cloudArchiveImage.Width(320);
        cloudArchiveText.Align(Anchor.Left).BestFitMax = Theme.CaptionSize;
    }

    /// <summary>Makes the text clickable. The first callback stays the only one.</summary>
    public void OpenTextClick(Action callback)
    {
        if (ec != null)
            return;

        ec = cloudArchiveText.SceneObject.Add<UI_EventCallback>();
        ec.E_OnPointerClick += _ => callback();
    }

    protected override void WhenCreated()
    {
        ShowFade();
        this.Hidden(Data.IsIndieGame);
    }

    protected override void EachFrame()
    {
        StandBesideTheLog();

        // With no fade asked for, the clock stands still at its end. Going on in its last direction, an indicator hidden for minutes
        // would need as many minutes to come back, and a new text on it would not be seen.
        float speed = isShow ? 1 : isHide ? -1 : 0;
        alphaChange = float.Clamp(alphaChange + speed * Clock.UnscaledDeltaTime, ClockMin, ClockMax);
        ShowFade();
        if (alphaChange == ClockMax)
            isShow = false;
        if (alphaChange > ClockMin || isShow)
            return;

        isHide = false;
        if (hideEndDelete)
            SceneObject.Destroy();
    }

    /// <summary>
    /// In play the corner belongs to the log, whose newest lines there are the online mode's switches, so the indicator stands to its
    /// right rather than over them.
    /// </summary>
    private void StandBesideTheLog()
    {
        var area = Transform.WorldRect;
        float x = Margin;
        if (UI_InfoPanel.Instance.Alive() is { } log && log.SceneObject.ActiveInHierarchy && area.width > 0)
            x = float.Max(Margin, (log.Transform.WorldRect.XMax - area.x) * Transform.Size.x / area.width + Theme.Gap);

        var box = cloudArchiveImage.Transform;
        box.AnchoredPosition = box.AnchoredPosition with { x = x };
    }

    private void ShowFade()
    {
        cloudArchiveText.Alpha = float.Clamp(alphaChange, 0, 1);
        cloudArchiveImage.Alpha = cloudArchiveText.Alpha / 2;

        // A hidden indicator stays until its next text. Were its text still clickable, a click in that empty corner would ask to retry.
        cloudArchiveText.HitTarget = ec != null && cloudArchiveText.Alpha > 0;
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        const float AboveVersionLine = 40;
        var box = Ui.Box(Theme.Overlay, Theme.ControlRadius).PassThrough().Size(120, 30).At(Anchor.BottomLeft, Margin, Margin)
            .Holding(Ui.Caption().Colored(Theme.TextOnDark).Centered().Fill(new Edges(6, 0)).As(out var text));
        return Ui.Group(box).Fill(new Edges(0, 0, 0, AboveVersionLine))
            .RunBy(new UI_CloudArchivePanel { cloudArchiveImage = box, cloudArchiveText = text });
    }
}
