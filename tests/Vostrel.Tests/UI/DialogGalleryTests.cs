/*
 * Opens dialogs and list templates together on one empty scenario screen, checks their captions
 * and fit, and saves a screenshot for each window size. The first test puts up the boxes a player
 * answers, the second the lists, frames and controls that hold content. Both resize the window
 * first, build the interface in code, let it settle, then assert and take a picture whose name
 * ends in the width.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.UI;

namespace Vostrel.Tests.UI;

/// <summary>Opens every dialog and list template, and leaves pictures of them to look at.</summary>
public class DialogGalleryTests
{
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    public void DialogsFitTheScreen(int width, int height) => Scenario.RunEmpty(s =>
    {
        s.ResizeWindow(width, height);
        Ui.Screen(Ui.Box(Theme.Grip).Fill());
        var menu = UI_SelectBoxPanel.Create("选择一个关卡").At(Anchor.Left, 20);
        menu.OpenMultiple();
        menu.AddArray(Enumerable.Range(1, 30).Select(i => $"第{i}关"));
        menu.AddCanacel();
        // Thirty choices make three pages of ten. Index 10 starts the second, so 第11关 to 第20关 are
        // on show with a page to turn to on either side, and the choice clicked next, index 12,
        // lies on that page.
        menu.sbIndex = 10;
        menu.list[12].OnClick();
        UI_InfoBox.Create("导入图片", string.Concat(Enumerable.Repeat("把图片放进<color=blue>导入文件夹</color>，再点击导入。", 11)))
            .At(Anchor.Top, -90, -20);
        UI_TextInputBox.Create(null, "请输入关卡名字", "水晶洞窟").At(Anchor.TopRight, -20, -20);
        UI_TextInputBox.Create(null, "请输入数量", "12", InputKind.IntegerNumber).At(Anchor.Right, -20).CloseCancel();
        UI_Confirmed.Create("删除关卡", "你确定要删除 [水晶洞窟] 吗").At(Anchor.Bottom, -90, 40);
        // The boxes outlive their backdrops: closing all but the first one found leaves the
        // dialogs standing over a single backdrop.
        foreach (var backdrop in Stage.FindComponents<UI_Panel>().Skip(1))
            backdrop.Close();

        s.Wait(0.6f);
        s.Expect("确定", "第11关", "第20关", "上一页", "下一页", "取消选择");
        // The menu may be as high as the canvas less one large gap above and one below. The limit
        // is in canvas units, so it is the same at both window sizes.
        Assert.InRange(menu.rt.Size.y, 0, Canvas.ReferenceHeight - (2 * Theme.GapLarge));

        // Faded captions are how a disabled button looks, so no button that can be pressed has one, focused or not.
        var captions = Stage.FindComponents<Button>().Where(button => button.Interactable && button.Label != null).Select(button => button.Label);
        Assert.All(captions, caption => Assert.Equal(1, caption!.Color.a));
        s.Screenshot($"dialogs-{width}");
    });

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    public void ListsAndFramesShowTheirContent(int width, int height) => Scenario.RunEmpty(s =>
    {
        s.ResizeWindow(width, height);
        var icon = BuiltInPictures.Require("Sprites/Spikes");
        Ui.Screen(
            Ui.Box(Theme.Grip).Fill(),
            Ui.Window("列表", 620, Ui.Row(
                UI_SelectPanel.Rows().As(out var rows),
                UI_SelectPanel.Scrolling(Ui.Grid(72, 72)).As(out var tiles),
                UI_SelectPanel.Rows("还没有内容，点击“添加”")).Height(220)).At(Anchor.TopLeft, 20, -20),
            Ui.Panel(Ui.Space(24), Ui.Grid(64, 64).Gap(40).As(out var cells), Ui.Space(32)).Width(260).At(Anchor.Bottom, 0, 20).As(out var panel),
            UI_HelpInfoPanel.Build().At(Anchor.Right, -20).As(out var help));
        rows.canDelete = true;
        // Far more rows than fit into a height of 220, so the list has to scroll.
        for (int i = 1; i <= 2000; i++)
            rows.Add($"第{i}项");

        SoftMask.Create(rows.Require<ScrollView>());
        tiles.Add("").SetObject(icon, "尖刺");
        tiles.Add("").SetObject(icon, "另一个");
        UI_TopFrame.Create(panel.Transform);
        var cell = UI_GridBox.Create(cells);
        cell.SetSprite(icon);
        cell.SetText("金币");
        cell.SetCount(3);
        UI_Image.Create(cells.Transform).Sprite = icon;
        help.Add("如何放置物体", "点击");
        UI_Describe.Create("尖刺", "碰到它的玩家会立刻死亡，可以旋转到任何方向。").At(Anchor.BottomRight, -20, 20);
        var window = UI_Windows.Create("窗口").At(Anchor.BottomLeft, 20, 20);
        var body = window.Require<WindowFrame>().Body.Transform;
        UI_KeyCodeArraySetFrame.Create("跳跃", body).buttn.Text = "LeftShift";
        UI_Prefab.CreateButton(body).Text = "按钮";
        UI_Prefab.CreateInputField(body).Text = "输入框";
        UI_Prefab.CreateDropdown(body).SetOptions(["下拉框"]);
        UI_Prefab.CreateSlider(body).Value = 0.5f;
        UI_Prefab.CreateText(body).Text = "文字";
        UI_SelectPanel.Create(new[] { "选项一", "选项二" }, null);
        // A share of the window puts the pointer at the same relative spot at both sizes, such as
        // (576, 486) at 960 by 540. It has to be there before the command menu is created.
        s.MoveMouse(new Vector2(width * 0.6f, height * 0.9f));
        var commands = UI_MiniSelectPanel.Create();
        commands.Add("复制");
        commands.Add("在新的窗口中打开它");

        s.Wait(0.2f);
        s.Hover("复制");
        // The empty list's hint is found by its beginning alone, and the count of 3 set on the
        // cell is looked for as +3.
        s.Expect("第1项", "还没有内容", "+3", "如何放置物体", "下拉框", "选项二", "在新的窗口中打开它");
        s.Screenshot($"lists-{width}");
    });
}
