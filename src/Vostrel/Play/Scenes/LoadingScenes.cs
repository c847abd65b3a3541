using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Play;

/// <summary>The two loading scenes: a landscape with a runner on the way out of the main menu, and a calm dark one for short waits.</summary>
internal static class LoadingScenes
{
    private const string PackagedGamesPanel = "UI/UI_ScenePanel";

    /// <summary>Half the height of the landscape picture, which has its ground 1.28 above its lower edge.</summary>
    private const float LandscapeHalfHeight = 3.6f;
    private const float LandscapeGround = 1.28f;

    /// <summary>Covers the loading scene with a packaged game's own screen.</summary>
    public static void ShowPackagedGamesPanel()
    {
        var panel = Templates.Instantiate(PackagedGamesPanel, OBJ.GetUIRootNode());
        if (panel != null)
            Data.GetIndieGameInfoData()?.loadUI?.SetTo(panel.Transform);
    }

    // Authors design their loading screens on this tree, and find its pieces by name.
    [Template(PackagedGamesPanel)]
    private static SceneObject BuildPackagedGamesPanel() => Ui.Box(Theme.Strip).Fill().Named("UI_ScenePanel")
        .Holding(Ui.Heading("加载中...").Colored(Theme.TextMutedOnDark).At(Anchor.BottomRight, -Theme.GapHuge, Theme.GapHuge))
        .SceneObject;

    [SceneBuilder(Scene.LongLoadingName)]
    private static void BuildLong()
    {
        const float centre = LandscapeHalfHeight - LandscapeGround;
        AddCamera(centre, LandscapeHalfHeight);

        // Mirrored copies on both sides fill a window of any width.
        for (int side = -1; side <= 1; side++)
        {
            var picture = new SpriteRenderer { Sprite = BuiltInPictures.Require("System/TitleScene"), SortingOrder = -1, FlipX = side != 0 };
            new SceneObject("Landscape").Add(picture).Transform.Position = new Vector2(side * picture.Sprite.Bounds.width, centre);
        }

        var tip = Tip();
        Ui.Screen(
            Ui.Label("加载中...").FontSize(Theme.DisplaySize).Bold().Outlined().At(Anchor.Center, 0, 216),
            Ui.Row(Ui.Icon("bulb", 20).Colored(Theme.Gold), tip).Align(Anchor.Center).Pad(Theme.GapHuge, 12)
                .Ground(Theme.Strip, Theme.Round).At(Anchor.Bottom, 0, 32));
        LoadAnimation.Create(tip);
    }

    // Every reload after a death passes through here, so it must not flash.
    [SceneBuilder(Scene.ShortLoadingName)]
    private static void BuildShort()
    {
        AddCamera(0, LandscapeHalfHeight);
        var tip = Tip();
        Ui.Screen(Ui.Box(Theme.StripRaised, 2).Size(240, 4).At(Anchor.Center, 0, -2), tip.At(Anchor.Center, 0, -40));
        LoadAnimation.Create(tip);
    }

    private static Label Tip() => Ui.Label().FontSize(Theme.HeadingSize).Colored(Theme.TextOnDark).Centered().Named("Tip");

    private static void AddCamera(float height, float size)
    {
        var camera = new SceneObject("Main Camera") { new Camera { OrthographicSize = size, BackgroundColor = Theme.Strip } };
        camera.Tag = Camera.MainTag;
        camera.Transform.Position = new Vector3(0, height, GameCamera.Depth);
    }
}
