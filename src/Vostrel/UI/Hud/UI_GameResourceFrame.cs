using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Tweening;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Units;

namespace Vostrel.UI;

/// <summary>One counter: the resource's icon or name, and its value.</summary>
public sealed class UI_GameResourceFrame : Component
{
    private const string TemplatePath = "UI/UI_ResourceFrame";
    private const float IconSize = 24;
    private const float PulseSeconds = 0.5f;

    /// <summary>The least room of the value in the row, so that a single digit does not crowd the pill's end.</summary>
    private const float RestingWidth = Theme.GapLarge;

    private static readonly KeyframeCurve pulse = new((0, 1), (0.7f, 1.5f), (1, 1));

    public GameResourceData grd = new();
    public required Image image;
    public required Label text;
    public required Label nameText;

    private (float Value, float Base, float Max) shown;
    private UnitAnimation? ua;
    private float pulseProgress = 1;

    /// <summary>Values that arrive before the first frame are restored and not earned, so they do not pulse.</summary>
    private bool isInit = true;

    public static UI_GameResourceFrame Create(GameResourceData grd, Transform parent)
    {
        var counter = OBJ.CreateUI<UI_GameResourceFrame>(TemplatePath, parent);
        counter.grd = grd;
        counter.SetIcon(grd.icon);
        counter.SetName(grd.name);
        counter.SetUseIcon(grd.useIcon);
        counter.SetText(force: false);
        return counter;
    }

    /// <summary>Writes the value anew if it has changed, or in any case when forced.</summary>
    public void SetText(bool force)
    {
        // An empty fixed text, that of an item of unlimited use, takes no room: the pill ends by the icon, and not after a gap.
        text.Hidden(grd.valueText?.Length == 0);
        if (grd.valueText != null)
        {
            text.Text = grd.valueText;
            return;
        }

        if (!force && shown == (grd.value, grd.baseValue, grd.maxValue))
            return;

        bool isClock = grd.sm == GameResourceData.ShowMode.Time;
        if (shown.Value != grd.value && grd.useAnimation && !isClock && !isInit && pulseProgress >= 1)
            pulseProgress = 0;

        shown = (grd.value, grd.baseValue, grd.maxValue);
        text.Text = CounterText.Of(grd);
        text.Color = CounterText.ColorOf(grd) ?? text.Color;

        // A running clock gains and loses digits all the time. Its ground only ever grows, so that it does not flicker.
        if (isClock)
            text.MinSize(float.Max(text.Require<Sizing>().MinWidth, text.PreferredWidth), 0);
    }

    public void SetIcon(Sprite? sp) => (image.Sprite, image.Enabled) = (sp, sp != null || ua != null);

    public Sprite? GetIcon() => image.Sprite;

    public void SetName(string? name) => nameText.Text = name ?? "";

    /// <summary>Shows the icon, or else the name.</summary>
    public void SetUseIcon(bool be)
    {
        image.Transform.Parent.Alive()?.SceneObject.SetActive(be);
        nameText.Hidden(be);
    }

    public void SetAnimationData(AnimationData? ad)
    {
        if (ad == null)
        {
            ua.Alive()?.Destroy();
            ua = null;
            return;
        }

        ua = ua.Alive() ?? image.Size(IconSize, IconSize).SceneObject.Add<UnitAnimation>();
        ua.SetAnimationData(ad);
        image.Enabled = true;
    }

    protected override void EachFrame()
    {
        SetText(force: false);
        isInit = false;
        if (pulseProgress >= 1)
            return;

        pulseProgress += Clock.UnscaledDeltaTime / PulseSeconds;
        Grow(pulseProgress < 1 ? pulse.Evaluate(pulseProgress) : 1);
    }

    /// <summary>
    /// The value grows from its left edge, away from the icon, and takes room in the row as it grows, so the pill widens with it and
    /// holds it whole: grown from its middle it covered the icon and ran out past the pill's end.
    /// </summary>
    private void Grow(float scale)
    {
        text.Transform.LocalScale = Vector3.One * scale;
        // A short value is narrower than the room it rests in: grown a little it still fits there, and the pill keeps its width.
        text.MinSize(float.Max(RestingWidth, text.PreferredWidth * scale), 0);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var image = Ui.Picture().Size(IconSize, IconSize).PassThrough();
        var (name, value) = (Lettering("").Named("Name"), Lettering("0").Bold().MinSize(RestingWidth, 0).Pivot(Anchor.Left));
        return Ui.Group(Ui.Row(Ui.Group(image).Size(IconSize, IconSize), name, value).Pad(new Edges(Theme.Gap, 0, 12, 0))
                .Height(Theme.ControlHeight).Ground(Theme.Overlay, Theme.Round).PassThrough().At(Anchor.Left))
            .RunBy(new UI_GameResourceFrame { image = image, text = value, nameText = name });

        static Label Lettering(string text) =>
            Ui.Label(text).FontSize(Theme.HeadingSize).Colored(Theme.TextOnDark).With(new TextOutline { Distance = Vector2.Half });
    }
}
