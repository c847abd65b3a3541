/*
 * Builds the hall's window, gives the hall the widgets that its methods work on, and then ties
 * their events to those methods. The left column holds the game's summary, the mode and the two
 * buttons; the right one holds the tab strip above four pages. The strip is still empty here:
 * AddTabs fills it when the hall is created, and ShowPage then keeps one page active.
 */
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.UI;

namespace Vostrel.Netplay;

public sealed partial class UI_GameHall
{
    /// <summary>The hidden hall, for the main menu's scene.</summary>
    internal static UI_GameHall Build()
    {
        // Each As(out ...) hands out a widget from inside the nested tree, so all these locals are
        // set before the hall's initializer reads them. The four pages fill the same box, so they
        // would overlap if ShowPage did not switch them.
        var window = Ui.Window("游戏大厅", 1000, Ui.Row(
            Ui.Column(
                UI_GameInfo_External.Build().Grow().As(out var summary),
                Ui.Labelled("游戏模式", Ui.Dropdown().As(out var mode), 72),
                Ui.Button("选择游戏").WithIcon("folder-open").As(out var choose),
                Ui.Button("开始游戏").Large().Primary().WithIcon("play").As(out var start)).Width(352),
            Ui.Column(
                Ui.Grid(96, Theme.ControlHeight).Columns(4, stretch: false).Height(Theme.ControlHeight).As(out var tabs),
                Ui.Box(Theme.Well, Theme.ControlRadius).Grow().Holding(
                    Ui.Box(Theme.Strip, Theme.ControlRadius).Fill().As(out var detailsPage)
                        .Holding(Ui.Label().Colored(Theme.TextOnDark).Align(Anchor.TopLeft).Fill(Theme.GapLarge).As(out var details)),
                    Ui.Group().Fill().As(out var rankingPage),
                    UI_PlayerInfoPanel.Build().Fill().As(out var players),
                    Ui.Group(Ui.IconButton("help", "关于云存档", () => UI_InfoBox.Create("关于云存档", CloudHelp)).At(Anchor.TopRight, -4, -4))
                        .Fill().As(out var cloudPage))).Grow()).Gap(Theme.GapLarge).Grow()).Height(560);
        details.BestFitMax = Theme.BodySize;
        var hall = new UI_GameHall
        {
            pip = players,
            gie = summary,
            startGameButton = start,
            selectGameButton = choose,
            gameModeDD = mode,
            typeSP = tabs.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(tabs)),
            levelInfoPanel = detailsPage.Transform,
            rlPanel = rankingPage.Transform,
            playerInfoPanel = players.Transform,
            caiPanel = cloudPage.Transform,
            levelInfoText = details,
            nm = UI_NodeManager.Over(window, UI_Node.InColumn(choose, start, mode)),
        };
        (hall.typeSP.autoSelect, hall.typeSP.canRepeat) = (false, true);
        // The handlers are methods of the hall, so they can only be added once it exists.
        start.Clicked.Add(hall.StartGame);
        mode.Changed.Add(_ => hall.AnnounceMode());
        choose.Clicked.Add(hall.ChooseAnotherGame);
        // A click on the details opens a menu only if the game has linked feature or material
        // packs.
        detailsPage.Clickable(hall.OfferLinkedPacks);
        // Closing by keys and closing the window both run Close, which also clears defOpenValue
        // and leads back to the built-in games when that is due.
        hall.nm.E_OnClose += hall.Close;
        window.Closable(hall.Close).Hidden().RunBy(hall);
        return hall;
    }
}
