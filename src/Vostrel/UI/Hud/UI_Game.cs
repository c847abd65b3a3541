/*
 * Assembles the overlay shown during play and controls when its game-over picture appears. Build
 * lays out the panels, WhenCreated publishes the object in the static instance, and WhenStarted
 * adds the touch keys on a phone and applies the game's own game-over style.
 * SetTKGameOverImageEnable starts a countdown, which EachFrame runs down before it reveals the
 * picture.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Resources;

namespace Vostrel.UI;

/// <summary>What lies over the level in play: counters, HP bar, timer windows, on-screen keys and the classic game-over picture.</summary>
public sealed class UI_Game : Component
{
    private const string TemplatePath = "UI/Game/UI_Game";
    private const float GameOverDelay = 0.7f;

    public static UI_Game? instance;

    /// <summary>Shows the game's own picture if it has one, and otherwise the banner inside.</summary>
    public required Image gameOver;
    public required Label gameOverBanner;
    public required UI_HP hpPanel;

    /// <summary>The on-screen keys; only where the game is played by touch.</summary>
    public UI_VirtualKeyManager? vkm;
    public GameResourceData? timeGRD;

    /// <summary>
    /// Seconds left until the picture is shown; zero or less means that nothing is pending.
    /// </summary>
    private float openTKGameOverTime;

    public static UI_Game Create(Transform? parent = null) => OBJ.CreateUI<UI_Game>(TemplatePath, parent);

    public static UI_Game? GetInstance() => instance;

    /// <summary>Shows the game-over picture after a moment, or hides it at once.</summary>
    public void SetTKGameOverImageEnable(bool be)
    {
        // Hiding also clears the countdown, or a picture asked for just before would still appear.
        // Asking again during the wait restarts the full 0.7 s.
        openTKGameOverTime = be ? GameOverDelay : 0;
        if (!be)
            gameOver.Hidden();
    }

    protected override void WhenCreated() => instance = this;

    protected override void WhenStarted()
    {
        if (Data.GamePlatform_New == GamePlatform.Phone)
            vkm = OBJ.CreateUI<UI_VirtualKeyManager>(UI_VirtualKeyManager.TemplatePath, Transform);

        if (GameData.GetInstance()?.Gatd is { } rules)
            StyleGameOver(rules);
    }

    protected override void EachFrame()
    {
        if (openTKGameOverTime <= 0)
            return;

        openTKGameOverTime -= Clock.DeltaTime;
        if (openTKGameOverTime <= 0)
            gameOver.Hidden(false);
    }

    private void StyleGameOver(GameAttributeData rules)
    {
        var size = rules.GetTKSpriteSize();
        // With a zero size the template's 720 by 360 stays, and the sprite keeps its proportions
        // inside it. With another size the box takes that size and the proportions are no longer
        // preserved.
        if (size != Vector2.Zero)
            gameOver.Size(size.x, size.y);

        var sprite = rules.GetTKSpriteID() is { } id ? SpriteManager.GetSprite(id, useNull: true) : null;
        (gameOver.Sprite, gameOver.PreserveAspect) = (sprite, size == Vector2.Zero);
        // Picture and banner exclude each other. The banner sits inside the picture, so the image
        // is switched off here rather than hidden, which would take the banner with it.
        gameOver.Enabled = sprite != null;
        gameOverBanner.Hidden(sprite != null);
        gameOver.Color = gameOverBanner.Color = rules.GetTKSpriteColor();
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var banner = Ui.Label("游戏结束").FontSize(2 * Theme.DisplaySize).Bold().Centered().Colored(Theme.TextOnDark)
            .With(new TextOutline { Distance = Vector2.One * Theme.GapSmall }).At(Anchor.Center);
        var gameOver = Ui.Picture().Holding(banner).Size(720, 360).At(Anchor.Center).PassThrough().Hidden().Named("GameOver");
        gameOver.Enabled = false;

        return Ui.Group(
                gameOver,
                UI_GameResourcePanel.Build().At(Anchor.TopLeft, Theme.Gap, -Theme.Gap),
                UI_HP.Build().At(Anchor.Top, 0, -Theme.Gap).As(out var hpPanel),
                UI_TimerWindow.BuildStack().At(Anchor.TopRight, -Theme.Gap, -Theme.LargeControlHeight - Theme.GapLarge))
            .Fill().RunBy(new UI_Game { gameOver = gameOver, gameOverBanner = banner, hpPanel = hpPanel });
    }
}
