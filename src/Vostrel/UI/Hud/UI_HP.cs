/*
 * Shows one unit's name and health, reusing the same bar for whichever unit is set.
 * SetUnitAttribute fills it in and restarts its time; EachFrame then follows the health and hides
 * the bar once the time is up. It is built hidden, so nothing shows before a unit is set.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.UI;

/// <summary>The HP bar of the unit that was hurt last. It hides itself after a while.</summary>
public sealed class UI_HP : Component
{
    private const float BarWidth = 320;
    private const float BarHeight = 12;
    private const float Rim = 3;

    public required Image hpImage;
    public required Image hpBottomImage;
    public required Label nameText;
    public SK_UnitAttribute? ua;

    /// <summary>The seconds that the bar stays; for ever unless above 0.</summary>
    private float showTime;
    private float shownFor;

    public void SetUnit(Unit unit) => SetUnitAttribute(unit.GetSkill<SK_UnitAttribute>());

    public void SetUnitAttribute(SK_UnitAttribute? ua)
    {
        this.ua = ua;
        if (ua == null || ua.hp <= 0)
        {
            this.Hidden();
            return;
        }

        this.Hidden(false);
        SetShowTime(ua.hpUIShowTime);
        SetName(ua.unitName);
        // The bar is shared, so a name colour set for the previous unit must not carry over. A
        // caller that wants another colour sets it after this.
        SetNameColor(Color.White);
        // Run at once, so that the bar does not appear with the width left by the previous unit.
        EachFrame();
    }

    public void SetShowTime(float showTime) => (this.showTime, shownFor) = (showTime, 0);

    public void SetName(string? name) => nameText.Text = name ?? "";

    public void SetHpColor(Color c) => hpImage.Color = c;

    public void SetHpBottomColor(Color c) => hpBottomImage.Color = c;

    public void SetNameColor(Color c) => nameText.Color = c;

    internal static UI_HP Build() => Ui.Group(
            Ui.Heading().Outlined().Centered().At(Anchor.Top).As(out var name),
            Ui.Box(Theme.Strip, Theme.Round).Size(BarWidth + (2 * Rim), BarHeight + (2 * Rim)).PassThrough().At(Anchor.Bottom)
                .Holding(Ui.Box(Theme.Danger, Theme.Round).Size(BarWidth, BarHeight).PassThrough().At(Anchor.Left, Rim).As(out var bar))
                .As(out var ground))
        .Size(BarWidth, 44).Hidden().Named(nameof(UI_HP))
        .SceneObject.Add(new UI_HP { hpImage = bar, hpBottomImage = ground, nameText = name });

    protected override void EachFrame()
    {
        if (ua == null || (showTime > 0 && shownFor > showTime))
        {
            this.Hidden();
            return;
        }

        shownFor += Clock.DeltaTime;
        // Without a maximum the share is 0, which avoids a division by zero. Health of 50 out of
        // 200 gives 0.25, a width of 80; health above the maximum stops at the full 320.
        float share = ua.maxHP > 0 ? float.Clamp(ua.hp / ua.maxHP, 0, 1) : 0;
        hpImage.Width(share * BarWidth);
    }
}
