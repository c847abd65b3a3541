/*
 * Tests the window in which one argument value is edited, together with the parameter editor, the
 * older function picker and the attribute sheet that lead to such values. The usual path is
 * s.EditNew, which opens the window on a new cell, then scripted clicks and keys, then a look at
 * the cell; the cell must change on 确定 or Return and stay as it was on 取消 or Escape. ValueWindow
 * and Editor<T>() reach the window that is open at that moment, so they are asked again after each
 * reopening. Two of the tests open no window and check the labels of enum choices instead.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Editor;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.ScriptEditor;
using Vostrel.Skills;
using Vostrel.Tests.Editor;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Tests.ScriptEditor.ValueFixtures;

namespace Vostrel.Tests.ScriptEditor;

public class ValueEditorTests
{
    /// <summary>
    /// Builds a throwaway call from every registered action, event and value function and reads the
    /// types its arguments accept. The query runs again each time it is enumerated and repeats
    /// types that several functions share, so its users apply Distinct and filter out null.
    /// </summary>
    private static IEnumerable<Type> ArgumentTypes =>
        from kind in new[] { FunctionKind.Action, FunctionKind.Event, FunctionKind.Value }
        from info in FunctionManager.GetFunctionInfos(kind) ?? []
        from cell in new FunctionData(info).varDataArray
        select cell.GetSetType();

    /// <summary>
    /// Opens the value window once for each type that a variable, an argument or a sheet can have.
    /// A type without an editor for constants must offer a function instead; the others must yield
    /// a value once Answer has given one.
    /// </summary>
    [Fact]
    public void EveryValueTypeHasAWorkingEditor() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        Type[] sheetOnly = [typeof(VectorData), typeof(int[]), typeof(SkillData[]), typeof(SkillAssociationData[]), typeof(GameResourceData)];
        var types = VariableType.variableTypeDic.Values.Concat(ArgumentTypes).Concat(sheetOnly).Distinct();
        // Several types can share one editor class, and the set limits the screenshots to one for
        // each class. The picture is named after the last part of the class name:
        // UI_VarSetExpandedPanel_Vector gives value-Vector.
        HashSet<Type> pictured = [];
        foreach (var type in types.Where(type => type != null && type != typeof(FunctionData)))
        {
            var cell = s.EditNew(type);
            var editor = ValueWindow.varSetExpandedPanel;
            if (editor == null)
                s.Expect("设置函数");
            else if (pictured.Add(editor.GetType()))
                s.Screenshot($"value-{editor.GetType().Name.Split('_')[^1]}");

            // Answer returns false when it leaves the value unset, and the cell is then not
            // checked.
            if (editor != null && Answer(s, editor))
                Assert.False(cell.IsNullValue(), $"{type.Name} got no value");

            // Some editors are still open here, such as those that Answer does not confirm.
            // Closing them keeps one type's window from taking the clicks meant for the next.
            Stage.FindComponent<UI_VarSetPanel>()?.Close();
            s.Step(2);
        }

        // A panel left behind by any of the types shows up in this count.
        Assert.Equal(0, UI_Panel.GetPanelCount());
    });

    [Fact]
    public void EveryChoiceThatAuthorsMeetHasAChineseLabel() => Scenario.RunEmpty(s =>
    {
        // Finds the fields that a sheet would show. Enums are left out because their members are
        // public fields too and can carry the same attribute.
        var inSheets =
            from type in typeof(Skill).Assembly.GetTypes()
            from field in type.GetFields()
            where !type.IsEnum && field.IsDefined(typeof(InfoAttribute), inherit: false)
            select field.FieldType;
        // A member counts as unlabelled when it has no Info attribute and ChoiceLabels gives back
        // its bare name. KeyCode is exempt. The failure message names all such members at once.
        var unlabelled =
            from type in ArgumentTypes.Concat(inSheets).Distinct()
            where type is { IsEnum: true } && type != typeof(KeyCode)
            from name in Enum.GetNames(type)
            where Tool.GetInfoAttribute(type, name) == null && ChoiceLabels.Of(type, name) == name
            select $"{type.Name}.{name}";
        Assert.True(!unlabelled.Any(), string.Join(' ', unlabelled));
    });

    /// <summary>
    /// Common and Pull together read 普通、拉升, with 、 between the labels, while a single flag reads as
    /// its own label.
    /// </summary>
    [Fact]
    public void ACombinationOfFlagsReadsAsTheLabelsOfItsMembers() => Scenario.RunEmpty(s =>
    {
        Assert.Equal("普通、拉升", ChoiceLabels.Of(UI_PlaceObjectPanel.PlaceMode.Common | UI_PlaceObjectPanel.PlaceMode.Pull));
        Assert.Equal("拉升", ChoiceLabels.Of(UI_PlaceObjectPanel.PlaceMode.Pull));
    });

    /// <summary>
    /// Nested windows must take keys one at a time: Return accepts the 7 and leaves the list window
    /// open. After the next 添加, Escape closes the nested window but the new element stays with its
    /// starting value, so 删除 removes that element and 4, 9, 7 is left.
    /// </summary>
    [Fact]
    public void KeysReachOnlyTheNewestWindowAndCancellingChangesNothing() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var list = s.EditNew(typeof(int[]), new List<int> { 4, 9 });
        s.Click("4");
        s.Click("添加");
        s.Type("7");
        s.Screenshot("value-nested");
        s.Tap(KeyCode.Return);
        s.Click("下移");
        s.Click("添加");
        s.Tap(KeyCode.Escape);
        s.Click("删除");
        s.Tap(KeyCode.Return);
        Assert.Equal([4, 9, 7], Assert.IsType<int[]>(list.Get()));

        s.Edit(list);
        s.Click("删除");
        // The deletion was made in the window alone; Escape drops it, and the cell keeps its three
        // numbers.
        s.Tap(KeyCode.Escape);
        s.ExpectNo("数组");
        Assert.Equal([4, 9, 7], Assert.IsType<int[]>(list.Get()));

        var text = s.EditNew(typeof(string));
        s.Type("一");
        // In the text editor Return writes a line break, so the window has to be confirmed with
        // the button.
        s.Tap(KeyCode.Return);
        s.Type("二");
        s.Click("确定");
        Assert.Equal("一\n二", text.Get());
    });

    [Fact]
    public void TheLastTabUsedDecidesBetweenCallAndConstant() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        // The lookup has to find the function, or Assert.IsType fails here before the window is
        // opened.
        var call = new FunctionData(Assert.IsType<FunctionInfo>(FunctionManager.GetFunctionInfo("R", "EnumData", "StrToEnum"))) { type = "R" };
        var cell = s.EditNew(typeof(Vector2Int), call);
        s.Expect("设置变量");
        s.Screenshot("value-call");
        // Looking at the constant tab and coming back must cost nothing: 变量 is the last tab used,
        // so the cell keeps the very same call object.
        s.Click("常量");
        s.Click("变量");
        s.Click("确定");
        Assert.Same(call, cell.fd);

        s.Edit(cell);
        s.Click("常量");
        s.Click(Editor<UI_VarSetExpandedPanel_Vector>().yIF);
        s.Type("3");
        s.Click("确定");
        // Typing 3 into y gives 0,3,0, as the text holds three numbers even for a Vector2Int. The
        // call is gone, because a cell holds either a call or a constant.
        Assert.Equal(("0,3,0", null), (cell.Value, cell.fd));
    });

    /// <summary>The marker beside 确定 says under the pointer what it means: with its tick it looked like a box to tick that did nothing.</summary>
    [Fact]
    public void TheMarkOfWhereTheValueComesFromExplainsItself() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.EditNew(typeof(Vector2), new Vector2(1, 2));
        s.Hover("使用常量");
        // The explanation appears after the pointer has rested for a while, hence the wait.
        s.Wait(1);
        s.Expect("值就是上面填写的常量");

        s.Click("函数");
        s.Hover("使用函数");
        s.Wait(1);
        s.Expect("值由所选的函数或变量给出");
    });

    /// <summary>
    /// A position worked out in single precision lies a step of rounding off the number it stands for, and the vector window showed that
    /// step ("7.039999" for an object moved to 7.04); a number given to all its digits is shown whole.
    /// </summary>
    [Theory]
    [InlineData(7.0399995f, "7.04")]
    [InlineData(1.234567f, "1.234567")]
    [InlineData(-1234.567f, "-1234.567")]
    [InlineData(1e-7f, "1E-07")]
    public void TheVectorWindowShowsANumberWithoutTheErrorOfItsArithmetic(float x, string shown) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var cell = s.EditNew(typeof(Vector2), new Vector2(x, 1.6f));
        Assert.Equal((shown, "1.6"), (Editor<UI_VarSetExpandedPanel_Vector>().xIF.Text, Editor<UI_VarSetExpandedPanel_Vector>().yIF.Text));
        s.Click("确定");
        var kept = Assert.IsType<Vector2>(cell.Get());
        // The shown text may be rounded, but the confirmed value must stay within a millionth of
        // the given one: for 7.0399995 read back as 7.04 the difference is about 0.0000005, and
        // 0.000007 is allowed.
        Assert.True(MathF.Abs(kept.x - x) <= MathF.Abs(x) * 1e-6f, $"{kept.x} for {x}");
    });

    [Fact]
    public void AChoiceKeepsItsSelectionUnderEitherName() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var cell = s.EditNew(typeof(ObjectControl.Ease), ObjectControl.Ease.InSine);
        s.Click("正弦缓入");
        // Escape closes the list of choices and not the window, or the next click would find no
        // 正弦缓入 to open.
        s.Tap(KeyCode.Escape);
        s.Click("正弦缓入");
        s.Click("线性");
        s.Click("显示原名");
        s.Expect("Linear");
        s.Click("确定");
        // The cell stores the original name whichever of the two is on display, and its text for
        // the reader is still the label.
        Assert.Equal(("Linear", "线性"), (cell.Value, cell.GetValueText()));
    });

    [Fact]
    public void PicksAPositionAndAUnitInTheScene() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var point = EditorFixtures.CellOnScreen(12, 9);
        var position = s.EditNew(typeof(Vector2));
        s.Click("从场景中选择");
        s.Screenshot("value-prompt");
        // A right click must not end the pick, which the selection type still being Vector2
        // confirms; the left click on the same point does.
        s.Click(point, KeyCode.Mouse1);
        Assert.Equal(typeof(Vector2), UI_VarValueSelectPanel.GetCurrentSelectionType());
        s.Click(point);
        s.Step(2);
        var picked = Assert.IsType<Vector2>(position.Get());
        // The grid cell times the cell size gives the expected position; half a unit allows for
        // the rounding of a click to a pixel.
        Assert.True(Vector2.Distance(picked, new Vector2(12, 9) * GridData.InitGridSize) < 0.5f, $"{picked}");

        // The unit is placed at the position just picked, so the same point on the screen now hits
        // it and the second pick can reuse the click.
        var record = new PlaceUnitData { t = "Gold", p = new VectorData(picked.x, picked.y, 0) };
        var placed = Assert.IsType<PlaceUnit>(PlaceUnitManager.CreatePlaceUnit(record, Assert.IsType<Level>(LevelManager.CurrentLevel)));
        var unit = s.EditNew(typeof(Unit));
        s.Click("从场景中选择");
        s.Click(point);
        s.Step(2);
        Assert.Equal(placed.pud?.ID, unit.Value);
        Assert.Equal((null, 0), (UI_VarValueSelectPanel.GetCurrentSelectionType(), UI_Panel.GetPanelCount()));
    });

    /// <summary>The pick's prompt stands clear of the level's view, so that an object at the top of the view is picked like any other.</summary>
    [Fact]
    public void ThePromptOfAPickHidesNoPartOfTheLevel() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var view = Canvas.ScreenRect(EditorFixtures.Screen.workArea);
        var camera = Assert.IsType<Camera>(Camera.Main);
        // Takes a point 100 pixels below the upper edge of the view, where a prompt laid over the
        // level would cover it, and snaps it to the grid as a placed object would be.
        var top = Tool.WorldPosToGridWorldPos(camera.ScreenToWorldPoint(new Vector2(view.Center.x, view.YMax - 100)), GridData.InitGridSize);
        var record = new PlaceUnitData { t = "Gold", p = new VectorData(top.x, top.y, 0) };
        var placed = Assert.IsType<PlaceUnit>(PlaceUnitManager.CreatePlaceUnit(record, Assert.IsType<Level>(LevelManager.CurrentLevel)));
        var unit = s.EditNew(typeof(Unit));
        s.Click("从场景中选择");
        s.Screenshot("value-prompt-top");
        var prompt = Assert.IsType<UI_VarValueSelectPanel>(Stage.FindComponent<UI_VarValueSelectPanel>());
        var covered = Canvas.ScreenRect(prompt.Transform);
        Assert.False(covered.Overlaps(view), $"The prompt at {covered} lies over the level's view at {view}.");

        s.Click(camera.WorldToScreenPoint(top));
        s.Step(2);
        Assert.Equal(placed.pud?.ID, unit.Value);
    });

    [Fact]
    public void SkillOverridesReachTheCellOnlyOnConfirming() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var cell = s.EditNew(typeof(SkillAssociationData[]), new[] { SkillAssociationData.ForClass(nameof(SK_LineMove)) });
        // 取消 comes first, so an override that leaked into the cell would show as 12.5 where null
        // is expected. The round with 确定 then makes the same edit and must find it stored.
        foreach (string answer in (string[])["取消", "确定"])
        {
            s.Click("编辑");
            var sheet = Assert.IsType<UI_ObjectAttributesEditor>(Editor<UI_VarSetExpandedPanel_SkillArray>().oae);
            var row = sheet.oadList.Last(row => row.varType == typeof(float));
            // Sets the number directly and then reports the change, as the sheet has to be told of
            // it to record an override.
            row.vd.Set(12.5f);
            sheet.OnSetObjectAttributesData(row);
            s.Screenshot("value-skill-sheet");
            s.Tap(KeyCode.Return);
            s.Click("添加");
            s.Screenshot("value-skill-picker");
            s.Tap(KeyCode.Escape);
            s.Click(answer);
            // SingleOrDefault throws if there are several rows, so this also checks that nothing
            // but the changed attribute was stored.
            Assert.Equal(answer == "确定" ? "12.5" : null, cell.sads?.Single().oada?.oadArray.SingleOrDefault()?.vd.Value);
            // The answer closed the window, and the next round needs it open on the same cell.
            // After the last round it stays open.
            s.Edit(cell);
        }
    });

    [Fact]
    public void ParametersAreAddedTypedReorderedAndSaved() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        // saved is appended to, not replaced, so a second call of the callback would show in the
        // final comparison.
        var (pda, saved) = (new ParameterDataArray(), "");
        UI_ParameterEditor.Create(UI_GameEditor.CanHideTransfrom, pda).De_OnSaveEnd =
            _ => saved += string.Join(' ', pda.list.Select(parameter => $"{parameter.name}={parameter.GetValueText()}"));
        s.Step(2);
        s.Click("添加");
        s.Fill("名字", "目标");
        s.Click("整数");
        s.Click("单位");
        s.Expect("无初始值");
        s.Click("添加");
        s.Fill("名字", "次数");
        // The value of a new parameter starts at 0, and that text is what opens its editor. Escape
        // must leave it there to be clicked again.
        s.Click("0");
        s.Tap(KeyCode.Escape);
        s.Click("0");
        s.Type("3");
        s.Tap(KeyCode.Return);
        // The second parameter moves to the top with the first click; the second click has nowhere
        // further to move it. The result is 次数 before 目标.
        s.Click("上移");
        s.Click("上移");
        s.Screenshot("value-parameters");
        s.Click("保存");
        Assert.Equal("次数=3 目标=Null", saved);
    });

    /// <summary>
    /// The call found by the search has an empty argument at first, so 确定 must not reach the
    /// callback. After the argument is filled it does, and a picker opened on the result shows the
    /// same call and argument.
    /// </summary>
    [Fact]
    public void TheOlderPickerRefusesEmptyArgumentsAndReopensOnItsCall() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        FunctionData? result = null;
        var picker = UI_FunctionEditor.Create(call => result = call, typeof(SK_LineMove));
        s.Step(2);
        s.Fill("搜索函数", "字符串转枚举");
        s.Click("确定");
        Assert.Null(result);

        s.Screenshot("value-older-picker");
        // The argument is a link inside a longer text, not a widget that could be clicked by name.
        // The rectangle of the first letter of Null gives a point on it, which is then turned from
        // the text's own coordinates into those of the screen.
        var links = picker.valueText;
        int start = links.Text.IndexOf("Null", StringComparison.Ordinal);
        var link = links.Arranged.SelectionRects(start, start + 1).Single().Center;
        s.Click(Canvas.LocalToScreen(links.Transform, link));
        s.Type("甲");
        // The first 确定 accepts the argument in its own window, the second accepts the call in the
        // picker.
        s.Click("确定");
        s.Step(2);
        s.Click("确定");
        Assert.Equal(("StrToEnum", "R", "甲"), (result?.name, result?.type, result?.varDataArray[0].Value));

        var again = UI_FunctionEditor.Create(null, result);
        again.isCondition = true;
        s.Step(2);
        Assert.Equal(("StrToEnum", "甲"), (again.fd?.name, again.fd?.varDataArray[0].Value));
    });

    [Fact]
    public void ASheetsRowsAreEditedWithoutClosingTheSheet() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var sheet = UI_ObjectAttributesEditor.Create(UI_GameEditor.CanHideTransfrom);
        sheet.Set(new Sample());
        s.Step(2);
        // Jump, Save turns into Save, Jump by one 上移 with no row clicked before, so the editor
        // opens with the last row chosen.
        s.DoubleClick("声音列表");
        s.Click("上移");
        s.Screenshot("value-in-sheet");
        s.Tap(KeyCode.Return);
        s.Expect("[Save] , [Jump]");
        Assert.Equal(["Save", "Jump"], Assert.IsType<string[]>(sheet.FindAttributeValue("sounds")?.Get()));

        s.DoubleClick("底色");
        // ground starts as null, and choosing a colour gives it a value; accepting white leaves
        // 255 in every channel, so the later 255 , 7 , 255 , 255 differs in green alone.
        s.Click("选择颜色");
        s.Tap(KeyCode.Return);
        s.Click(Editor<UI_VarSetExpandedPanel_Color>().gIF);
        // Selecting the whole text first lets the 7 replace the old number instead of being added
        // to it.
        s.Press(KeyCode.LeftControl, KeyCode.A);
        s.Type("7");

        // The swatch follows the typing, before the edit is ended.
        Assert.Equal(new ColorData(255, 7, 255, 255).ToColor(), Editor<UI_VarSetExpandedPanel_Color>().colorImage.Color);
        s.Tap(KeyCode.Return);
        s.Expect("255 , 7 , 255 , 255");
    });

    /// <summary>Gives a value as an author would. False for the editors that need a scene or a browser, which have tests of their own.</summary>
    private static bool Answer(Scenario s, UI_VarSetExpandedPanel editor)
    {
        switch (editor)
        {
            // Finding the button is the whole check here; the pick itself needs an object in the
            // level.
            case UI_VarSetExpandedPanel_Unit:
                s.Find<Button>("从场景中选择");
                return false;
            // The chosen picture is passed in directly and the picture browser, if one opened, is
            // hidden. This case and the key case return without the 确定 below.
            case UI_VarSetExpandedPanel_Sprite pictures:
                pictures.OnSelectSpriteEnd(new() { id = "Spikes" });
                Stage.FindComponent<UI_SpritePanel>()?.Hidden();
                return true;
            case UI_VarSetExpandedPanel_Key:
                s.Click("任意键");
                return true;
            case UI_VarSetExpandedPanel_ObjectSelect { osp.rootNode: var root } when root != null:
                // Takes the first entry that stands for a single object, and adds a sample entry
                // when the list offers none. If the picker has no root node, this case does not
                // match and the window is just confirmed.
                var node = root.GetAllNode().Find(node => node.od != null && !node.IsArray);
                (node.Alive() ?? root.Add("样本", new ItemData { id = "样本" })).OnClick();
                break;
            case UI_VarSetExpandedPanel_SkillArray skills:
                skills.OnAddSkillEnd(Assert.IsType<SkillData>(SkillAssociationData.ForClass(nameof(SK_LineMove)).SD));
                break;
            case UI_VarSetExpandedPanel_Array:
                // Escape closes the new element's window but keeps the element, which is enough to
                // make the array more than null.
                s.Click("添加");
                s.Tap(KeyCode.Escape);
                break;
            case UI_VarSetExpandedPanel_Text:
                s.Type("5");
                break;
        }

        // Editors without a case above are confirmed as they opened, so their starting value has
        // to count as a value.
        s.Click("确定");
        return true;
    }

    /// <summary>
    /// A record for the sheet test. sounds stores names as strings, while SetType makes the sheet
    /// edit them as a list of audio clips.
    /// </summary>
    public sealed class Sample
    {
        [Info("声音列表", SetType = typeof(AudioClip[]))] public string[] sounds = ["Jump", "Save"];
        [Info("底色")] public ColorData? ground;
    }
}
