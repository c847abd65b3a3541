using System.IO.Compression;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Resources;
using Vostrel.Tests.Online;
using Vostrel.UI;

namespace Vostrel.Tests.Frontend;

public class MainMenuTests
{
    [Fact]
    public void TheFirstNoticeWaitsOnlyOnTheFirstStart() => Scenario.Run(
        s =>
        {
            s.Wait(20);
            Assert.Equal(App.FirstScene, Stage.SceneName);
            s.Expect("按任意键或点击继续");
            s.Picture("start");
            s.Press(KeyCode.Space);
            s.Wait(1.5f);
            s.Picture("start-credits");
            s.Wait(4);
            s.AwaitMainMenu();
            s.Wait(1.9f);
            s.Picture("main-menu");
        },
        s =>
        {
            s.Wait(14);
            s.AwaitMainMenu();
        });

    [Fact]
    public void SettingsAndSkinSurviveARestart() => Scenario.Run(
        s =>
        {
            s.OpenMainMenu();
            s.Click("设置");
            Assert.False(Preferences.Has("[ResolutionData]"));
            s.Find<Slider>("音乐大小").Value = 0.25f;
            s.Click("1280x720");
            s.Click("1600x900");
            s.Step(3);
            s.Click("全屏显示");
            s.Picture("settings");
            s.Click("其他设置");
            s.Wait(0.6f);
            s.Picture("settings-more");
            s.Press(KeyCode.Escape);
            s.Expect("音乐大小");
            s.Wait(0.6f);
            s.Press(KeyCode.Escape);
            s.ExpectNo("音乐大小");

            s.Click("皮肤");
            s.Step(5);
            s.Press(KeyCode.D);
            s.Press(KeyCode.D);
            s.Press(KeyCode.O);
            s.Picture("skins");
            s.Click("下一页");
            s.Expect("成就等级需到达\nLv 1");
            s.Picture("skins-locked");
            s.Press(KeyCode.Escape);
            s.Click("成就");
            s.Picture("achievements");
        },
        s =>
        {
            s.OpenMainMenu();
            var window = Data.GetResolutionData();
            Assert.Equal((1600, 900, true), (window.width, window.height, window.isFull));
            Assert.Equal(0.25f, MusicManager.GetMusicVolume());
            Assert.Equal("猫耳Pudrik", GameSkinManager.GetInstance().gs?.name);
            Assert.All(GameSkinManager.GetInstance().GSList.Skip(1), skin => Assert.NotNull(skin.ad));
        });

    /// <summary>
    /// Signed out, the box says why the list stays empty; once it has gone, the list says where to sign in, as the level hall's does,
    /// rather than leave empty panes and "退出" with nothing to tell what to do. It does not repeat the box while the box is open.
    /// </summary>
    [Fact]
    public void SignedOutTheRoomListPointsToTheSignInOnceTheBoxThatSaysWhyHasClosed() => Scenario.Run(s =>
    {
        const string note = "点击主菜单右上角的“未登入”登录后，就能查看和创建房间";
        s.OpenMainMenu();
        s.Click("多人房间");
        s.Expect("多人模式需要登录账号！");
        s.ExpectNo(note);
        s.Click("确定");
        s.Wait(0.6f);
        s.Expect(note);
        s.ExpectNo("多人模式需要登录账号！", "现在没有房间，点击“创建房间”开一个吧");
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.Click("未登入");
        s.Wait(0.6f);
        s.Expect("使用本机账号登录");
    });

    // The test window's desktop is 1920 x 1080.
    [Fact]
    public void AWindowLargerThanTheDesktopShrinksToFitItAndTheChoiceIsKept() => Scenario.Run(
        s =>
        {
            s.OpenMainMenu();
            s.Click("设置");
            s.Click("1280x720");
            s.Click("2560x1440");
            s.Step(3);
            Assert.Equal(new Vector2Int(1920, 1080), Window.Size);
            s.Expect("1920x1080");
            Assert.Equal((2560, 1440), (Data.GetResolutionData().width, Data.GetResolutionData().height));
        },
        s =>
        {
            s.OpenMainMenu();
            Assert.Equal(new Vector2Int(1920, 1080), Window.Size);
        });

    /// <summary>
    /// The sign-in chooser stands over a menu that the keys opened. Closed by a click on 单机游玩, it leaves the pointer in use: the
    /// entry under the pointer lights, and the one that the keys had chosen lights no more, so that one entry looks chosen.
    /// </summary>
    [Fact]
    public void AChooserClosedByAClickLeavesOnlyTheEntryUnderThePointerLit() => Scenario.Run(s =>
    {
        var menu = s.OpenMainMenu(playOffline: false);
        var offline = s.PointOf("单机游玩");
        s.Click(offline);
        s.Wait(0.6f);
        s.ExpectNo("单机游玩");

        var entries = menu.GetAllInChildren<Vostrel.UI.UI_Node>().Select(node => node.Get<Button>()).OfType<Button>().ToList();
        var pointed = Assert.Single(entries, entry => Canvas.ScreenRect(entry.Transform).Contains(offline));
        var focused = menu.nm.currentNode;
        bool wearsFocus(Button entry) => focused != null && focused.SceneObject == entry.SceneObject && menu.nm.ShowsFocusOn(focused);
        var lit = entries.Where(entry => entry.State == ControlState.Hovered || entry.Transform.LocalScale.x > 1.01f || wearsFocus(entry));
        Assert.Equal([pointed.Text], lit.Select(entry => entry.Text));

        // The keys take the menu back from where its focus is.
        s.Press(KeyCode.S);
        s.Wait(0.3f);
        Assert.Single(entries, entry => entry.Transform.LocalScale.x > 1.01f);
    });

    /// <summary>
    /// The entry lit on coming back from its window, a click elsewhere gives up wholly: its ring went with the click, but it stayed
    /// grown, in a lit state that nothing showed why. The keys light it again.
    /// </summary>
    [Fact]
    public void AClickBesideTheEntriesPutsOutTheOneThatWasLit() => Scenario.Run(s =>
    {
        var menu = s.OpenMainMenu();
        s.Click("多人房间");
        s.Wait(1);
        s.Click("确定");
        s.Wait(0.6f);
        s.Click("退出");
        s.Wait(1);
        var entry = Assert.IsType<UI_Node>(s.Find<Label>("多人房间").GetInParent<UI_Node>());
        Assert.True(entry.rt.LocalScale.x > 1.01f, "多人房间 is not lit on coming back from its window");

        s.Click(new Vector2(960, 260));
        s.Wait(0.5f);
        Assert.Equal(1, entry.rt.LocalScale.x, 0.01f);
        Assert.False(menu.nm.ShowsFocusOn(entry));

        s.Press(KeyCode.D);
        s.Wait(0.3f);
        Assert.True(menu.nm.ShowsFocusOn(Assert.IsType<UI_Node>(menu.nm.currentNode)));
    });

    /// <summary>
    /// A direction goes to the nearest entry that lies that way: down from the cards beside the entries to the tools below them, and
    /// down from the last entry to the tool beneath it, and across from a card to the entry level with it. Down from 成就 went nowhere,
    /// from 关卡编辑器 to the far-left tool, right from 皮肤 to the top entry over the one beside it, and up from 皮肤 to the account
    /// corner at the far side of the screen over the top entry just beside it. Right from 退出 and up from 成就 went to the far account
    /// corner: from 退出 nothing lies that way and the focus stays, and from 成就 it goes to the top entry, as from 皮肤. Nothing wraps
    /// round, where up from the top entry went to the tools and down from them back to it. The corner is reached up from the top
    /// entry, and left from it goes back there; it went nowhere. Signed out, down from its name passes its switched-off buttons to the
    /// card below them; it stayed on the name.
    /// </summary>
    [Theory]
    [InlineData("皮肤", KeyCode.D, "玩家自制")]
    [InlineData("成就", KeyCode.A, "玩家自制")]
    [InlineData("成就", KeyCode.S, "退出")]
    [InlineData("皮肤", KeyCode.S, "自定义挑战")]
    [InlineData("关卡编辑器", KeyCode.S, "多人房间")]
    [InlineData("退出", KeyCode.W, "成就")]
    [InlineData("多人房间", KeyCode.W, "关卡编辑器")]
    [InlineData("关卡编辑器", KeyCode.W, "玩家自制")]
    [InlineData("自定义挑战", KeyCode.D, "局域网")]
    [InlineData("皮肤", KeyCode.W, "内置关卡")]
    [InlineData("退出", KeyCode.D, "退出")]
    [InlineData("成就", KeyCode.W, "内置关卡")]
    [InlineData("内置关卡", KeyCode.W, "未登入")]
    [InlineData("未登入", KeyCode.A, "内置关卡")]
    [InlineData("未登入", KeyCode.S, "成就")]
    [InlineData("设置", KeyCode.S, "设置")]
    public void ADirectionGoesToTheNearestEntryThatWay(string from, KeyCode key, string to) => Scenario.Run(s =>
    {
        var menu = s.OpenMainMenu();
        s.Press(KeyCode.S);
        s.Wait(0.3f);
        menu.nm.SetCurrentNode(s.Find<Label>(from).GetInParent<Vostrel.UI.UI_Node>());
        s.Wait(0.3f);

        s.Press(key);
        s.Wait(0.3f);
        Assert.Equal(s.Find<Label>(to).GetInParent<Vostrel.UI.UI_Node>(), menu.nm.currentNode);
    });

    /// <summary>
    /// The control that the keys reach shows it at its edge plainly, in whatever lies behind it: the same spots of its edge, focused
    /// and not, differ as much as a control's edge must stand out. Around the account corner and the tools, dark strips over the sky
    /// and the ground, the ring hardly showed.
    /// </summary>
    [Theory]
    [InlineData("未登入", true)]
    [InlineData("设置", false)]
    public void TheFocusShowsPlainlyAtTheEdgeOfADarkControl(string text, bool overLightSky) => Scenario.Run(s =>
    {
        var menu = s.OpenMainMenu();
        s.Press(KeyCode.S);
        s.Wait(0.3f);
        var node = s.Find<Label>(text).GetInParent<Vostrel.UI.UI_Node>();
        Assert.NotNull(node);
        var (plain, plainBox) = (s.Screenshot(), Canvas.ScreenRect(node.Transform));
        menu.nm.SetCurrentNode(node);
        s.Wait(0.5f);
        var (focused, focusedBox) = (s.Screenshot($"focus-{text}"), Canvas.ScreenRect(node.Transform));

        // Across the left edge at mid height, from a little outside the control to a little inside.
        float shown = Enumerable.Range(-4, 9).Max(step => ContrastRatio(
            focused.GetPixel((int)focusedBox.x + step, (int)focusedBox.Center.y), plain.GetPixel((int)plainBox.x + step, (int)plainBox.Center.y)));
        Assert.True(shown >= 3, $"the focus shows at {shown:0.00}:1");

        // Over the light sky the ring round the account corner stands out from the sky itself, not only from the control's own ground:
        // its blue, half seen through, hardly showed there, and the focus looked like a thin line inside the control.
        if (overLightSky)
        {
            float outside = Enumerable.Range(-4, 4).Max(step => ContrastRatio(
                focused.GetPixel((int)focusedBox.x + step, (int)focusedBox.Center.y), plain.GetPixel((int)focusedBox.x + step, (int)plainBox.Center.y)));
            Assert.True(outside >= 3, $"the ring stands out from the sky at {outside:0.00}:1");
        }
    });

    /// <summary>The ratio of the lighter colour's relative luminance to the darker's, each with 0.05 added.</summary>
    private static float ContrastRatio(Color one, Color other)
    {
        var (a, b) = (Luminance(one), Luminance(other));
        return (float.Max(a, b) + 0.05f) / (float.Min(a, b) + 0.05f);

        static float Luminance(Color c) => (0.2126f * Linear(c.r)) + (0.7152f * Linear(c.g)) + (0.0722f * Linear(c.b));
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>An entry that opened a window by the keys gives up its chosen look while the window covers it, and has it back after.</summary>
    [Theory]
    [InlineData("未登入", "使用本机账号登录")]
    [InlineData("设置", "音乐大小")]
    [InlineData("成就", "本地成就")]
    [InlineData("皮肤", "角色皮肤")]
    public void AnOpenerUnderItsWindowLooksChosenNoLonger(string opener, string shown) => Scenario.Run(s =>
    {
        var menu = s.OpenMainMenu();
        s.Press(KeyCode.S);
        s.Wait(0.3f);
        var entry = Assert.IsType<Vostrel.UI.UI_Node>(s.Find<Label>(opener).GetInParent<Vostrel.UI.UI_Node>());
        menu.nm.SetCurrentNode(entry);
        s.Wait(0.3f);
        Assert.True(entry.rt.LocalScale.x > 1.01f, $"{opener} does not look chosen before it opens");

        s.Press(KeyCode.O);
        s.Wait(1);
        s.Expect(shown);
        Assert.Equal(1, entry.rt.LocalScale.x, 0.01f);
        Assert.False(menu.nm.ShowsFocusOn(entry));

        s.Press(KeyCode.Escape);
        s.Wait(1);
        s.ExpectNo(shown);
        Assert.True(entry.rt.LocalScale.x > 1.01f, $"{opener} does not look chosen again once its window has closed");
    });

    /// <summary>
    /// Opened by the keys, the achievements window takes them on its chosen source, not on the menu's card seated in it as its emblem,
    /// which looks chosen no longer; from there the keys go down to the server's achievements and on into the groups.
    /// </summary>
    [Fact]
    public void TheAchievementsWindowOpenedByTheKeysTakesThemOnItsSources() => Scenario.Run(s =>
    {
        var menu = s.OpenMainMenu();
        s.Press(KeyCode.S);
        s.Wait(0.3f);
        var emblem = Assert.Single(UI_WidgetManager.GetInstance()?.list ?? [], widget => widget.id == "Achievement").Node;
        menu.nm.SetCurrentNode(emblem);
        s.Wait(0.3f);
        s.Press(KeyCode.O);
        s.Wait(1);
        var window = Assert.IsType<UI_NodeManager>(UI_NodeManager.currentNM);
        Assert.NotSame(menu.nm, window);
        Assert.Same(Entry("本地成就"), window.currentNode);
        Assert.NotSame(emblem.SceneObject, Focus.Selected);
        Assert.Equal(1, emblem.rt.LocalScale.x, 0.01f);

        foreach (var (key, reached) in (ReadOnlySpan<(KeyCode, string)>)[(KeyCode.S, "服务器成就"), (KeyCode.DownArrow, "默认"), (KeyCode.W, "服务器成就")])
        {
            s.Press(key);
            s.Wait(0.3f);
            Assert.Same(Entry(reached), window.currentNode);
            Assert.Same(window.currentNode?.SceneObject, Focus.Selected);
            Assert.Equal(1, emblem.rt.LocalScale.x, 0.01f);
        }

        s.Press(KeyCode.O);
        s.Wait(0.5f);
        s.Expect("登录账号后可以查看服务器成就");

        UI_Node Entry(string text) => Assert.IsType<UI_Node>(s.Find<Label>(text).GetInParent<UI_Node>());
    });

    /// <summary>
    /// On every page of the skins, up from the page buttons reaches a skin that can be applied, also where the skins above them are
    /// locked.
    /// </summary>
    [Fact]
    public void UpFromThePageButtonsReachesASkinThatCanBeApplied() => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        s.Click("皮肤");
        s.Wait(1);
        var panel = Assert.Single(Stage.FindComponents<UI_SkinPanel>());

        // The window was opened by a click: the first key only lights where the keys stand.
        s.Press(KeyCode.S);
        var pages = new List<string>();
        for (int page = 0; page == 0 || panel.rightButton.SceneObject.ActiveSelf; page++)
        {
            if (page > 0)
                panel.SetCN(page);
            s.Wait(0.3f);
            var pager = (panel.rightButton.SceneObject.ActiveSelf ? panel.rightButton : panel.leftButton).Require<Vostrel.UI.UI_Node>();
            bool anyUsable = panel.grid.GetAllInChildren<Button>().Exists(button => button.Interactable && button.Text == "应用");
            panel.nm.SetCurrentNode(pager);
            s.Wait(0.3f);
            s.Press(KeyCode.W);
            s.Wait(0.3f);
            var reached = panel.nm.currentNode?.Get<Button>();
            if (anyUsable && (reached == null || reached.Text != "应用" || !reached.Interactable))
                pages.Add($"{page + 1}: {reached?.Text}");
        }

        Assert.Empty(pages);
    });

    /// <summary>A slider that the keys reach wears the ring round its whole lane, as a button does, not round its knob alone.</summary>
    [Fact]
    public void AFocusedSliderIsRingedWhole() => Scenario.Run(s =>
    {
        var menu = s.OpenMainMenu();
        s.Press(KeyCode.S);
        s.Wait(0.3f);
        menu.nm.SetCurrentNode(s.Find<Label>("设置").GetInParent<UI_Node>());
        s.Wait(0.3f);
        s.Press(KeyCode.O);
        s.Wait(1);
        var slider = s.Find<Slider>("音乐大小");
        Assert.Same(slider.SceneObject, Focus.Selected);
        var ringed = Assert.Single(Stage.FindComponents<Graphic>(), graphic => graphic.HasFocusRing);
        Assert.True(Canvas.ScreenRect(ringed.Transform).width >= Canvas.ScreenRect(slider.Transform).width - 1,
            $"the ring is {Canvas.ScreenRect(ringed.Transform).width} wide on a slider {Canvas.ScreenRect(slider.Transform).width} wide");
    });

    /// <summary>
    /// The pointer that moves over a card seated in its window leaves it plain, as the menu beneath is not in use; a click on it still
    /// closes the window.
    /// </summary>
    [Theory]
    [InlineData("皮肤", "Skin", "角色皮肤")]
    [InlineData("成就", "Achievement", "本地成就")]
    public void ASeatedCardStaysPlainUnderAMovingPointer(string opener, string id, string shown) => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        var card = Assert.Single(UI_WidgetManager.GetInstance()?.list ?? [], widget => widget.id == id).Node;
        s.Click(opener);
        s.Wait(1);
        var point = Canvas.ScreenRect(card.Transform).Center + new Vector2(3, 3);
        s.MoveMouse(point);
        s.Wait(0.5f);
        Assert.Equal(1, card.rt.LocalScale.x, 0.01f);

        s.Click(point);
        s.Wait(1);
        s.ExpectNo(shown);
    });

    /// <summary>A panel that Escape hides forgets the look a resting mouse gave its button: opened again by a click, nothing there looks chosen.</summary>
    [Fact]
    public void TheSkinPanelOpenedAgainMarksNoButtonTheMouseHasLeft() => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        s.Click("皮肤");
        s.Wait(1);
        var panel = Assert.Single(Stage.FindComponents<UI_SkinPanel>());
        var next = panel.rightButton.Require<UI_Node>();
        s.MoveMouse(s.PointOf("下一页"));
        s.Wait(0.5f);
        Assert.True(panel.nm.ShowsFocusOn(next), "the mouse resting on 下一页 marks it");

        s.Press(KeyCode.Escape);
        s.Wait(0.8f);
        s.Click("皮肤");
        s.Wait(1);
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.False(panel.nm.ShowsFocusOn(next), "下一页 looks chosen with the mouse on 皮肤");
    });

    /// <summary>
    /// Every skin that can be worn keeps its 应用, the worn one too, but only the others have it in the colour that offers it: the
    /// worn skin's stands apart, and the look moves with the skin that is applied.
    /// </summary>
    [Fact]
    public void TheWornSkinsApplyButtonDoesNotLookLikeAnOffer() => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        s.Click("皮肤");
        s.Wait(1);
        var boxes = Stage.FindComponents<UI_SkinBox>().Where(box => box.SceneObject.ActiveInHierarchy && box.button.Interactable).ToList();
        Assert.True(boxes.Count >= 3, "a page shows at least three skins that can be worn");
        Assert.All(boxes, box => Assert.Equal("应用", box.button.Text));
        Assert.Equal("默认", OddOneOut());

        s.Click(boxes[1].button);
        s.MoveMouse(Vector2.One);
        s.Wait(0.6f);
        Assert.Equal(boxes[1].GS?.name, GameSkinManager.GetInstance().gs?.name);
        Assert.Equal(boxes[1].GS?.name, OddOneOut());

        // The skin whose apply button looks unlike all the others' on the screen.
        string? OddOneOut()
        {
            var picture = s.Screenshot();
            var grounds = boxes.Select(box => Canvas.ScreenRect(box.button.Transform))
                .Select(area => picture.GetPixel((int)area.x + 6, (int)area.Center.y)).ToList();
            return Assert.Single(boxes.Where((_, i) => grounds.Count(ground => ground.Equals(grounds[i])) == 1)).GS?.name;
        }
    });

    /// <summary>
    /// The colours of a skin that is still locked cannot be chosen, as its 应用 cannot: its palette says so to the pointer that rests on
    /// it or clicks it, and looks switched off. A click on it had done nothing, with no word.
    /// </summary>
    [Fact]
    public void ALockedSkinsColoursSayWhyTheyCannotBeChosen() => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        s.Click("皮肤");
        s.Wait(1);
        s.Click("下一页");
        s.Wait(0.5f);
        var box = Assert.Single(Stage.FindComponents<UI_SkinBox>(), box => box.GS?.name == "线条Tobbin");
        Assert.True(box.SceneObject.ActiveInHierarchy);
        Assert.False(box.button.Interactable);
        Assert.False(box.colorButton.Interactable);

        s.Click(box.colorButton);
        s.Wait(1);
        s.Expect("选择颜色（解锁皮肤后可用）");
        Assert.False(Stage.FindComponents<UI_SelectBoxPanel>().Exists(panel => panel.SceneObject.ActiveInHierarchy), "a locked skin offers its colours");
        s.Screenshot("locked-skin-colours");
    });

    [Theory]
    [InlineData("消息")]
    [InlineData("账号与云同步")]
    public void SignedOutTheAccountButtonsSayThatTheyNeedASignInAndDoNotAnswerThePointerAsIfTheyWorked(string hint) => Scenario.Run(s =>
    {
        var menu = s.OpenMainMenu();
        s.Hover(hint);
        s.Wait(1);
        s.Expect($"{hint}（登录后可用）");
        var button = s.Find<Button>(hint);
        Assert.False(button.Interactable);
        Assert.Equal(1, button.Transform.LocalScale.x, 0.01f);
        Assert.NotEqual(button.SceneObject, menu.nm.currentNode?.SceneObject);

        // Switched off, it must look so without a hover: its sign stands out from its ground far less than the sign of the working
        // button over it does.
        s.MoveMouse(Vector2.One);
        s.Wait(0.5f);
        var picture = s.Screenshot($"signed-out-{hint}");
        float working = Contrast(picture, UI_UserPanel.GetInstance()!.userButton);
        float off = Contrast(picture, button);
        Assert.True(off < 0.4f * working, $"the switched-off sign stands out by {off}, the working one by {working}");
    });

    /// <summary>How much lighter than the control's ground the lightest of its pixels is, within its rounded corners.</summary>
    private static float Contrast(Texture picture, Component control)
    {
        const int Inset = 8;
        var area = Canvas.ScreenRect(control.Transform);
        float ground = Lightness(picture.GetPixel((int)area.XMin + Inset, (int)area.Center.y));
        float lightest = 0;
        for (int x = (int)area.XMin + Inset; x < (int)area.XMax - Inset; x++)
        {
            for (int y = (int)area.YMin + Inset; y < (int)area.YMax - Inset; y++)
                lightest = float.Max(lightest, Lightness(picture.GetPixel(x, y)));
        }

        return lightest - ground;

        static float Lightness(Color color) => (color.r + color.g + color.b) / 3;
    }

    /// <summary>
    /// The logo stands higher than any window reaches, the account corner sits where the browsers' upper right corner comes, and the
    /// cards, the tools and the links stand where one window or another ends, so whatever of them were left showing would stand as
    /// blots or halves of buttons beyond the window's edge. They go while a window is open over the menu, also a notice over the window,
    /// and come back once the last one has closed. A card seated in its window is the window's own and stays.
    /// </summary>
    [Theory]
    [InlineData("游戏大厅", "游戏大厅")]
    [InlineData("多人房间", "多人模式需要登录账号")]
    [InlineData("局域网", "注意")]
    [InlineData("玩家自制", "账号未登录")]
    [InlineData("自定义挑战", "关卡大厅")]
    [InlineData("设置", "设置")]
    [InlineData("皮肤", "角色皮肤")]
    [InlineData("成就", "本地成就")]
    [InlineData("未登入", "使用本机账号登录")]
    public void WhatAWindowWouldCutGoesWhileItIsOpen(string opener, string shown) => Scenario.Run(s =>
    {
        AppSettings.Current = new AppSettings { EditorTutorialLink = "https://example.com/tutorial" };
        var menu = s.OpenMainMenu();
        var cards = (UI_WidgetManager.GetInstance()?.list ?? []).Where(card => card.id is "Skin" or "Achievement").ToList();
        Assert.Equal(2, cards.Count);
        Transform[] parts =
        [
            menu.Transform.Require("Logo"), Assert.IsType<UI_UserPanel>(UI_UserPanel.GetInstance()).Transform,
            menu.Transform.Require("Tools"), menu.Transform.Require("Links"), .. cards.Select(card => card.Transform),
        ];
        Assert.All(parts, part => Assert.InRange(PixelsOf(s, part), 1, int.MaxValue));

        if (opener == "游戏大厅")
            menu.gh.Open();
        else
            s.Click(opener);
        s.Wait(1.5f);
        s.Expect(shown);
        s.Screenshot($"menu-under-{opener}");
        var windows = Stage.FindComponents<UI_Panel>().Select(backdrop => backdrop.Transform.Parent).OfType<Transform>().ToList();
        Assert.All(parts.Where(part => !windows.Exists(part.IsChildOf)), part => Assert.Equal(0, PixelsOf(s, part)));

        for (int closed = 0; closed < 4 && UI_Panel.GetPanelCount() > 0; closed++)
        {
            s.Press(KeyCode.Escape);
            s.Wait(0.5f);
        }

        Assert.Equal(0, UI_Panel.GetPanelCount());
        s.Wait(0.5f);
        Assert.All(parts, part => Assert.InRange(PixelsOf(s, part), 1, int.MaxValue));
    });

    /// <summary>The 推荐与活动 panel stands where the windows end as well, and goes under them as the rest of the menu does.</summary>
    [Fact]
    public void TheActivitiesPanelGoesWhileAWindowIsOpen() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.GetActivityCategories => new JsonTI { ids = [new() { label = "推荐", content = "r" }] },
            RequestType.GetActivities => new JsonTI { data = new UI_RecommendPanel.ActivityInfoData[] { new() { name = "每日推荐", listGSI = new() } } },
            _ => Catalogue.Answer(request),
        }).SignIn(s);
        s.OpenScene(Vostrel.Play.Scene.MainMenuName);
        s.Wait(1.5f);
        s.Expect("推荐与活动");
        var panel = Assert.Single(Stage.FindComponents<UI_RecommendPanel>()).Transform;
        Assert.InRange(PixelsOf(s, panel), 1, int.MaxValue);

        s.Click("设置");
        s.Wait(1.5f);
        s.Expect("设置");
        Assert.Equal(0, PixelsOf(s, panel));

        s.Press(KeyCode.Escape);
        s.Wait(1);
        Assert.Equal(0, UI_Panel.GetPanelCount());
        Assert.InRange(PixelsOf(s, panel), 1, int.MaxValue);
    });

    /// <summary>
    /// The sign-in chooser is shorter than the three entries reach, so the foot of 关卡编辑器 would stand out below it as a grey strip:
    /// the entries go while a window is open. They are back whole in the frame in which the window closes, so that a choice made at
    /// once, by the pointer or by the keys, finds its entry.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheEntriesGoUnderTheSignInChooserAndAreThereTheMomentItCloses(bool byKeys) => Scenario.Run(s =>
    {
        var menu = s.OpenMainMenu(playOffline: false);
        string[] names = ["内置关卡", "玩家自制", "关卡编辑器"];
        Transform[] entries = [.. names.Select(name => menu.GetAllInChildren<Button>().Single(button => button.Text == name).Transform)];
        s.Wait(1);
        s.Expect("使用本机账号登录");
        s.Screenshot("entries-under-the-sign-in-chooser");
        Assert.All(entries, entry => Assert.Equal(0, PixelsOf(s, entry)));

        // The looks below come straight after what closes the chooser, with no wait.
        if (byKeys)
            s.Press(KeyCode.Escape);
        else
            s.Click("单机游玩");
        s.ExpectNo("单机游玩");
        Assert.All(names, name => Assert.True(s.CanReach(name), $"{name} cannot be reached"));

        // Inside its rounded edge a whole entry shows mostly its own ground; a fading one shows the scenery through it.
        var start = Canvas.ScreenRect(entries[0]);
        int inset = (int)((Theme.PanelRadius + 4) * Canvas.PixelsPerUnit);
        var (x, y) = ((int)start.x + inset, (int)start.y + inset);
        var inside = s.Screenshot().GetPixels(x, y, (int)start.width - (2 * inset), (int)start.height - (2 * inset));
        Assert.InRange(inside.Count(pixel => pixel.Equals((Color32)Theme.Gold)), (inside.Length / 2) + 1, inside.Length);

        if (byKeys)
        {
            s.Press(KeyCode.S);
            s.Press(KeyCode.O);
        }
        else
        {
            s.Click("玩家自制");
        }

        s.Wait(1);
        s.Expect("账号未登录");
    });

    /// <summary>
    /// Whatever of the menu stands beside a window, the cards, the entries, the tools and the account corner, lies beneath it, also
    /// where it reaches in over the window's edge and while a notice stands over the window. A card seated in its window is the
    /// window's own.
    /// </summary>
    [Theory]
    [InlineData("游戏大厅", false)]
    [InlineData("多人房间", false)]
    [InlineData("局域网", false)]
    [InlineData("玩家自制", false)]
    [InlineData("设置", false)]
    [InlineData("皮肤", false)]
    [InlineData("成就", false)]
    [InlineData("未登入", false)]
    [InlineData("多人房间", true)]
    [InlineData("局域网", true)]
    [InlineData("消息", true)]
    [InlineData("账号与云同步", true)]
    [InlineData("小明", true)]
    public void NothingOfTheMenuDrawsOverAWindowOpenedFromIt(string opener, bool signedIn) => Scenario.Run(s =>
    {
        using var server = signedIn ? new FakeServer(_ => new JsonTI()) : null;
        var menu = s.OpenMainMenu();
        if (server != null)
        {
            server.SignIn(s);
            s.AwaitSignIn();

            // The fake sign-in goes round the corner, which names the user only once told.
            UI_UserPanel.GetInstance()?.Show(User.GetUserInfo());
        }

        if (opener == "游戏大厅")
            menu.gh.Open();
        else
            s.Click(opener);
        s.Wait(1);
        var windows = Stage.FindComponents<UI_Panel>().Select(backdrop => backdrop.Transform.Parent).OfType<Transform>().ToList();
        Assert.NotEmpty(windows);
        var shown = s.Screenshot($"menu-beside-{opener}{(signedIn ? "-signed-in" : "")}");
        var beside = menu.GetAllInChildren<Graphic>().Where(graphic => graphic.Enabled && !windows.Exists(graphic.Transform.IsChildOf)).ToList();
        Assert.Contains(beside, graphic => graphic.Transform.IsChildOf(menu.Transform.Require("Tools")));
        beside.ForEach(graphic => graphic.Enabled = false);
        var bare = s.Screenshot();
        beside.ForEach(graphic => graphic.Enabled = true);

        var over = new List<string>();
        foreach (var window in windows)
        {
            // Two pixels in from the edges, which may fall between pixels and blend, and clear of the rounded corners, every pixel is
            // the window's.
            var area = Canvas.ScreenRect(window);
            float corner = (Theme.PanelRadius + 2) * Canvas.PixelsPerUnit;
            for (int x = (int)area.x + 2; x < area.XMax - 2; x++)
            {
                for (int y = (int)area.y + 2; y < area.YMax - 2; y++)
                {
                    bool inCorner = float.Min(x - area.x, area.XMax - x) < corner && float.Min(y - area.y, area.YMax - y) < corner;
                    if (!inCorner && !shown.GetPixel(x, y).Equals(bare.GetPixel(x, y)))
                        over.Add($"{x},{y}");
                }
            }
        }

        Assert.Empty(over.Take(10));
    });

    /// <summary>A browser opened from the menu leaves the version line and the key hint at the foot of the screen whole.</summary>
    [Theory]
    [InlineData("玩家自制", "关卡大厅")]
    public void ABrowserLeavesTheMenusFootUncovered(string button, string title) => Scenario.Run(s =>
    {
        var menu = s.OpenMainMenu();
        s.Click(button);
        s.Wait(1.5f);
        var window = Canvas.ScreenRect(Stage.FindComponents<WindowFrame>().First(frame => frame.SceneObject.ActiveInHierarchy && frame.Title.Text == title).Transform);
        var foot = menu.GetAllInChildren<Label>().Where(label => label.Text.StartsWith("当前版本") || label.Get<MenuKeysHint>() != null).ToList();
        Assert.Equal(2, foot.Count);
        Assert.All(foot, label => Assert.False(window.Overlaps(TextArea(label)), $"{title} covers \"{label.Text}\""));

        // Both stand on the foot of their areas, which may be taller than their one line. Screen areas count upwards.
        static Rect TextArea(Label label)
        {
            var area = Canvas.ScreenRect(label.Transform);
            return area with { height = label.PreferredHeight * Canvas.PixelsPerUnit };
        }
    });

    /// <summary>
    /// The menu, its walking character included, lies under the dimming wherever no window covers it, also while a notice stands over
    /// the window that opened it.
    /// </summary>
    [Theory]
    [InlineData("设置", "设置", true)]
    [InlineData("玩家自制", "账号未登录", false)]
    [InlineData("局域网", "注意", true)]
    [InlineData("多人房间", "多人模式需要登录账号", false)]
    public void TheMenuAndItsRunnerLieUnderTheDimmingOfAnyWindow(string button, string shown, bool runnerShows) => Scenario.Run(s =>
    {
        var menu = s.OpenMainMenu();
        s.Click(button);
        s.Wait(1.5f);
        s.Expect(shown);
        var windows = Stage.FindComponents<WindowFrame>().Where(frame => frame.SceneObject.ActiveInHierarchy).Select(frame => Canvas.ScreenRect(frame.Transform)).ToList();
        var runner = Canvas.ScreenRect(Assert.Single(menu.GetAllInChildren<TitleRunner>()).Transform);
        var dimmed = s.Screenshot($"dimmed-under-{button}");
        foreach (var backdrop in Stage.FindComponents<UI_Panel>())
            backdrop.SceneObject.SetActive(false);
        var bright = s.Screenshot();

        var uncovered = new List<(int X, int Y)>();
        for (int x = 2; x < bright.Width; x += 6)
        {
            for (int y = 2; y < bright.Height; y += 6)
            {
                if (!windows.Exists(frame => frame.Contains(new Vector2(x, y))))
                    uncovered.Add((x, y));
            }
        }

        Assert.Equal(runnerShows, uncovered.Exists(point => runner.Contains(new Vector2(point.X, point.Y))));

        // Dimming draws a pixel towards the backdrop's colour.
        var undimmed = uncovered.Where(point =>
            Distance(dimmed.GetPixel(point.X, point.Y)) > (0.8f * Distance(bright.GetPixel(point.X, point.Y))) + 0.02f);
        Assert.Empty(undimmed.Select(point => $"{point.X},{point.Y}"));

        static float Distance(Color c) => MathF.Abs(c.r - Theme.Backdrop.r) + MathF.Abs(c.g - Theme.Backdrop.g) + MathF.Abs(c.b - Theme.Backdrop.b);
    });

    [Theory]
    [InlineData("皮肤", "Skin", "角色皮肤")]
    [InlineData("成就", "Achievement", "成就")]
    public void AWidgetThatMovesIntoItsWindowStaysWithinItStillAndWithoutItsGrip(string widget, string id, string title) => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        var seated = Assert.Single(UI_WidgetManager.GetInstance()?.list ?? [], shown => shown.id == id);
        s.Click(widget);
        s.Wait(1);
        s.Screenshot($"widget-in-{widget}");
        var frame = Canvas.ScreenRect(s.Find<WindowFrame>(title).Transform);
        var card = Canvas.ScreenRect(seated.Transform);
        Assert.True(frame.Contains(card.Min) && frame.Contains(card.Max), $"The card at {card} is outside its window at {frame}.");
        Assert.Null(Grip(seated));
        s.Wait(0.7f);
        Assert.Equal((0f, card), (seated.Transform.Angle, Canvas.ScreenRect(seated.Transform)));

        s.Press(KeyCode.Escape);
        s.Wait(1);
        Assert.NotNull(Grip(seated));
        float angle = seated.Transform.Angle;
        s.Wait(0.7f);
        Assert.NotEqual(angle, seated.Transform.Angle);

        static SceneObject? Grip(UI_Widget widget) => widget.grip != null && widget.grip.SceneObject.ActiveInHierarchy ? widget.grip.SceneObject : null;
    });

    [Fact]
    public void ADraggedWidgetStaysWhereItWasSaved()
    {
        float x = 0;
        Scenario.Run(
            s =>
            {
                s.OpenMainMenu();
                s.ExpectNo("保存位置");
                var grip = Canvas.ScreenRect(Skin().Require("Icon")).Center;
                s.Drag(grip, grip + new Vector2(-100, 50));
                s.Step(3);
                s.Click("保存位置");
                x = Skin().AnchoredPosition.x;
                Assert.InRange(x, -385, -360);
                s.Picture("widgets");
            },
            s =>
            {
                s.OpenMainMenu();
                Assert.Equal(x, Skin().AnchoredPosition.x);
            });

        static Transform Skin() => Assert.Single(UI_WidgetManager.GetInstance()?.list ?? [], widget => widget.id == "Skin").Transform;
    }

    /// <summary>How many pixels of the screen change when the widget is taken away.</summary>
    private static int PixelsOf(Scenario s, Transform widget)
    {
        var area = Canvas.ScreenRect(widget);
        var (x, y, width, height) = ((int)area.x, (int)area.y, (int)area.width, (int)area.height);
        var shown = s.Screenshot().GetPixels(x, y, width, height);
        widget.SceneObject.SetActive(false);
        var hidden = s.Screenshot().GetPixels(x, y, width, height);
        widget.SceneObject.SetActive(true);
        return Enumerable.Range(0, shown.Length).Count(i => !shown[i].Equals(hidden[i]));
    }

    [Fact]
    public void OnlyWebAddressesOpenAsUpdateLinks() => Scenario.Run(s =>
    {
        var menu = s.OpenMainMenu();
        foreach (string link in (string[])["file:///bin/sh", "https://example.com/new"])
        {
            menu.SetUpdateUrl(link);
            menu.Callback_VerUpdateOK();
        }

        Assert.Equal("https://example.com/new", Assert.Single(s.Dialogs.Opened));
    });

    [Fact]
    public void UnpackingReplacesNamesakesOnlyAndAFailureIsNotTakenForDone() => Scenario.Run(s =>
    {
        var menu = s.OpenMainMenu();
        string library = Data.GameFilePath_Official;
        Directory.CreateDirectory($"{library}/kept");
        Directory.CreateDirectory($"{library}/replaced/old");
        int installs = 0;

        Unpack("loose.txt");
        s.Expect("解压游戏发生错误！", "解压文件夹为空");
        Assert.Equal(0, installs);

        Unpack("官方/replaced/new.txt");
        Assert.Equal(1, installs);
        Assert.True(Directory.Exists($"{library}/kept") && File.Exists($"{library}/replaced/new.txt"));
        Assert.False(Directory.Exists($"{library}/replaced/old"));

        void Unpack(string entry)
        {
            string archive = $"{s.DataFolder}/{entry.Length}.zip";
            using (var zip = ZipFile.Open(archive, ZipArchiveMode.Create))
                zip.CreateEntry(entry);
            menu.StartRoutine(GameFilesInstaller.Run(archive, () => installs++));
            s.Wait(0.6f);
        }
    });

    [Fact]
    public void EveryoneWhoAsksForTheBuiltInGamesWhileTheyUnpackHearsOnceTheyAreReady() => Scenario.Run(s =>
    {
        var menu = s.OpenMainMenu();
        var heard = new List<string>();
        Assert.False(menu.LoadGameFile(() => heard.Add("first")));
        Assert.False(menu.LoadGameFile(() => heard.Add("second")));
        s.UntilInRealTime(() => UI_MainMenu.loadGameFileEnd);
        s.Step(2);
        Assert.Equal(["first", "second"], heard);
        Assert.NotNull(GameFile.GetOfficialLevelLocalPath(Vostrel.Games.Catalogue.Find("新手教程").Id));

        Assert.True(menu.LoadGameFile(() => heard.Add("third")));
        s.Step(2);
        Assert.Equal(2, heard.Count);
    });

    [Theory]
    [InlineData("UI/UI_StartUIPanel", "BG Name Note Hint")]
    [InlineData("UI/UI_IndieGameMainMenu", "BG Name StartGame(Text) Set(Text) Exit(Text)")]
    [InlineData("UI/UI_Menu", "Buttons(Title Resume Restart ReturnToEditor MP Set Return) Card Rules")]
    [InlineData("UI/UI_SetMenu", "TitleBar(Title Close) Divider Body(Music Sound Resolution FullScreen Divider KeySet ExtendedSet Footer)")]
    [InlineData("UI/UI_ScenePanel", "Text")]
    [InlineData("UI/UI_Base", "")]
    public void TemplatesKeepTheOrderThatSavedLayoutsRelyOn(string path, string order) => Scenario.RunEmpty(s =>
    {
        var nodes = Templates.Prototype(path)?.Transform.Children ?? throw new InvalidOperationException(path);
        Assert.Equal(order, string.Join(' ', nodes.Select(node => node.SceneObject.Name + Inside(node))));

        static string Inside(Transform node) =>
            node.ChildCount == 0 ? "" : $"({string.Join(' ', node.Children.Select(child => child.SceneObject.Name))})";
    });
}
