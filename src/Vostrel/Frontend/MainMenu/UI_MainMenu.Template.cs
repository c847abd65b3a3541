/*
 * Builds the main menu scene in code and joins its buttons for use by keys. BuildScene makes the
 * lobby first, because the network panel and the menu are created with it, then attaches the menu
 * to the root and calls Furnish. Furnish makes the buttons, lays everything out under the menu and
 * hands the same buttons to LinkFocus, which sets how the focus moves among them.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_MainMenu
{
    private const float EntryWidth = 280;
    private const float EntryHeight = 52;
    private const int EntryFontSize = 20;

    [SceneBuilder(Scene.MainMenuName)]
    private static void BuildScene() => Stage.Build(() =>
    {
        var root = Ui.Group().Fill();
        var screen = FrontendScene.Open(root).Transform;
        var hall = UI_GameHall.Build().Under(screen);
        var menu = new UI_MainMenu
        {
            nm = root.SceneObject.Add(new UI_NodeManager()),
            gh = hall,
            net = UI_Net.Create(screen, hall),
            mp = UI_MultiplayerPanel.Create(screen),
            maskPanel = Ui.Box(Theme.ClearOnDark).Fill().Named("MaskPanel").Under(screen).SceneObject,
            verText = Ui.Label().Outlined().Align(Anchor.BottomLeft).Size(280, 40).At(Anchor.BottomLeft, Theme.GapLarge, Theme.Gap),
            steamBuyPanel = Ui.Make("SteamBuyPanel", new CanvasGroup()).Size(200, 32).At(Anchor.TopLeft, Theme.GapLarge, -64).Hidden(),
        };
        root.RunBy(menu).Tag = Tag;
        // Furnish hangs its parts on the menu and uses its mp, nm, verText and steamBuyPanel, so
        // the menu has to be filled in and attached first.
        menu.Furnish(screen);
        return screen.SceneObject;
    });

    private static Button Entry(string text, string icon, Color ground, float y, Action onClick)
    {
        var button = Ui.Button(text, onClick).Large().Painted(ground).WithIcon(icon).Edged(Theme.Strip, 3).Shadowed(Theme.Gap);
        button.Label.Alive()?.FontSize(EntryFontSize).Bold();
        button.Transform.Require("Icon").SizeDelta = new Vector2(24, 24);
        button.Require<LineLayout>().Gap(12);
        return button.Size(EntryWidth, EntryHeight).At(Anchor.Center, 0, y).With(new HiddenUnderWindows());
    }

    private static Button Tool(string text, string icon, Action onClick) =>
        Ui.Button(text, onClick).Painted(Theme.Strip).WithIcon(icon).Height(40).MinSize(104, 0);

    /// <summary>
    /// Gives null for an unset address, so that the row holds no button that leads nowhere.
    /// LinkFocus gets the list without the nulls.
    /// </summary>
    private static Button? Link(string text, string icon, bool isSet, Action onClick) =>
        isSet ? Ui.Button(text, onClick).Painted(Theme.Overlay).WithIcon(icon) : null;

    private void Furnish(Transform screen)
    {
        var settings = AppSettings.Current;
        var start = Entry("内置关卡", "play", Theme.Gold, 56, ToGameWorld).Named("StartGame");
        var custom = Entry("玩家自制", "globe", Theme.Accent, 0, OnClickStartGameButton);
        var editor = Entry("关卡编辑器", "edit", Theme.Card, -80, OnClickGameEditor).Named("GameEditor");
        var lan = Tool("局域网", "wifi", OnClickNetButton);
        var rooms = Tool("多人房间", "users", mp.Open);
        Button[] tools =
        [
            Tool("自定义挑战", "flag", OnClickCPButton),
            lan,
            rooms,
            Tool("设置", "settings", OnClickSetButton),
            Tool("退出", "power", OnClickQuitButton),
        ];
        Button?[] links =
        [
            Link("游戏群号", "chat", settings.ChatGroups.Count > 0 || settings.ChannelLink.Length > 0, OnClickGroupButton),
            Link("视频教程", "video", settings.EditorTutorialLink.Length > 0, ToEditorTutorial),
            Link("商店页面", "shop", settings.StorePageLink.Length > 0, OnClickSteamButton),
        ];

        // The landscape and the stars come first, so that the logo, the entries and the notes lie
        // over them. The call also yields desktop, whose cards LinkFocus needs, so the focus can
        // be linked only after it.
        this.Holding(
            TitleScene.Build(),
            Ui.Make("BG", new UI_BG { foSprite = BuiltInPictures.Require("System/MenuStar") }).Fill(),
            Ui.Picture(BuiltInPictures.Require("System/Logo")).PassThrough().Size(520, 156).At(Anchor.Center, 0, 228).Named("Logo")
                .With(new HiddenUnderWindows()),
            Ui.Heading("跳跃 · 挑战 · 创造").FontSize(EntryFontSize).Outlined().At(Anchor.Center, 0, 126).Named("Motto"),
            Ui.Group(start, editor).Fill().Named("ButtonPanel"),
            UI_WidgetManager.Build(nm, custom, screen).With(new HiddenUnderWindows()).As(out var desktop),
            Ui.Row(tools).Gap(Theme.GapLarge).At(Anchor.Bottom, 0, 40).Named("Tools").With(new HiddenUnderWindows()),
            Ui.Row(links).At(Anchor.TopLeft, Theme.GapLarge, -Theme.GapLarge).Named("Links").With(new HiddenUnderWindows()),
            verText.Clickable(Callback_VerUpdateOK),
            Ui.Label().Outlined().With(new MenuKeysHint()).At(Anchor.BottomRight, -Theme.GapLarge, Theme.Gap),
            steamBuyPanel.Holding(Ui.Button("前往商店获取电脑版", OnClickSteamButton).Fill()));
        // The entries go in from top to bottom, as LinkFocus joins neighbours and takes index 1
        // for the custom entry. The statements after it require the nodes of these buttons, which
        // LinkFocus adds to the entries, so they must follow it.
        LinkFocus([start, custom, editor], tools, [.. links.OfType<Button>()], desktop);
        (editorEntry, lanEntry, roomsEntry) = (editor.Require<UI_Node>(), lan.Require<UI_Node>(), rooms.Require<UI_Node>());
        UI_UserPanel.Create(Transform).With(new HiddenUnderWindows()).ReachFrom(start.Require<UI_Node>());
    }

    private void LinkFocus(Button[] entries, Button[] tools, Button[] links, UI_WidgetManager desktop)
    {
        // Down from the last entry, up from the tools, and down and across from the cards go to whatever lies nearest that way: the
        // cards can be dragged, and a fixed link sent the last entry down to the far-left tool, the cards down nowhere, and across to
        // the top entry though another stood level with them. Nothing wraps round: up from the top entry went to the tools at the
        // foot of the screen, and down from them back to it.
        var column = Array.ConvertAll(entries, entry => entry.SceneObject.GetOrAdd<UI_Node>());
        // Starts at 1 so that each step joins an entry to the one above it: start with custom,
        // then custom with editor. The two ends stay unlinked.
        for (int i = 1; i < column.Length; i++)
            UI_Node.LinkVertically(column[i - 1], column[i]);
        nm.currentNode = column[0];
        customEntry = column[1];
        UI_Node.InRow(tools);

        var (left, right) = (desktop.Require(UI_WidgetManager.SkinId).Node, desktop.Require(UI_WidgetManager.AchievementId).Node);
        // Covers the three entries, the five tools and the two cards. The flag concerns directions
        // that have no link, so the links set above and below still lead where they say.
        foreach (var node in entries.Concat(tools).Select(control => control.Require<UI_Node>()).Append(left).Append(right))
            node.movesByScreenWithoutLink = true;
        // At 104 down it leaves 8 below the store notice, which begins 64 down and is 32 high.
        UI_RecommendPanel.Build(left).At(Anchor.TopLeft, Theme.GapLarge, -104).With(new HiddenUnderWindows()).Under(Transform);
        foreach (var node in entries.Select(entry => entry.Require<UI_Node>()))
            (node.left, node.right) = (left, right);

        // With no address set there is no row to link, so left.up is not set here and moving up
        // from that card goes by what lies nearest on the screen.
        if (links.Length == 0)
            return;

        // Up from the left card leads to the one node that InRow returns, while down leads back to
        // the card from each link in the row.
        left.up = UI_Node.InRow(links);
        foreach (var link in links)
            link.Require<UI_Node>().down = left;
    }
}
