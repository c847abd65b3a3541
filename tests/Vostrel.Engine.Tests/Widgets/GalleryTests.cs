/*
 * Builds one screen with the widgets in their various states, takes pictures of it at three window
 * sizes, and checks that the controls outside scroll views lie within the window. Gallery puts the
 * screen together from the small builder methods, and ShowStates then forces the hovered, pressed
 * and focused looks, which needs a finished layout. The test finds widgets by text, so the
 * placeholder and option names used in Form have to match the ones it types into, clicks and
 * hovers.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Widgets;

/// <summary>Every widget in every state, saved to artifacts/screenshots for people to look at.</summary>
public class GalleryTests
{
    /// <summary>
    /// Index 3, the entry that Form chooses, is the text the test clicks to open the list, and the
    /// entry after it is the one it hovers.
    /// </summary>
    private static readonly string[] Difficulties = ["入门", "简单", "普通", "困难", "专家", "大师", "噩梦", "地狱", "传说", "神话", "不可能"];

    /// <summary>
    /// The three sizes share the proportion 16:9. The pictures are named by height alone, so a
    /// further size with a height already used would overwrite a picture.
    /// </summary>
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheGalleryFitsTheWindow(int width, int height) => Scenario.RunEmpty(s =>
    {
        s.ResizeWindow(width, height);
        Stage.Build(() => Gallery().SceneObject);
        // One step lays the screen out. ShowStates reads screen rectangles, which mean nothing
        // before that.
        s.Step();
        ShowStates();
        s.Fill("正在输入", "你好，");
        // The composition is left unfinished on purpose, so the picture shows typed and composing
        // text together in one field.
        s.Compose("shi jie");
        s.Hover("撤销");
        // Long enough for the hint of the hovered button to appear and be in the picture.
        s.Wait(0.6f);
        s.Expect("你好，shi jie");
        s.Screenshot($"widgets-{height}");

        // The closed dropdown shows its chosen entry, so a click on that text opens the list.
        // Hovering another entry then shows the chosen and the hovered look side by side.
        s.Click("困难");
        s.Hover("专家");
        s.Screenshot($"widgets-{height}-dropdown");

        // One pixel of slack on each side allows for rounding: at 1280 by 720 the area runs from
        // (-1, -1) to (1281, 721).
        var screen = new Rect(-1, -1, width + 2, height + 2);
        // Controls inside a scroll view are left out, since a row scrolled out of sight may
        // rightly lie beyond the window.
        Assert.All(Canvas.Roots[0].GetAllInChildren<Selectable>().Where(control => control.GetInParent<ScrollView>() == null), control =>
        {
            Rect area = Canvas.ScreenRect(control.Transform);
            Assert.True(screen.Contains(area.Min) && screen.Contains(area.Max), $"{control.Name} lies at {area}");
        });
    });

    /// <summary>
    /// The strip takes 48 at the top, so the row below starts at 64 to leave the same gap of 16 as
    /// on its other sides. The first column has a fixed width of 520, and the two growing ones
    /// share the rest.
    /// </summary>
    private static Canvas Gallery() => Ui.Screen(
        Ui.Box(Theme.Well).Fill(),
        Ui.Strip(
            Ui.Heading("控件一览").Colored(Theme.TextOnDark),
            Ui.Label("★ 128").Colored(Theme.Gold),
            Ui.Spacer(),
            Ui.IconButton("undo", "撤销").OnDark(),
            Ui.IconButton("redo", "重做").OnDark().Disabled(),
            Ui.Button("保存").OnDark().WithIcon("save"),
            Ui.Button("试玩").Primary().WithIcon("play")).Pad(Theme.GapLarge, 0).DockTop(48),
        Ui.Row(
            Ui.Panel(Ui.Heading("状态"), States(), Ui.Divider(), Buttons(), Ui.Divider(), Texts()).Width(520),
            Ui.Column(Form(), Ui.Panel(Ui.Heading("颜色"), Picker()).Grow()).Gap(Theme.GapLarge).Grow(),
            Ui.Column(Dialog(), Lists().Grow()).Gap(Theme.GapLarge).Grow())
            .Gap(Theme.GapLarge).Fill(new Edges(16, 64, 16, 16)));

    /// <summary>
    /// The five captions head the columns made by InEveryState, in the same order: normal, hovered,
    /// pressed, focused, disabled. Changing the order in one place means changing it in ShowStates
    /// too.
    /// </summary>
    private static LineLayout States() => Ui.Column(
        Ui.Row([.. new[] { "平常", "悬停", "按下", "聚焦", "禁用" }.Select(name => Ui.Caption(name).Centered().Grow())]),
        InEveryState(() => Ui.Button("确定").Primary()),
        InEveryState(() => Ui.Button("取消")),
        InEveryState(() => Ui.Button("删除").Danger()),
        InEveryState(() => Ui.Button("更多").Quiet()),
        InEveryState(() => Ui.Toggle("循环", isOn: true)),
        InEveryState(() => Ui.Slider(value: 0.6f)),
        InEveryState(() => Ui.Dropdown(["选项"])));

    /// <summary>
    /// Takes a function because a widget has one place in the tree, so five separate ones are
    /// needed. Only the last gets its state here; the row's name is how ShowStates finds it to set
    /// the others.
    /// </summary>
    private static LineLayout InEveryState(Func<Selectable> create) =>
        Ui.Row(create().Grow(), create().Grow(), create().Grow(), create().Grow(), create().Grow().Disabled()).Named("States");

    /// <summary>One pointer cannot hover and press everywhere at once, so the controls are told directly.</summary>
    private static void ShowStates()
    {
        foreach (LineLayout row in Canvas.Roots[0].GetAllInChildren<LineLayout>().Where(row => row.Name == "States"))
        {
            // The indexes stand for the columns only while no control in the row contains another
            // Selectable, which would shift those after it. Index 0 stays normal and index 4 is
            // disabled already.
            List<Selectable> controls = row.GetAllInChildren<Selectable>();
            controls[1].OnEnter(new PointerEvent());
            // The press carries the control's centre because a slider takes its value from the
            // pointer's position.
            controls[2].OnPress(new PointerEvent { Position = Canvas.ScreenRect(controls[2].Transform).Center });
            // Calling the handler directly lets several controls look focused at once, which the
            // real focus, having one selection, could not do.
            controls[3].OnFocus();
        }
    }

    /// <summary>
    /// The fourth button is held at a width of 110 to show what happens to a text too long for it.
    /// </summary>
    private static LineLayout Buttons() => Ui.Row(
        Ui.Button("开始游戏").Primary().Large(),
        Ui.Button("导入").WithIcon("import"),
        Ui.Button("小按钮").Small(),
        Ui.Button("这个按钮的文字太长了").Width(110),
        Ui.IconButton("trash", "删除关卡"),
        Ui.IconButton(Symbol.Plus, "添加"));

    /// <summary>
    /// The long label carries rich text tags and is meant to wrap, so it shows both within the
    /// fixed column.
    /// </summary>
    private static LineLayout Texts() => Ui.Column(
        Ui.Row(Ui.Title("标题"), Ui.Heading("小标题"), Ui.Label("正文 Body 123"), Ui.Caption("说明文字")),
        Ui.Label("正文可以<b>加粗</b>、<i>倾斜</i>、<color=blue>变色</color>、<size=18>变大</size>，带上<a href=x>链接</a>，写得太长的时候会自己换到下一行继续。"),
        Ui.Row(
            Ui.Box(Theme.Success, Theme.ControlRadius).Size(120, 48).Holding(Ui.Label("描边文字").Outlined().Bold()),
            Ui.Picture(BuiltInPictures.Require("Icons/star-filled")).Colored(Theme.Gold).Size(48, 48),
            Ui.Box(Theme.Accent, Theme.Round).Size(48, 48).Clipped().Holding(Ui.Box(Theme.Gold).DockBottom(20)),
            Ui.Box(Theme.Divider, Theme.Round).Height(12).Grow().Holding(Progress(0.7f))));

    private static Image Progress(float amount)
    {
        // The bar fills its whole holder, and FillAmount, which works with the Filled type,
        // decides how much of it is drawn: 0.7 draws 70 percent.
        Image bar = Ui.Box(Theme.Success, Theme.Round).Fill();
        (bar.Type, bar.FillAmount) = (ImageType.Filled, amount);
        return bar;
    }

    /// <summary>
    /// The 48 given to the labelled rows is the same for all three, which lines their fields up.
    /// </summary>
    private static LineLayout Form() => Ui.Panel(
        Ui.Heading("输入"),
        Ui.Labelled("名字", Ui.Field("正在输入"), 48),
        Ui.Labelled("难度", Chosen(Ui.Dropdown(Difficulties), 3), 48),
        Ui.Labelled("密码", Typed(Ui.Field(kind: InputKind.Password), "secret"), 48),
        Ui.Row(Ui.Field("请输入作者").Grow(), Typed(Ui.Field().Disabled(), "不可修改").Grow()),
        Typed(Ui.TextArea(), "多行文本：第一行\n第二行").Height(56),
        Ui.Row(Ui.Toggle("公开"), Ui.Toggle("允许评论", isOn: true)));

    /// <summary>
    /// Sets the text through the property and hands the field back for chaining. This works on a
    /// disabled field too, which a simulated user could not type into.
    /// </summary>
    private static InputField Typed(InputField field, string text)
    {
        field.Text = text;
        return field;
    }

    /// <summary>
    /// Sets the value before the screen is first laid out and returns the dropdown, so that it can
    /// be nested in a builder call.
    /// </summary>
    private static Dropdown Chosen(Dropdown dropdown, int index)
    {
        dropdown.Value = index;
        return dropdown;
    }

    /// <summary>
    /// The alpha of 0.8 makes the picker show a colour that is partly transparent.
    /// </summary>
    private static ColorPicker Picker()
    {
        ColorPicker picker = Ui.ColorPicker().Grow();
        picker.Color = new Color(0.2f, 0.7f, 0.6f, 0.8f);
        return picker;
    }

    private static WindowFrame Dialog() => Ui.Window("删除关卡", 348,
        Ui.Label("确定要删除“第一关”吗？删除之后不能恢复。"),
        Ui.Footer(Ui.Button("再想想"), Ui.Button("删除").Danger())).Closable();

    /// <summary>
    /// Shows a list that has to scroll, with 30 rows of 36 needing at least 1080, then an empty one
    /// with its note, then a sideways one.
    /// </summary>
    private static LineLayout Lists() => Ui.Panel(
        Ui.Heading("列表"),
        Ui.List(Ui.Column([.. Enumerable.Range(1, 30).Select(LevelRow)]).Gap(Theme.GapSmall)),
        Ui.List(Ui.Column()).Height(56).Holding(Ui.EmptyNote("还没有收藏，去找些好玩的吧")),
        Ui.ScrollSideways(Ui.Row([.. Enumerable.Range(1, 12).Select(i => Ui.Button($"标签 {i}").Small())])));

    /// <summary>
    /// Row 2 gets the accent ground and so looks chosen. The count is only a varying number, 21 for
    /// row 3. Clickable comes last because it turns the row into the Button that is returned.
    /// </summary>
    private static Button LevelRow(int number) =>
        Ui.Row(Ui.Icon("map"), Ui.Label($"第 {number} 关").OneLine().Grow(), Ui.Caption($"{number * 7} 次通关")).Pad(Theme.Gap, 0).Height(36)
            .Ground(number == 2 ? Theme.AccentSoft : Theme.Card, Theme.ControlRadius).Clickable();
}
