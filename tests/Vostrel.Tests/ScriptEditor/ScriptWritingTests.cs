/*
 * Drives the trigger, timeline and function-library editors with scripted clicks and keys, then
 * checks the stored data, the reloaded level or the running game. A test hands Scenario.RunEmpty
 * one step function, or two when the second has to find what the first one saved; captured locals
 * carry the folder or an object's ID between them. Rows are reached by position: a trigger's
 * rootNode.list holds the events at 0, the conditions at 1 and the actions at 2, and an if call's
 * row holds its condition, Then and Else lists in that order. An edit lives in the open pane at
 * first, so tests close the editor or save before they read the data.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Script;
using Vostrel.ScriptEditor;
using Vostrel.Tests.Editor;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Tests.DataEditor.DataFixtures;
using static Vostrel.Tests.Script.Scripts;
using static Vostrel.Tests.ScriptEditor.ScriptFixtures;

namespace Vostrel.Tests.ScriptEditor;

public class ScriptWritingTests
{
    /// <summary>
    /// The trigger written here sets 分数 when the game starts, compares it with 7, names the placed
    /// spikes in the Then branch and raises an error in the Else branch. The first step function
    /// writes and saves it, and the second reloads the level and plays it, so a loss in writing,
    /// saving, loading or running shows up in the last assertions.
    /// </summary>
    [Fact]
    public void ATriggerWrittenByClicksInTheDataEditorIsSavedReloadedAndRuns()
    {
        // Both are filled by the first step function and read by the second: folder proves that
        // the same level came back, and spikes finds the placed unit in the running game.
        string folder = "", spikes = "";
        Scenario.RunEmpty(
            s =>
            {
                PlacingFixtures.Begin(s);
                spikes = s.Place(PlacingFixtures.Spikes, (0, 0))[0].pud.ID ?? "";
                s.AddTrigger<UI_TriggerEditor>("添加", "计分");
                var lists = DataWindow.te.fae.Must().rootNode.list;
                s.StartCall(lists[0], "游戏", "游戏开始");
                s.Confirm();
                s.StartCall(lists[1], "表达式", "布尔表达式");
                s.Confirm();

                // Both bounds of the random number are 7, so the call has one possible result and
                // the later comparison with 7 has to take the Then branch. Argument 2 holds a call
                // of its own, which opens a second picker over the first.
                s.StartCall(lists[2], "变量", "设置全局变量");
                s.TypeArgument(1, "分数");
                s.OpenArgument(2, "函数");
                s.Search("数学", "随机整数");
                s.TypeArgument(0, "7");
                s.TypeArgument(1, "7");
                s.Screenshot("picker-nested");
                // The first Confirm closes the nested picker and puts its call into argument 2;
                // the second, after the screenshot, closes the outer one and adds the finished
                // call to the actions.
                s.Confirm();
                s.Screenshot("picker");
                s.Confirm();

                // Starting from an existing row instead of the list puts the new call right after
                // that row, which is why it is found at list[1] below.
                s.StartCall(lists[2].list[0], "系统", "如果条件成立则运行Then否则运行Else");
                s.Confirm();
                // Read after the Confirm, since the row of the if call and its three lists do not
                // exist before it. Index 0 is the condition, 1 is Then and 2 is Else.
                var branches = lists[2].list[1].list;
                s.StartCall(branches[0], "数学", "整数比较");
                s.OpenArgument(0, "变量");
                s.Search("变量", "从变量中获取");
                s.TypeArgument(0, "分数");
                s.Confirm();
                // Argument 1, between the two numbers compared, is left as the picker offers it.
                s.TypeArgument(2, "7");
                s.Confirm();

                s.StartCall(branches[1], "单位", "设置单位名字");
                s.OpenArgument(0, "常量");
                // The pick leaves the picker for the level and comes back with the unit under the
                // click. The four steps let it return before the next argument is typed.
                s.Click("从场景中选择");
                s.Click(PlacingFixtures.At(0, 0));
                s.Step(4);
                s.TypeArgument(1, "选中的刺");
                s.Confirm();
                s.StartCall(branches[2], "系统", "抛出一个错误");
                s.TypeArgument(0, "走错了");
                s.Confirm();

                // A copy of the naming call goes to the branch that never runs, and is renamed there.
                s.ClickNode(branches[1].list[0]);
                s.Press(KeyCode.LeftControl, KeyCode.C);
                // The chosen row decides where the paste lands: with the error call at list[0]
                // chosen, the copy becomes list[1] of the same branch.
                s.ClickNode(branches[2].list[0]);
                s.Press(KeyCode.LeftControl, KeyCode.V);
                s.ClickNode(branches[2].list[1], KeyCode.Mouse1);
                s.Click("修改");
                s.TypeArgument(1, "别的名字");
                s.Tap(KeyCode.Return);
                s.Screenshot("trigger");
                folder = s.SaveInEditor();
            },
            s =>
            {
                // A new start offers the level edited last. The path compared after accepting
                // shows that it is the one the first step function saved, not an empty new one.
                s.OpenNewGame();
                s.Expect("是否需要加载上一次编辑的关卡？");
                s.AwaitEditor(() => s.Click("确定"));
                Assert.Equal(folder, EditorFixtures.EditedInfo.GetFileFullPath());
                var branches = s.ShowTrigger("计分").rootNode.list[2].list[1].list;
                // The source of the copy still carries its first name, so renaming the pasted call
                // did not reach back to it.
                Assert.EndsWith("的名字为选中的刺", Plain(branches[1].list[0]));
                // 别的名字 is four characters long, so [^4..] cuts just the new name from the end of
                // the pasted row's text.
                Assert.Equal(["[系统]-抛出一个错误：走错了", "别的名字"], [Plain(branches[2].list[0]), Plain(branches[2].list[1])[^4..]]);
                s.ClickTestPlay();
                Assert.Equal("选中的刺", UnitManager.GetUnit(spikes)?.GetName());
                // 7 comes from the nested random call. Nothing said means that the error in the
                // Else branch was not raised, so the comparison took Then.
                Assert.Equal(7, VarManager.GetVariableValue("分数"));
                Assert.Equal("", Said());
            });
    }

    /// <summary>
    /// The actions start as an if call holding 甲, followed by 尾. Pasting gives if(甲), if(甲), 尾;
    /// editing and switching off the call inside the copy gives if(甲), if(乙, off), 尾; dragging the
    /// last row to the front gives 尾, if(甲), if(乙, off). A copy that shared its inner calls with
    /// the source would show 乙 or the off mark twice.
    /// </summary>
    [Fact]
    public void APastedCopyIsEditedWithoutChangingItsSource() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var trigger = Added(new TriggerData { actionData = List(If(null, [Say("甲")]), Say("尾")) });
        var tree = s.OpenTrigger(trigger);
        var actions = tree.rootNode.list[2];
        s.ClickNode(actions.list[0]);
        s.Press(KeyCode.LeftControl, KeyCode.C);
        // The clipboard holds an action at this point, and the events list must refuse it.
        Assert.False(tree.CanPaste(tree.rootNode.list[0]));
        s.Press(KeyCode.LeftControl, KeyCode.V);
        // The first list[1] is the pasted if call, the second is its Then list, and list[0] is the
        // one call in there.
        s.ClickNode(actions.list[1].list[1].list[0], KeyCode.Mouse1);
        s.Screenshot("statement-menu");
        s.Click("修改");
        s.TypeArgument(0, "乙");
        s.Tap(KeyCode.Return);
        // The A key flips isClose on the chosen call, which is the true expected beside 乙 further
        // down.
        s.Tap(KeyCode.A);
        s.Drag(s.PointOf(actions.list[2].image), s.PointOf(actions.list[0].image));
        s.CloseDataEditor();

        var saved = Reload(trigger).actionData?.fdArray ?? [];
        Assert.Equal("尾", saved[0].varDataArray[0].Value);
        // Skip(1) passes over 尾. Argument 1 of an if call holds the Then calls, so flattening it
        // yields one pair of text and off mark for each of the two if calls.
        Assert.Equal(
            [("甲", false), ("乙", true)],
            saved.Skip(1).SelectMany(call => call.varDataArray[1].fda?.fdArray ?? []).Select(call => (call.varDataArray[0].Value, call.isClose)));
        Assert.DoesNotContain("color", Vostrel.Core.XJson.ToJson(trigger));
    });

    /// <summary>
    /// Row 4 is chosen before row 2, yet the cut keeps list order. Cutting 2 and 4 leaves 1 and 3;
    /// pasting with the list's own row chosen puts the calls at its front, which makes 2413. Click
    /// order would have made 4213.
    /// </summary>
    [Fact]
    public void SeveralCallsAreCutInListOrderAndDeletingSelectsTheOneBefore() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var trigger = Added(new TriggerData { actionData = List(Say("1"), Say("2"), Say("3"), Say("4")) });
        var tree = s.OpenTrigger(trigger);
        var actions = tree.rootNode.list[2];
        s.ClickNode(actions.list[3]);
        s.Holding(KeyCode.LeftControl, () => s.ClickNode(actions.list[1]));
        s.Click("剪切函数(Ctrl+X)");
        // The selection moves to row 1, the nearest row left standing before the first call that
        // was cut.
        Assert.Same(actions.list[0], tree.bna.lastSelectedNode);
        s.ClickNode(actions);
        s.Click("粘贴函数(Ctrl+V)");
        // The pane is still open, so OnCloneData is called before the trigger's data is read,
        // where other tests close the editor.
        EventManager.OnCloneData(trigger);
        Assert.Equal("2413", string.Concat(trigger.actionData?.fdArray?.Select(call => call.varDataArray[0].Value) ?? []));
    });

    /// <summary>
    /// Nothing brings a deleted call back, with the calls inside it, so every way to delete asks first, and 取消 keeps the call. A cut,
    /// which keeps the calls for pasting, does not ask. The Delete key had taken the call and its branch at once.
    /// </summary>
    [Theory]
    [InlineData("key")]
    [InlineData("menu")]
    [InlineData("toolbar")]
    public void DeletingACallAsksFirstAndCancellingKeepsIt(string way) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        // The if call holds two calls, so the check after 取消 can count the inner rows as well as
        // the outer ones.
        var trigger = Added(new TriggerData { actionData = List(Say("1"), If(null, [Say("甲"), Say("乙")])) });
        var tree = s.OpenTrigger(trigger);
        var actions = tree.rootNode.list[2];
        // Stops with the question on the screen, so the caller has to answer it before doing
        // anything else. It runs twice, once for each answer.
        void AskToDelete()
        {
            s.ClickNode(actions.list[1], way == "menu" ? KeyCode.Mouse1 : KeyCode.Mouse0);
            // The right click that chose the row has already opened the menu in the "menu" case,
            // where the entry reads 删除. The toolbar button is told apart by its longer label with
            // the key in it.
            if (way == "key")
                s.Tap(KeyCode.Delete);
            else
                s.Click(way == "menu" ? "删除" : "删除函数(Delete)");
            s.Step(2);
            s.Expect(DeleteCallsQuestion);
        }

        AskToDelete();
        s.Click("取消");
        s.Step(2);
        Assert.Equal(2, actions.list.Count);
        Assert.Equal(2, actions.list[1].list[1].list.Count);

        AskToDelete();
        s.Click("确定");
        s.Step(2);
        // Assert.Single returns the one row left, and comparing references shows that it is the
        // same row object as before, now chosen as well.
        Assert.Same(actions.list[0], Assert.Single(actions.list));
        Assert.Same(actions.list[0], tree.bna.lastSelectedNode);
        s.CloseDataEditor();
        Assert.Equal("1", string.Concat(trigger.actionData?.fdArray?.Select(call => call.varDataArray[0].Value) ?? []));
    });

    private const string DeleteCallsQuestion = "删除选中的函数及其中的所有函数后无法撤销！";

    /// <summary>
    /// One row looks chosen at a time: the row that comes under the resting pointer when a key deletes the chosen one is not outlined
    /// beside the row that the delete chose, until the pointer moves. It had looked chosen as well.
    /// </summary>
    [Fact]
    public void TheRowThatADeleteBringsUnderTheRestingPointerIsNotOutlined() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var trigger = Added(new TriggerData { actionData = List(Say("1"), Say("2"), Say("3")) });
        var tree = s.OpenTrigger(trigger);
        var actions = tree.rootNode.list[2];
        // The click also parks the pointer on row 2. Once that row is deleted, row 3 moves up into
        // its place and lies under a pointer that has not moved.
        s.ClickNode(actions.list[1]);
        s.Tap(KeyCode.Delete);
        s.Step(2);
        // The question is answered by keys on purpose: a click on 确定 would take the pointer away
        // from the row, and the case under test would not arise.
        s.Tap(KeyCode.LeftArrow);
        s.Tap(KeyCode.LeftArrow);
        s.Tap(KeyCode.Return);
        s.Step(2);
        Assert.Same(actions.list[0], tree.bna.lastSelectedNode);
        // Row 1 is chosen at this moment, yet the result is empty: choosing a row does not colour
        // its edge, so the edge tells of the pointer alone.
        Assert.Empty(Outlined());

        // Five units to the side stay on the same row; the movement itself is what brings the
        // outline back.
        s.MoveMouse(s.PointOf(actions.list[1].image) + new Vector2(5, 0));
        s.Step(2);
        Assert.Same(actions.list[1], Assert.Single(Outlined()));

        // Walks the tree anew on each call, so rows that were removed or moved since the last call
        // are judged as they stand now.
        IEnumerable<UI_ButtonNode> Outlined() => tree.rootNode.GetAllNode().Where(row => row.image.Edge != Color.Clear);
    });

    /// <summary>
    /// The Delete key goes to the tree that was clicked last. On a trigger chosen in the data editor's list it asks what the list's
    /// 删除 asks, and on a built-in one, which cannot be deleted, it does nothing; either way the call still chosen in the trigger's own
    /// tree stays. The key had done nothing in the list.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDeleteKeyGoesToTheTriggerChosenInTheListAndNotToTheCallChosenBeside(bool isBuiltIn) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var trigger = Added(new TriggerData { name = "开门", actionData = List(Say("1"), Say("2")) });
        // Marked before the trigger is opened, so the editor meets it as a built-in record from
        // the start.
        trigger.IsInternalData = isBuiltIn;
        var actions = s.OpenTrigger(trigger).rootNode.list[2];
        // These two clicks set up the conflict: a call stays chosen in the trigger's own tree,
        // then the trigger is chosen in the list, which makes the list the tree clicked last.
        s.ClickNode(actions.list[1]);
        s.ClickNode(Tree.GetAllNode().Single(node => node.value == trigger));
        s.Tap(KeyCode.Delete);
        s.Step(2);
        Assert.Equal(2, actions.list.Count);
        // The built-in case ends here, as no question may appear and so there is nothing to
        // answer.
        if (isBuiltIn)
        {
            s.ExpectNo("删除后会清除所有相关的数据，且无法恢复！");
            return;
        }

        s.Expect("删除后会清除所有相关的数据，且无法恢复！");
        s.Click("确定");
        s.Step(2);
        // The trigger has to leave both the level's data and the list on the screen; either one
        // alone would let the two disagree.
        Assert.DoesNotContain(trigger, EditorFixtures.Edited.tda.Must().tdArray);
        Assert.DoesNotContain(Tree.GetAllNode(), node => node.value == trigger);
    });

    /// <summary>
    /// Delete is pressed once while the menu is open, where it must do nothing, and once after
    /// Escape has closed the menu. The window staying active shows that Escape went no further than
    /// the menu, and "1" at the end shows that the second press removed the second call and no
    /// more.
    /// </summary>
    [Fact]
    public void EscapeClosesTheContextMenuAloneAndTheTreeWaitsForIt() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var trigger = Added(new TriggerData { actionData = List(Say("1"), Say("2")) });
        var actions = s.OpenTrigger(trigger).rootNode.list[2];
        s.ClickNode(actions.list[1], KeyCode.Mouse1);
        s.Expect("关闭/开启");
        s.Tap(KeyCode.Delete);
        s.Tap(KeyCode.Escape);
        s.ExpectNo("关闭/开启");
        Assert.True(DataWindow.SceneObject.ActiveSelf);
        // One step between the closing of the menu and the next key gives the tree, which was
        // waiting for the menu, time to listen again.
        s.Step();
        s.Tap(KeyCode.Delete);
        s.Step(2);
        s.Click("确定");
        s.CloseDataEditor();
        Assert.Equal("1", string.Concat(trigger.actionData?.fdArray?.Select(call => call.varDataArray[0].Value) ?? []));
    });

    /// <summary>
    /// Neither case changes the number of calls: typing turns 旧 into 新 and gives 新尾, and dragging
    /// the second row onto the first gives 尾旧. A comparison that looked at the count alone would
    /// miss both and store nothing.
    /// </summary>
    [Theory]
    [InlineData("argument", "新尾")]
    [InlineData("drag", "尾旧")]
    public void ChangingOnlyAnArgumentOrTheOrderOfABuiltInTriggerIsStoredAsAnOverride(string change, string expected) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var trigger = Added(new TriggerData { actionData = List(Say("旧"), Say("尾")) });
        trigger.IsInternalData = true;
        var actions = s.OpenTrigger(trigger).rootNode.list[2];
        if (change == "argument")
        {
            s.ClickNode(actions.list[0]);
            // E opens the chosen call for editing, by the key instead of the menu's 修改.
            s.Tap(KeyCode.E);
            s.TypeArgument(0, "新");
            s.Confirm();
        }
        else
        {
            s.Drag(s.PointOf(actions.list[1].image), s.PointOf(actions.list[0].image));
        }

        s.CloseDataEditor();
        // Read from a record rebuilt out of the overrides, not from the trigger itself, which
        // would show the edit even if no override had been stored.
        Assert.Equal(expected, string.Concat(Overridden(trigger).actionData?.fdArray?.Select(call => call.varDataArray[0].Value) ?? []));
    });

    /// <summary>
    /// The expected text lists the functions as category:name, with =type added when there is a
    /// return type. Deleting 甲 or its category 一 comes to the same, because 甲 is all that 一 holds.
    /// Dragging 甲 onto 乙 moves it behind 乙 and changes its category to 二. Switching off 返回值 clears
    /// the type and leaves the order alone.
    /// </summary>
    [Theory]
    [InlineData("delete function", "二:乙")]
    [InlineData("delete category", "二:乙")]
    [InlineData("drag", "二:乙 二:甲=整数")]
    [InlineData("no return value", "一:甲 二:乙")]
    public void EachChangeToABuiltInFunctionLibraryIsStoredAsAnOverride(string change, string expected) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        // Only 甲 has a return type, so the "=整数" in the drag case also shows that the type moved
        // along with the function.
        CustomFunctionData[] functions = [new() { id = "f1", name = "甲", classify = "一", rt = "整数" }, new() { id = "f2", name = "乙", classify = "二" }];
        var holder = Added(new TriggerData { name = "库", cfda = new CustomFunctionDataArray { list = [.. functions] } });
        holder.IsInternalData = true;
        var categories = s.Show<UI_CustomFunctionEditor>(holder).root.list;
        var first = categories[0].list[0];
        switch (change)
        {
            case "delete function" or "delete category":
                s.ClickNode(change == "delete function" ? first : categories[0], KeyCode.Mouse1);
                s.Click("删除");
                s.Click("确定");
                break;
            case "drag":
                s.Drag(s.PointOf(first.image), s.PointOf(categories[1].list[0].image));
                break;
            // This is the "no return value" case. 返回值 is a toggle, and as 甲 starts with a type,
            // one click takes it away.
            default:
                s.ClickNode(first);
                s.Click("参数");
                s.Click("返回值");
                break;
        }

        s.CloseDataEditor();
        var stored = Overridden(holder).cfda?.list ?? [];
        Assert.Equal(expected, string.Join(' ', stored.Select(function => $"{function.classify}:{function.name}{(function.rt == null ? "" : "=" + function.rt)}")));
    });

    /// <summary>What a fresh record becomes from the overrides stored for a built-in one.</summary>
    private static TriggerData Overridden(TriggerData builtIn)
    {
        // Starts from an empty record, so whatever the caller finds in it came from a stored
        // override.
        var restored = new TriggerData();
        // If the level has no override store, overrides is null and Assert.IsType fails right
        // here, instead of an empty record misleading the caller's comparison. The rows pass
        // through Reload before they are applied, so they are tested in their reloaded form.
        var overrides = EditorFixtures.Edited.aada?.GetObjectAttributeDataArray(builtIn, autoCreate: true);
        Reload(Assert.IsType<Vostrel.Core.ObjectAttributesDataArray>(overrides)).oadArray.ForEach(row => row.ApplyTo(restored));
        return restored;
    }

    /// <summary>
    /// Covers additions, where the tests above change, move or remove: one node added to an empty
    /// timeline, and one function cloned in a library.
    /// </summary>
    [Fact]
    public void ChangesToBuiltInTimelinesAndFunctionsSurviveAsOverrides() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var timeline = Added(new TriggerData { name = "轴", tld = new TimeLineData() });
        var holder = Added(new TriggerData { name = "库", cfda = new CustomFunctionDataArray { list = [new() { name = "甲", rt = "整数" }] } });
        timeline.IsInternalData = holder.IsInternalData = true;
        s.Show<UI_TimeLineEditor>(timeline);
        s.Click("自动添加");
        var functions = s.Show<UI_CustomFunctionEditor>(holder);
        s.ClickNode(functions.root.list[0].list[0], KeyCode.Mouse1);
        s.Click("克隆");
        s.Tap(KeyCode.Return);
        s.CloseDataEditor();

        // The overrides of both triggers go onto one record. The timeline is then read from its
        // tld and the library from its cfda.
        var restored = new TriggerData();
        foreach (var trigger in new[] { timeline, holder })
        {
            var overrides = EditorFixtures.Edited.aada?.GetObjectAttributeDataArray(trigger, autoCreate: true);
            Reload(Assert.IsType<Vostrel.Core.ObjectAttributesDataArray>(overrides)).oadArray.ForEach(row => row.ApplyTo(restored));
        }

        Assert.Single(restored.tld?.tlnds ?? []);
        // Counting distinct ids instead of entries requires the clone to have an id of its own; a
        // clone that kept the source's id would give 1.
        Assert.Equal(2, restored.cfda?.list.DistinctBy(function => function.id).Count());
    });

    /// <summary>
    /// The parameter is given a name and no type, and the list has to say 任意值 beside it instead of
    /// leaving the type blank.
    /// </summary>
    [Fact]
    public void AParameterOfNoTypeIsListedAsTakingAnyValue() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var parameters = new ParameterDataArray { list = [new() { name = "何物" }] };
        var holder = Added(new TriggerData { name = "库", cfda = new CustomFunctionDataArray { list = [new() { name = "甲", pda = parameters }] } });
        var functions = s.Show<UI_CustomFunctionEditor>(holder);
        s.Click(functions.root.list[0].list[0].text);
        s.Step(2);
        Assert.Contains("何物(任意值)", functions.parameterText.Text, StringComparison.Ordinal);
    });

    /// <summary>
    /// Writes a function that stores its parameter 编号 in a global variable, calls it from a trigger
    /// with 42, and follows that number through the row's text, a save and reload, and the running
    /// game.
    /// </summary>
    [Fact]
    public void AUserFunctionWithAParameterIsWrittenOfferedSavedAndRun() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.SaveInEditor();
        var pane = s.AddTrigger<UI_CustomFunctionEditor>("自定义函数", "函数库");
        s.Screenshot("user-functions-empty");
        s.AddFunction(pane, "问候", "打招呼");

        // A function has no place outside a category.
        s.Drag(s.PointOf(pane.root.list[0].list[0].image), s.PointOf(pane.root.image));
        s.Click("参数");
        // The # marks where the argument is shown: with 42 the row reads 问候42号.
        s.Fill(pane.fTextIF, "问候#号");
        s.Click("编辑参数");
        s.Step(2);
        s.Click("添加");
        s.Fill(Assert.Single(pane.GetAllInChildren<UI_ParameterDataEditor>()).GetAllInChildren<InputField>().First(), "编号");
        s.Click("保存");
        // The variable's name, argument 1, is left untouched, and the value is therefore looked up
        // under "var" at the end.
        s.StartCall(pane.fae.rootNode, "变量", "设置全局变量");
        s.OpenArgument(2, "变量");
        s.Search("参数组", "获取参数值(关联)");
        // Has to match the name typed for the parameter above, as the parameter is looked up by
        // it.
        s.TypeArgument(0, "编号");
        s.Confirm();
        s.Confirm();
        // Refreshing shows its notice for a while, and the wait lets it finish. The function is
        // afterwards found in the picker under its category with (C) in front.
        s.Click("刷新函数");
        s.Expect("刷新中...");
        s.Wait(1.1f);
        s.Click("返回值");
        s.Screenshot("user-functions");
        // The second click takes back the return value that was switched on for the screenshot, so
        // the function can be called as an action.
        s.Click("返回值");

        var lists = s.AddTrigger<UI_TriggerEditor>("添加", "打招呼的人").fae.Must().rootNode.list;
        s.StartCall(lists[0], "游戏", "游戏开始");
        s.Confirm();
        s.StartCall(lists[2], "(C)问候", "打招呼");
        s.TypeArgument(0, "42");
        s.Confirm();
        Assert.Equal("[(C)问候]-问候42号", Plain(lists[2].list[0]));

        s.OpenInEditor(s.SaveInEditor());
        Assert.Equal("[(C)问候]-问候42号", Plain(s.ShowTrigger("打招呼的人").rootNode.list[2].list[0]));
        s.ClickTestPlay();
        Assert.Equal(42, VarManager.GetVariableValue("var"));
    });

    /// <summary>
    /// The text is typed into the pane and no button is pressed to accept it; each case then leaves
    /// the pane in another way. The second step function loads the level again and must find 你好
    /// there.
    /// </summary>
    [Theory]
    [InlineData("close")]
    [InlineData("tab")]
    [InlineData("save")]
    [InlineData("play")]
    public void AnEditInAnOpenPaneIsKeptHoweverThePaneIsLeft(string way)
    {
        string folder = "";
        Scenario.RunEmpty(
            s =>
            {
                s.OpenNewGame();
                folder = s.SaveInEditor();
                var pane = s.AddTrigger<UI_CustomFunctionEditor>("自定义函数", "函数库");
                s.AddFunction(pane, "问候", "打招呼");

                s.Click("参数");
                s.Fill(pane.fTextIF, "你好");
                switch (way)
                {
                    case "close":
                        s.Click(DataWindow.GetAllInChildren<Button>().First(button => button.SceneObject.Name == "Close"));
                        s.Step(2);
                        Assert.False(DataWindow.SceneObject.ActiveSelf);
                        s.SaveInEditor();
                        break;
                    case "tab":
                        s.OpenTab("单位");
                        s.SaveInEditor();
                        break;
                    case "save":
                        s.SaveInEditor();
                        break;
                    default:
                        // Nothing saves explicitly after the edit in this case, so the text can
                        // reach the reloaded level only by way of starting the test game.
                        s.Click("测试游戏");
                        s.AwaitTestPlay();
                        break;
                }
            },
            s =>
            {
                s.OpenNewGame();
                s.AwaitEditor(() => s.Click("确定"));
                Assert.Equal(folder, EditorFixtures.EditedInfo.GetFileFullPath());
                var functions = EditorFixtures.Edited.tda?.tdArray.SelectMany(trigger => trigger.cfda?.list ?? []);
                // Collects the functions of all triggers in the level, so a pane that stored its
                // function twice would fail here too.
                var kept = Assert.Single(functions ?? []);
                Assert.Equal(("问候", "打招呼", "你好"), (kept.classify, kept.name, kept.text));
            });
    }

    /// <summary>
    /// Nodes are added at 0.2 乙, 0.2 丙 and 0.1 甲. Sorted by time, with equal times in the order of
    /// adding, they read 甲乙丙; the copy of 甲 moved to 0.3 makes the played text 甲乙丙甲.
    /// </summary>
    [Fact]
    public void ATimelineKeepsItsNodesInStableTimeOrderAndRunsThemInPlay() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var pane = s.AddTrigger<UI_TimeLineEditor>("添加时间轴", "开场");
        foreach (var (time, text) in new[] { ("0.2", "乙"), ("0.2", "丙"), ("0.1", "甲") })
        {
            s.Answer("添加", time);
            s.StartCall(pane.fae.rootNode, "系统", "抛出一个错误");
            s.TypeArgument(0, text);
            s.Confirm();
        }

        // The node added last, 甲, is still the chosen one, so it is the one copied; the new time
        // and the label then go to the copy.
        s.Click("复制");
        s.Answer("修改时间", "0.3");
        s.Answer("设置标签", "结尾");
        s.Expect("结尾 - 0.30");
        s.Screenshot("timeline");
        // 自动添加 appends a node and 移除 takes it out again, which leaves the four nodes that play.
        s.Click("自动添加");
        s.Click("移除");

        var lists = s.AddTrigger<UI_TriggerEditor>("添加", "放映").fae.Must().rootNode.list;
        s.StartCall(lists[0], "游戏", "游戏开始");
        s.Confirm();
        s.StartCall(lists[2], "触发器", "运行时间轴");
        s.OpenArgument(0, "常量");
        s.Click(ValueFixtures.ValueWindow.GetAllInChildren<UI_ButtonNode>().First(node => node.GetText() == "开场").text);
        s.Confirm();
        s.Confirm();

        s.OpenInEditor(s.SaveInEditor());
        s.ClickTestPlay();
        // One second is enough for the last node, at 0.3.
        s.Wait(1);
        Assert.Equal("甲乙丙甲", Said());
    });

    /// <summary>
    /// C opens the function picker over the value window. Escape and Return must each act on the
    /// picker alone, so the cell is still null after the picker's Return; the next Return confirms
    /// the value window and stores the one call. If a key reached both windows, the cell would be
    /// filled or the window gone too early.
    /// </summary>
    [Fact]
    public void AListValueIsWrittenInTheValueWindowAndEachKeyReachesOneWindow() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var cell = s.EditNew(typeof(ActionDataArray));
        s.Tap(KeyCode.C);
        s.Tap(KeyCode.Escape);
        s.Tap(KeyCode.C);
        s.Tap(KeyCode.Return);
        Assert.Null(cell.fda);
        s.Screenshot("list-value");
        s.Tap(KeyCode.Return);
        Assert.Single(cell.fda?.fdArray ?? []);
        Assert.Empty(EditorFixtures.Screen.GetAllInChildren<UI_VarSetPanel>());
    });

    /// <summary>
    /// Rows 2 and 3 move up together: 1234 becomes 2314, and the second 上移 changes nothing because
    /// they are at the top already. Deleting 4 and adding a new call then gives 2, 3, 1 and the new
    /// one.
    /// </summary>
    [Fact]
    public void TheFlatListMovesAndAddsRowsAndLeavesTheCallersListAlone() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        FunctionData[] calls = [.. Enumerable.Range(1, 4).Select(number => Value("Comment_Condition", $"第{number}条"))];
        var list = new ConditionDataArray { fdArray = [.. calls] };
        // Stays null until the editor is confirmed, as it is set by the callback alone.
        FunctionDataArray? result = null;
        UI_FunctionArrayEditor.Create(edited => result = edited, list);
        s.Click("第2条");
        s.Holding(KeyCode.LeftShift, () => s.Click("第3条"));
        s.Click("上移");
        s.Click("上移");
        s.Screenshot("flat-list");
        s.Click("第4条");
        s.Click("删除");
        s.Click("添加");
        s.Step(3);
        // The first Confirm accepts the call in the picker, the second hands the edited list to
        // the callback.
        s.Confirm();
        s.Confirm();
        Assert.Equal([calls[1], calls[2], calls[0]], result?.fdArray?.Take(3));
        Assert.Equal(4, result?.fdArray?.Length);
        // The editor was given this very list, so its old order and length show that the edits
        // were made on another array.
        Assert.Equal(calls, list.fdArray);
    });
}
