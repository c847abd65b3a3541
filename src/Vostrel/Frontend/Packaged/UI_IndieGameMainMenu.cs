using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.UI;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Frontend;

/// <summary>The main menu of a packaged game. The full menu stays loaded out of sight and does the work.</summary>
public sealed class UI_IndieGameMainMenu : Component
{
    public const string TemplatePath = "UI/UI_IndieGameMainMenu";

    public required Label nameText;
    public required Button startGameButton;
    public required Button setGameButton;
    public required Button exitGameButton;
    public UI_MainMenu? mm;

    public static UI_IndieGameMainMenu Create(UI_MainMenu mm)
    {
        var menu = OBJ.CreateUI<UI_IndieGameMainMenu>(TemplatePath);
        menu.mm = mm;
        return menu;
    }

    public void OnClickStartGameButton()
    {
        if (!Directory.Exists(Data.GetIndieGamePath()) || Data.GetIndieGameData() is not { } game)
        {
            UI_InfoBox.Create("错误", "游戏文件不存在！");
            return;
        }

        if (Scene.LoadGameScene() is not { } loading)
            return;

        game.SetGameArchiveIndex(0);
        loading.gameGD = game;
        (Game.gli.loadMode, Game.gli.gameMode) = (GameLoadMode.Custom, GameMode.None);
    }

    public void OnClickSetButton() => mm.Alive()?.OnClickSetButton();

    public void OnClickExitGameButton() => mm.Alive()?.OnClickQuitButton();

    protected override void WhenStarted()
    {
        // The layout editor shows this template too, with no menu behind it.
        if (mm == null || Data.GetIndieGameInfoData() is not { } info)
            return;

        startGameButton.Clicked.Add(OnClickStartGameButton);
        setGameButton.Clicked.Add(OnClickSetButton);
        exitGameButton.Clicked.Add(OnClickExitGameButton);
        nameText.Text = info.gameName ?? "";
        info.ApplyLayout(info.mainMenuUI, Transform);
        if (!info.skipMainMenu)
            return;

        Transform.Position = Data.NullVector3;
        StartRoutine(StartOnceSceneIsOpen());
    }

    private IEnumerable<Wait> StartOnceSceneIsOpen()
    {
        yield return Wait.Until(() => Scene.IsLoadSceneEnd);
        OnClickStartGameButton();
    }

    // Saved layouts address these nodes by their sibling index: add new ones only at the end.
    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var root = Ui.Group(
            Ui.Box(Theme.Strip).Fill().Named("BG"),
            Ui.Title("游戏名字").FontSize(Theme.DisplaySize).Colored(Theme.TextOnDark).Centered().Size(960, 80).At(Anchor.Center, 0, 144)
                .Named("Name").As(out var name),
            // The focus is the one mark among the entries, as in the pause menu: an accent on the first would read as a second one.
            Entry("开始游戏", "StartGame", 0).As(out var start),
            Entry("设置", "Set", -64).As(out var settings),
            Entry("退出", "Exit", -128).As(out var exit)).Fill();
        // On the dark entries the ring alone is faint, so the chosen one also grows, as in the pause menu of the same game.
        UI_NodeManager.Over(root, UI_Node.InColumn(start, settings, exit)).useNodeScale = true;
        return root.RunBy(new UI_IndieGameMainMenu
        {
            nameText = name,
            startGameButton = start,
            setGameButton = settings,
            exitGameButton = exit,
        });

        static Button Entry(string text, string name, float y) =>
            Ui.Button(text).Large().OnDark().Width(280).At(Anchor.Center, 0, y).Named(name);
    }
}
