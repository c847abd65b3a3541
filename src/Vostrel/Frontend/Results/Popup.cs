using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>How the windows that interrupt play come in.</summary>
internal static class Popup
{
    public const float Seconds = 0.5f;

    public static void Grow(SceneObject window) => XTween.CreateUIScale(window, Seconds);

    /// <summary>Hides the parts while the window opened over them stands. A window that is shown again keeps the parts it was given first.</summary>
    public static void GiveWay(Component window, params SceneObject[] parts)
    {
        if (window.Get<GivingWay>() == null)
            window.SceneObject.Add(new GivingWay { parts = parts });
    }

    public static void Dim(Transform window, float darkness)
    {
        var backdrop = UI_Panel.Create(window);
        backdrop.SetAlpha(darkness);
        backdrop.UpdateInitAlpha();
    }

    /// <summary>The dark card that results stand on, over a veil that covers any screen.</summary>
    public static Sizing Ground() => Ui.Group(
        Ui.Box(Theme.Backdrop).Size(3000, 3000).At(Anchor.Center),
        Ui.Box(Theme.Strip, Theme.PanelRadius).Edged(Theme.StripRaised, 2).Shadowed(Theme.GapHuge).Fill()).Fill().Named("BG");

    public static LineLayout Banner(string text, Sprite picture, Color color) => Ui.Column(
        Ui.Picture(picture).Size(64, 64),
        Ui.Title(text).Colored(color).Centered()).Align(Anchor.Top).Named("Top");

    public static LineLayout Card(params ReadOnlySpan<Component?> children) =>
        Ui.Column(children).Pad(Theme.GapHuge).Gap(Theme.GapLarge).Width(400);
}
