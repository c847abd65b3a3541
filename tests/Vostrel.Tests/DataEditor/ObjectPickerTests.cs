/*
 * Tests the pickers that choose records, and the array editor, by filling them with made-up
 * records or a new game's and working them with clicks and keys. The tree picker is created on a
 * bare screen and filled by Fill, and its callbacks write into local variables that are compared
 * at the end. The grid picker, the unit window and the array editor need an open game, so those
 * tests begin with OpenNewGame.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.ScriptEditor;
using Vostrel.Tests.Editor;
using Vostrel.Tests.ScriptEditor;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Tests.DataEditor;

public class ObjectPickerTests
{
    [Fact]
    public void SearchesOnwardsAndReportsTheKeptRecordOnComingBack() => Scenario.RunEmpty(s =>
    {
        s.Step();
        var picker = UI_ObjectSelectPanel_New.Create(Ui.Screen().Transform, "甲", useButton: false);
        // Both matches for ab are placed at the ends, with 40 others between them, so the second
        // lies far down the list. The first also shows that case is ignored.
        Fill(picker, ["xAbc", .. Enumerable.Repeat("其他", 40), "ab二"]);
        var heard = new List<string?>();
        // A value that is no record is noted as null, so leaving a record shows up in the list
        // too.
        picker.De_Callback = value => heard.Add((value as ObjectData)?.name);
        s.Step(2);
        s.Fill("输入名字", "ab");
        s.Tap(KeyCode.Return);
        s.Click("查找");
        s.Click("ab二");
        s.Click("查找");
        s.Click("查找");
        picker.UpdateData("乙");
        s.Step();
        s.ExpectNo("xAbc");
        picker.UpdateData("甲");
        // The last xAbc is reported by coming back to 甲, with no click or search in between: the
        // category remembers its record.
        Assert.Equal(["xAbc", "ab二", "xAbc", null, "xAbc"], heard);
    });

    [Fact]
    public void SeveralRecordsAreReportedInTheOrderOfSelection() => Scenario.RunEmpty(s =>
    {
        s.Step();
        var picker = UI_ObjectSelectPanel_New.Create(Ui.Screen().Transform, "甲", useButton: true);
        var (nodes, heard) = (Fill(picker, ["一", "二", "三"]), "");
        // Each report replaces the one before, so heard ends as the latest selection and not as a
        // history.
        picker.De_Callback_ObjectDataArray = records => heard = string.Concat(records.Select(record => record.name));
        picker.SetSize(240, 300);
        s.Step(2);
        // With nothing selected there is nothing to confirm.
        Assert.False(picker.okButton.Interactable);
        picker.SelectNode(nodes[2]);
        picker.SelectNode(nodes[1]);
        s.Click("一");
        // 二 was selected already, so this click takes it out again and leaves 三 and 一. The click
        // on 全部 adds nothing, as that row is no record.
        s.Click("二");
        s.Click("全部");
        s.Screenshot("picker-several");

        UI_InfoBox.Create("提示", "挡在前面");
        s.Step(30);
        // Escape is for the box in front. The picker has to outlive it, as its own 确定 is still
        // needed to report the records.
        s.Tap(KeyCode.Escape);
        s.Wait(1);
        s.Click("确定");
        s.Step();
        Assert.Equal(("三一", true), (heard, picker == null));
    });

    [Fact]
    public void TheGridPickerMovesACellToItsCategory() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var (panel, unit) = (UI_ObjectSelectPanel.Create(null), new UnitData { name = "砖块甲", classify = "旧类" });
        Assert.False(panel.Load("单位"));
        panel.Add(unit);
        panel.Add(new UnitData { name = "砖块乙", classify = "新类" });
        Assert.False(panel.Load("技能"));
        // Load tells whether the kind was loaded before: false for the first visit to 单位 and to
        // 技能, true on return, with the added units still there.
        Assert.True(panel.Load("单位"));
        panel.SelectObject(unit);
        unit.classify = "新类";
        // Changing classify alone moves nothing; the cell changes category when its frame is
        // updated.
        panel.UpdateObjectSelectFrame(Assert.IsType<UI_ObjectSelectFrame>(panel.currentObjectSelectFrame));
        s.Step();
        s.Screenshot("picker-grid");
        // The heading counts its cells, so 2 means that 砖块甲 has joined 砖块乙. Clicking it folds the
        // category, which hides both.
        s.Click("新类[2]");
        s.ExpectNo("砖块甲");
    });

    [Fact]
    public void TheUnitWindowAnswersWithACallAndTheArrayTreeEditsAnElement() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        string? answer = null;
        UI_UnitSelectPanel.Create(text => answer = text);
        s.Step();
        s.Screenshot("picker-unit");
        s.Click("使用函数");
        s.Fill("搜索函数", "最后创建的单位");
        s.Tap(KeyCode.Return);
        // The first Return only finishes the search; the second one confirms and gives the answer.
        Assert.Null(answer);
        s.Tap(KeyCode.Return);
        // The answer is a call written as JSON behind a leading &, which has to go before parsing.
        // A missing answer becomes empty text, so the comparison fails instead of the trimming.
        Assert.Equal("Unit", XJson.ToObject<FunctionData>(answer?.TrimStart('&') ?? "")?.returnType);

        UI_ArrayEditor.Create(null);
        s.Step(2);
        s.DoubleClick("78");
        s.Step(2);
        s.Type("6421");
        s.Tap(KeyCode.Return);
        s.Screenshot("value-array-tree");
        s.Expect("6421");
    });

    /// <summary>
    /// Adds a row per name below the root and returns the rows in the order of the names, so
    /// nodes[2] belongs to the third.
    /// </summary>
    private static UI_ButtonNode[] Fill(UI_ObjectSelectPanel_New picker, string[] names) =>
        [.. names.Select(name => Assert.IsType<UI_ButtonNode>(picker.rootNode).Add(name, new ItemData { name = name }))];
}
