/*
 * Builds a unit tree, a form of edit rows and a panel made through the script-facing elements on
 * one screen, then checks that they stay inside the window and clear of each other. The test
 * creates the two windows and has FillTree and FillForm fill them, while BuildScriptScreen makes
 * its own panel. FillForm and BuildScriptScreen return what the test needs later: the dropdown to
 * open and the transform to measure. One picture is taken while a tree entry is being renamed, a
 * second with the dropdown open.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Resources;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Tests.UI;

/// <summary>A tree list, a form of edit rows with an open dropdown, and what a script builds, all on one screen, with pictures to look at.</summary>
public class EditorPiecesGalleryTests
{
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    public void TreesFormsAndScriptElementsFitTheScreen(int width, int height) => Scenario.RunEmpty(s =>
    {
        s.ResizeWindow(width, height);
        var stage = Ui.Screen(Ui.Box(Theme.Grip).Fill()).Transform;
        var tree = Ui.Window("单位", 300, UI_ButtonNode.View().As(out var view)).Height(420).At(Anchor.TopLeft, 20, -20).Under(stage);
        FillTree(view);
        var form = Ui.Window("属性", 340).At(Anchor.Top, 0, -20).Under(stage);
        var dropdown = FillForm(form.Body.Transform);
        var script = BuildScriptScreen();

        s.Wait(0.2f);
        // Taken before the click on the dropdown, while the name field that FillTree opened is
        // still in use.
        s.Screenshot($"editor-pieces-{width}-renaming");
        s.Click(dropdown);
        s.Expect("陷阱 (长名字的一类)", "名字", "会飞的蘑菇", "按住不放", "一个作者写的标题", "开始游戏");
        s.Screenshot($"editor-pieces-{width}");

        var pieces = new[] { tree.Transform, form.Transform, script };
        var areas = pieces.Select(Canvas.ScreenRect).ToList();
        Assert.All(areas, area => Assert.True(area.XMin >= 0 && area.YMin >= 0 && area.XMax <= width && area.YMax <= height, $"{area} runs off"));
        // An area overlaps itself, so exactly one match means that it touches neither of the other
        // two.
        Assert.All(areas, area => Assert.Single(areas, area.Overlaps));
        // The opened list is the scroll view below the dropdown; the tree's own view is ruled out
        // by name. The areas above do not include it, so its lower and right edges are checked
        // separately.
        var list = Assert.Single(Stage.FindComponents<ScrollView>(), shown => shown != view && shown.Transform.IsChildOf(dropdown.Transform));
        var listArea = Canvas.ScreenRect(list.Transform);
        Assert.True(listArea.YMin >= 0 && listArea.XMax <= width, $"The open dropdown runs off at {listArea}");
    });

    private static void FillTree(ScrollView view)
    {
        var root = UI_ButtonNode.CreateRoot(view.Content, "全部单位");
        // The selection needs its root before SelectNode is called at the end, and it works on the
        // same content that the nodes are placed in.
        var selection = view.SceneObject.Add(new UI_ButtonNodeArray { associateRt = view.Content });
        selection.SetRootNode(root);
        root.OpenGuideLine();
        var traps = root.AddClassify("陷阱 (长名字的一类)");
        var spike = traps?.Add("尖刺", new UnitData());
        spike?.SetSprite(SpriteManager.GetSprite("Spikes"));
        traps?.AddClassify("会动的")?.Add("会飞的蘑菇");
        root.AddClassify("收起的文件夹")?.Add("看不见");
        // The folder just added is the last child of the root. Once it is closed, its entry 看不见 is
        // out of sight.
        root.list[^1].CloseArray();
        root.Add().SetText("名字", "一个很长很长的单位名字，比窗口还要宽一些");
        root.Add().SetText("速度", "12");
        for (int i = 1; i <= 20; i++)
            root.Add($"砖块{i}");
        if (spike != null)
            selection.SelectNode(spike);
        // Counted from 0, the two folders and the two text rows come first, so index 5 is 砖块2, an
        // ordinary entry near the top.
        root.list[5].OpenInputField();
    }

    private static Dropdown FillForm(Transform body)
    {
        // The row is tied to the member h by its name as a string, so renaming that member would
        // not be caught when compiling.
        var bound = new HSVData(1.5f, 1, 1);
        UI_EditFrame.Create(body, "色调", bound, "h");
        UI_EditFrame.CreateInputField(body, "名字", (string _) => { });
        var loop = UI_EditFrame.CreateToggle(body, "循环播放", (bool _) => { });
        // Placed in the toggle's row instead of the body, so that one row holds both controls.
        UI_EditFrame.CreateButton(loop.rt, "播放", () => { });
        UI_EditFrame.CreateButton(body, "删除这个动画", () => { });
        var mode = UI_EditFrame.CreateDropdown(body, "播放模式", _ => { });
        // Only some edit rows have a dropdown, so the member can be null; the exception stops the
        // test here rather than at the later click.
        var dropdown = mode.dropDown ?? throw new InvalidOperationException("No dropdown was made.");
        // Twelve options make the opened list long enough to put the check of its lower edge to
        // use.
        dropdown.SetOptions([.. Enumerable.Range(1, 12).Select(i => $"模式{i}")]);
        UI_EditFrame.Create(body, "只有一个标签的行");
        UI_Button.Create(body).SetText("按住不放");
        return dropdown;
    }

    /// <summary>What a game's script might show: a title with an outline, a picture, a masked picture and a designed layout.</summary>
    private static Transform BuildScriptScreen()
    {
        var panel = UI_XImage.Create();
        panel.SetAnchorType(RTAnchors.RightUp);
        panel.SetPivot(Vector2.One);
        panel.SetAnchoredPosition(new Vector2(-20, -20));
        panel.SetSizeDelta(new Vector2(300, 420));
        panel.SetColor(new Color(0.2f, 0.25f, 0.35f, 1));

        // Goes under the element made last, which is the panel at this point. Making something
        // else in between would give the title another parent.
        var title = UI_XText.CreateToLastXRT();
        title.SetAnchorType(RTAnchors.UpAdapt);
        // A strip 50 high, from 10 to 60 below the panel's top edge, and 10 in from either side.
        title.SetOffset(new Vector2(10, -60), new Vector2(-10, -10));
        title.SetText("一个作者写的标题");
        title.SetFontSize(24);
        title.SetAlignment(TextAnchor.MiddleCenter);
        title.SetColor(Color.White);
        title.SetOutlineColor(Color.Black);

        var picture = UI_XImage.Create();
        picture.SetParentRT(panel);
        picture.SetSprite(SpriteManager.GetSprite("Spikes"));
        picture.SetAnchoredPosition(new Vector2(-70, 60));
        picture.SetSizeDelta(new Vector2(96, 96));

        var mask = UI_XMask.Create();
        mask.SetParentRT(panel);
        mask.SetAnchoredPosition(new Vector2(70, 60));
        mask.SetSizeDelta(new Vector2(96, 48));
        // Must follow the mask directly to become its child. The picture is 96 high and the mask
        // 48, so half of its height is cut away.
        var masked = UI_XImage.CreateToLastXRT();
        masked.SetSprite(SpriteManager.GetSprite("Spikes"));
        masked.SetSizeDelta(new Vector2(96, 96));

        // The element hangs from the root of the layout by its parentID. Its name 开始 is what
        // FindXText looks for below, while 开始游戏 is the text on show.
        var start = new UIInfoData { id = "s", name = "开始", parentID = UIInfoDataArray.RootId, isCus = true, activeSelf = true };
        start.tid = new TextInfoData { content = "开始游戏" };
        var layout = UI_XUI.Create(new UIData { uida = new() { uidList = [start] } });
        layout.SetParentRT(panel);
        layout.SetAnchorType(RTAnchors.AllAdapt);
        layout.SetOffset(Vector2.Zero, Vector2.Zero);
        var button = UI_XUI.lastCreatedXUI.Alive()?.FindXText("开始");
        button?.SetAnchoredPosition(new Vector2(0, -120));
        button?.SetSizeDelta(new Vector2(200, 40));
        return panel.rt;
    }
}
