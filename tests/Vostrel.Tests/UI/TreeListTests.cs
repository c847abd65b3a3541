/*
 * Tests the tree list: selection, clicks, dragging, renaming, node reuse, sorting, searching,
 * scrolling and column layout. Open builds a window with a scroll view, a root node inside it and
 * a selection object tied to that root, and returns all three. Tests then add rows or folders
 * under the root and act on them by their visible text. Results are mostly compared through Texts,
 * which joins node texts into one string, so a single comparison covers both membership and order.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Tests.UI;

public class TreeListTests
{
    [Fact]
    public void ClickShiftAndControlSelect() => Scenario.RunEmpty(s =>
    {
        var (root, selection, _) = Open("甲", "乙", "丙", "丁", "戊");
        s.Click("丁");
        ClickHolding(KeyCode.LeftShift, "乙");
        // The range runs upwards from the clicked 丁 to 乙, yet is reported in list order.
        Assert.Equal("乙丙丁", Texts(selection.selectedNodeList));
        ClickHolding(KeyCode.LeftShift, "戊");
        ClickHolding(KeyCode.LeftControl, "丙");
        ClickHolding(KeyCode.LeftControl, "甲");
        s.Click("丁", KeyCode.Mouse1);
        // Shift on 戊 extended the range to 乙丙丁戊, then Control removed 丙 and appended 甲, so 甲 comes
        // last although it is first in the list. The right click on 丁, already selected, keeps the
        // whole set.
        Assert.Equal("乙丁戊甲", Texts(selection.selectedNodeList));

        // Index 1 is 乙, which is selected but now protected. Deleting the selection therefore
        // leaves it together with 丙, which was not selected.
        root.list[1].canDelete = false;
        selection.ClearSelectedNodeList(delete_: true);
        Assert.Equal("乙丙", Texts(root.list));

        // Ctrl neither drops the last selected node nor reaches into another folder.
        root.AddArray("夹").Add("子");
        s.Step();
        s.Click("乙");
        ClickHolding(KeyCode.LeftControl, "乙");
        Assert.Equal("乙", Texts(selection.selectedNodeList));
        ClickHolding(KeyCode.LeftControl, "子");
        Assert.Equal("子", Texts(selection.selectedNodeList));

        void ClickHolding(KeyCode key, string text)
        {
            s.Hold(key);
            s.Click(text);
            s.Release(key);
        }
    });

    [Fact]
    public void ReportsDoubleAndLongClicks() => Scenario.RunEmpty(s =>
    {
        var (root, _, _) = Open("甲", "乙");
        var folder = root.AddArray("夹");
        folder.Add("子");
        s.Step();
        s.DoubleClick("夹");
        // Children of a new folder are visible, so it starts open. A double click must close it,
        // not toggle it twice and end where it began.
        Assert.False(folder.ArrayIsOpen());

        string heard = "";
        root.E_OnDoubleClick += _ => heard += "D";
        root.E_OnRightClick += _ => heard += "R";
        root.E_OnLongClick += _ => heard += "L";
        // Three quick clicks, but no two in a row on the same node, so none of them may count as a
        // double click.
        foreach (string text in new[] { "甲", "乙", "甲" })
            s.Click(text);
        Assert.Equal("", heard);

        s.DoubleClick("乙");
        s.Wait(1);
        s.HoldFor(0.6f, KeyCode.Mouse0);
        // The hold happens on 乙, where the pointer was left, and raises the right-click event as
        // well as the long-click event, in that order. Handlers on the root hear what happens to
        // its rows.
        Assert.Equal("DRL", heard);
    });

    /// <summary>
    /// Every case starts from 甲乙夹箱子, where the top level is listed before the folders' children. An
    /// item dropped on a folder goes inside it, and 子 dropped on 甲 leaves its folder and lands
    /// behind 甲. A folder dropped on another, or on that one's child, only takes its place in the
    /// order: 箱 on 子 gives 箱夹. A folder dropped on its own child stays put.
    /// </summary>
    [Theory]
    [InlineData("甲", "夹", "乙夹箱子甲")]
    [InlineData("甲", "乙", "乙甲夹箱子")]
    [InlineData("子", "甲", "甲子乙夹箱")]
    [InlineData("箱", "夹", "甲乙箱夹子")]
    [InlineData("箱", "子", "甲乙箱夹子")]
    [InlineData("夹", "子", "甲乙夹箱子")]
    public void DroppingMovesItemsButOnlyReordersFolders(string dragged, string target, string expected) => Scenario.RunEmpty(s =>
    {
        var (root, _, _) = Open("甲", "乙");
        root.AddClassify("夹")?.Add("子");
        root.AddClassify("箱");
        s.Step();
        s.Drag(dragged, target);
        Assert.Equal(expected, Texts(root.GetAllNode()));
    });

    [Fact]
    public void ASelectedRowStaysTintedAfterADragOverIt() => Scenario.RunEmpty(s =>
    {
        var (root, selection, _) = Open("甲", "乙");
        s.Click("甲");
        // Read after the click, so this is the colour of a selected row, which the row must still
        // have at the end.
        var (selected, tint) = (root.list[0], root.list[0].GetColor());
        var (start, away) = (s.PointOf("甲"), s.PointOf("乙"));
        s.MoveMouse(start);
        s.Hold(KeyCode.Mouse0);
        s.MoveMouse(away);
        // Coming back to the starting row before release makes this a drag onto itself, which may
        // change neither the order nor the selection.
        s.MoveMouse(start);
        s.Release(KeyCode.Mouse0);
        Assert.Equal(("甲乙", "甲", tint), (Texts(root.list), Texts(selection.selectedNodeList), selected.GetColor()));
    });

    [Fact]
    public void RenamesInPlaceWithoutConfirmingTheWindow() => Scenario.RunEmpty(s =>
    {
        var (root, _, view) = Open("旧名", "单位");
        // The window's confirm action fails the test, so every Enter below has to be used up by
        // the rename field.
        UIManager.AddUI(view.SceneObject, () => Assert.Fail("Enter reached the window."));
        root.list[1].SetSprite(SpriteManager.GetSprite("Spikes"));
        var folder = root.AddClassify("机关")?.AddClassify("陷阱");
        folder?.Add("尖刺");
        root.Add().SetText("速度", "12");
        root.OpenGuideLine();
        s.Click("尖刺");
        List<string> renames = [];
        // The field does not rename the node by itself here: this handler applies the text, while
        // the other event only records it.
        root.list[0].E_OnInputTextEnd += (node, text) => node.SetText(text);
        root.list[0].E_OnInputTextEnd_All += (_, text) => renames.Add(text);
        root.list[0].OpenInputField();

        // As the desktop delivers it: the composition is shown in place, and the Enter that picks the words ends nothing.
        s.Press(KeyCode.LeftControl, KeyCode.A);
        s.Press(KeyCode.Backspace);
        s.Compose("hui'fei");
        s.Expect("hui'fei");
        CommitWithEnter("会飞");
        s.Compose("de'mo'gu");
        CommitWithEnter("的蘑菇");
        // Enter has gone down twice by now, each time to accept composed words, and the rename
        // must still be open.
        Assert.Empty(renames);
        s.Hover("单位");
        s.Screenshot("tree");
        s.Press(KeyCode.Return);
        s.Step(2);
        s.Expect("会飞的蘑菇");
        Assert.Equal(["会飞的蘑菇"], renames);
        Assert.Equal("机关/陷阱", folder?.classify);

        var unchanged = root.list[1];
        unchanged.E_OnInputTextEnd += (_, _) => renames.Add("changed");
        unchanged.E_OnInputTextEnd_All += (_, text) => renames.Add(text);
        unchanged.OpenInputField();
        s.Press(KeyCode.Return);
        // Confirming an untouched text raises only the _All event; "changed" would appear here if
        // the other one fired too.
        Assert.Equal(["会飞的蘑菇", "单位"], renames);

        var deep = s.Find<UI_ButtonNode>("尖刺");
        deep.OpenInputField();
        s.Type("一个比这个列表还要宽得多的名字");
        // Both rectangles are taken in screen space, because the field sits deep in the tree and
        // its own coordinates cannot be compared with the viewport's.
        var (field, shown) = (Canvas.ScreenRect(Assert.IsType<InputField>(deep.inputField).Transform), Canvas.ScreenRect(view.Viewport));
        Assert.True(field.XMax <= shown.XMax, $"The rename field runs out of the view: {field} in {shown}");

        // Queues Enter, the end of the composition and the chosen words before any step, so they
        // arrive together. With a step in between, Enter would meet the field in a different
        // state.
        void CommitWithEnter(string words)
        {
            InputFeed.Key(KeyCode.Return, down: true);
            InputFeed.Composition("", 0);
            InputFeed.Text(words);
            InputFeed.Key(KeyCode.Return, down: false);
            s.Step(3);
        }
    });

    [Fact]
    public void ReusesSortsAndSearchesNodes() => Scenario.RunEmpty(s =>
    {
        var (root, _, _) = Open();
        object gone = new();
        var old = root.AddArray("夹");
        (old.value, old.classify) = (gone, "夹");
        old.SetInteractable(false);
        old.Add("子");
        old.OnClick();
        old.Delete();
        Assert.Null(root.Find(gone));
        // The deleted node is handed out again as the same object, so whatever Delete or Add fails
        // to reset would show up in an unrelated row.
        Assert.Same(old, root.Add("a"));
        Assert.True(old is { IsArray: false, canClick: true, value: null, classify: null, list.Count: 0 });

        foreach (var (text, index) in new[] { ("Ab", 2), ("c", -1), ("d", 0) })
            root.Add(text, new ClassifyData { index = index });
        root.ObjectDataSort();
        // Index 0 comes first and -1 goes to the very end; "a", which has no class data, lands
        // between 0 and 2.
        Assert.Equal("daAbc", Texts(root.list));
        // The search ignores case and starts behind the node given as second argument: "A" finds
        // "a", and the next match is "Ab". After that it returns null and does not wrap round.
        Assert.Same(root.list[2], root.Find("a", root.Find("A")));
        Assert.Null(root.Find("a", root.list[2]));
    });

    [Fact]
    public void TwoThousandEntriesOpenAndScroll() => Scenario.RunEmpty(s =>
    {
        var (root, _, view) = Open("开头");
        var folder = root.AddArray("全部");
        for (int i = 0; i < 2000; i++)
            folder.Add($"单位{i}");
        s.Step();
        Assert.Equal(root.TotalSize + new Vector2(0, 20), view.Content.Size);

        // Puts the pointer over the list so that the wheel scrolls it.
        s.Hover("单位3");
        for (int i = 0; i < 50; i++)
            s.Scroll(-3);
        s.ExpectNo("开头");
        view.ScrollToBottom();
        s.Step();
        s.Expect("单位1999");
    });

    [Fact]
    public void ALongNameWrapsInItsColumnAndKeepsTheValuesInLine() => Scenario.RunEmpty(s =>
    {
        var (root, _, view) = Open();
        var folder = root.AddArray("属性");
        folder.Add().SetText("短名", "否");
        folder.Add().SetText("一个比这个列表的一半还要宽得多的属性名字", "是");
        folder.Add().SetText("另一个", "否");
        s.Step(2);

        var labels = view.SceneObject.GetAllInChildren<Label>().ToArray();
        var values = labels.Where(label => label.Text is "否" or "是").Select(label => Canvas.ScreenRect(label.Transform)).ToArray();
        Assert.Equal(3, values.Length);
        // The three values must begin at the same x, within half a unit, although one name is far
        // longer than the others.
        Assert.All(values, value => Assert.Equal(values[0].XMin, value.XMin, 0.5f));
        var longName = Assert.Single(labels, label => label.Text.StartsWith("一个比", StringComparison.Ordinal));
        var (name, viewport) = (Canvas.ScreenRect(longName.Transform), Canvas.ScreenRect(view.Viewport));
        Assert.True(name.XMax < values[0].XMin, $"The name {name} runs into the values at {values[0].XMin}");
        // Row 1 holds the long name. Its greater height shows that the name was wrapped and not
        // cut off or shrunk.
        Assert.True(folder.list[1].TotalSize.y > folder.list[0].TotalSize.y, "The wrapped row is no taller");
        Assert.True(values[0].XMax <= viewport.XMax);
    });

    private static string Texts(IEnumerable<UI_ButtonNode> nodes) => string.Concat(nodes.Select(node => node.GetText()));

    /// <summary>
    /// Selection is attached to the root before the rows exist, and UpdateNode runs once after all
    /// are added. Without arguments the tree is empty. Tests that add rows later step the scenario
    /// before they use them.
    /// </summary>
    private static (UI_ButtonNode Root, UI_ButtonNodeArray Selection, ScrollView View) Open(params string[] items)
    {
        Ui.Window("列表", 320, UI_ButtonNode.View().As(out var view)).Height(360).Under(Menus.Stage());
        var root = UI_ButtonNode.CreateRoot(view.Content, "根");
        var selection = view.SceneObject.Add(new UI_ButtonNodeArray { associateRt = view.Content });
        selection.SetRootNode(root);
        selection.OpenMultiple();
        foreach (string item in items)
            root.Add(item);

        root.UpdateNode();
        return (root, selection, view);
    }
}
