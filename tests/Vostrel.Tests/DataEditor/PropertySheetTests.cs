using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Tests.Frontend;
using Vostrel.Tests.UI;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Tests.DataEditor;

public class PropertySheetTests
{
    [Fact]
    public void ClampsMarksAndResetsAValue() => Scenario.RunEmpty(s =>
    {
        var (sample, overrides) = (new Sample(), new ObjectAttributesDataArray());
        var sheet = Open(sample, overrides);
        s.Click("16");
        s.Type("1000");
        s.Press(KeyCode.Return);
        s.Step(2);
        s.Expect("512");
        s.Click("是");
        s.Click("是");
        Assert.Equal(["size=512", "isOn=False"], overrides.oadArray.Select(row => $"{row.vd.name}={row.vd.Value}"));
        Assert.Equal(Theme.Danger, sheet.rootNode.list[0].GetTextColor());

        s.Click("512", KeyCode.Mouse1);
        s.Screenshot("sheet-menu");
        s.Click("重置为默认");
        Assert.Equal(Theme.Text, sheet.rootNode.list[0].GetTextColor());
        Assert.Equal("isOn", Assert.Single(overrides.oadArray).vd.name);
    });

    [Fact]
    public void EditsARecordAndClosesByKeyOneWindowAtATime() => Scenario.RunEmpty(s =>
    {
        var (unit, heard) = (new UnitData { describe = "旧" }, "");
        var sheet = Open(unit);
        sheet.E_OnSave += () => heard += "save ";
        sheet.E_OnClose += () => heard += "close";
        s.Click("旧");
        s.Type("新介绍");
        ClickValue(s, sheet, "initPlaceMode");
        s.Click(Assert.IsType<Dropdown>(sheet.currentEF.Alive()?.dropDown));
        s.Screenshot("sheet-unit");
        Press(s, KeyCode.Escape);
        s.DoubleClick("颜色数据(HSV)");
        s.Step();
        s.Screenshot("sheet-hsv");
        Press(s, KeyCode.Escape);
        s.ExpectNo("色调");
        Assert.Equal(("新介绍", null, ""), (unit.describe, unit.hsvData, heard));

        s.DoubleClick("颜色数据(HSV)");
        s.Click("0.00");
        s.Fill("0.00", "500");
        Press(s, KeyCode.Return);
        s.Click(s.Find<Button>("确定"));
        Assert.Equal(360, unit.hsvData?.h);
        Press(s, KeyCode.Return);
        Assert.Equal("save close", heard);
    });

    [Fact]
    public void AClearedTextReadsLikeAnAbsentOneButStaysEmpty() => Scenario.RunEmpty(s =>
    {
        var unit = new UnitData { describe = "旧" };
        var sheet = Open(unit);
        s.Click("旧");
        s.Fill("旧", "");
        Press(s, KeyCode.Return);
        ClickValue(s, sheet, nameof(UnitData.layer));
        s.Step(2);
        s.Screenshot("sheet-cleared-text");
        Assert.Equal("", unit.describe);
        Assert.Equal(("无", "无"), (NodeOf(sheet, nameof(UnitData.describe)).GetText(), NodeOf(sheet, nameof(UnitData.iconPath)).GetText()));

        // Typing over the cleared text starts from empty, not from the word shown.
        ClickValue(s, sheet, nameof(UnitData.describe));
        Assert.Equal("", sheet.currentEF.Alive()?.inputField.Text);
    });

    [Fact]
    public void ASettingLeftToTheProgramReadsAsWhatItMeansRatherThanMinusOne() => Scenario.RunEmpty(s =>
    {
        var settings = new ExtendedSetInfoData { jumpVolumeSize = 0.5f };
        var sheet = Open(settings);
        s.Step(2);
        var shown = sheet.rootNode.GetAllNode().Select(node => node.GetText()).ToList();
        Assert.DoesNotContain(shown, text => text is { } number && number.StartsWith('-'));
        Assert.Equal(("默认", "全部", "不自动复活", "0.5"), (Shown(nameof(settings.playerOLAlpha)), Shown(nameof(settings.maxPM)),
            Shown(nameof(settings.autoReviveTime)), Shown(nameof(settings.jumpVolumeSize))));

        // An extra key left unset is the key that the program uses, which the notices name: not "无", as if none opened the panel.
        Assert.Equal(("默认（Tab键）", "默认（`）"), (Shown(nameof(settings.eks.mgKey)), Shown(nameof(settings.eks.zcsKey))));

        // Its list ticks the same words as the row, and has no "无" beside them, which would promise that no key opens it.
        sheet.CreateEditFrame(NodeOf(sheet, nameof(settings.eks.mgKey)));
        var keys = Assert.IsType<Dropdown>(sheet.currentEF.Alive()?.dropDown);
        Assert.Equal(("默认（Tab键）", "默认（Tab键）"), (keys.Options[keys.Value], keys.Caption?.Text));
        Assert.DoesNotContain("无", keys.Options);
        keys.Value = keys.Options.ToList().IndexOf("空格");
        Assert.Equal(KeyCode.Space, settings.eks.mgKey);
        keys.Value = 0;
        Assert.Equal((KeyCode.None, "默认（Tab键）"), (settings.eks.mgKey, keys.Caption?.Text));
        sheet.ClearEditFrame();

        // So does every other list of the window.
        var choiceRows = sheet.rootNode.GetAllNode().Where(node => node.value is ObjectAttributesData { vd: { } value } && value.Get(useSetType: true) is Enum).ToList();
        Assert.True(choiceRows.Count > 4);
        foreach (var node in choiceRows)
        {
            string? row = node.GetText();
            sheet.CreateEditFrame(node);
            var list = Assert.IsType<Dropdown>(sheet.currentEF.Alive()?.dropDown);
            Assert.Equal(row, list.Options[list.Value]);
            sheet.ClearEditFrame();
        }

        // The value itself is what an edit starts from.
        sheet.CreateEditFrame(NodeOf(sheet, nameof(settings.maxPM)));
        Assert.Equal("-1", sheet.currentEF.Alive()?.inputField.Text);

        string? Shown(string member) => NodeOf(sheet, member).GetText();
    });

    [Fact]
    public void ANestedSheetChangesItsRowOnlyWhenConfirmed() => Scenario.RunEmpty(s =>
    {
        var display = new SpriteDisplayData { unStyleMode = false };
        var sheet = Open(display);
        var node = NodeOf(sheet, "sci");
        sheet.OnDoubleClick(node, unOpenArray: true);
        Press(s, KeyCode.Escape);
        Assert.Null(display.sci);
        sheet.OnDoubleClick(node, unOpenArray: true);
        Press(s, KeyCode.Return);
        Assert.NotNull(display.sci);
        Assert.Equal("编辑", NodeOf(sheet, "sci").GetText());
    });

    [Fact]
    public void AListOfRecordsShowsItsEntriesOrTheEditItOpens() => Scenario.RunEmpty(s =>
    {
        var rankings = new GameRLDataArray();
        Assert.Equal("编辑", NodeOf(Open(rankings), nameof(GameRLDataArray.rlArray)).GetText());

        rankings.rlArray = [new GameRLData { rlID = 3 }, new GameRLData { rlName = "死亡榜" }];
        Assert.Equal("[排行榜 3] , [死亡榜]", NodeOf(Open(rankings), nameof(GameRLDataArray.rlArray)).GetText());
    });

    [Fact]
    public void FoldsSwitchesAndParametersShapeTheTree() => Scenario.RunEmpty(s =>
    {
        var (sample, overrides) = (new Sample(), new ObjectAttributesDataArray());
        var sheet = Open(sample, overrides);
        Assert.Equal(["size", "isOn", "glows", "glow", "pda"], sheet.oadList.Select(row => row.originalVarName));
        s.ExpectNo("亮度");
        s.DoubleClick("发光");
        s.Expect("亮度");
        s.Click("77");
        s.Type("78");
        s.Click("大小");
        Assert.Equal(78, sample.pda.GetValue("次数"));
        Assert.Equal("pda", Assert.Single(overrides.oadArray).vd.name);
    });

    /// <summary>
    /// A fold or a record's group opens and closes by a click on its name, as by its arrow; a drag that starts on it leaves it as it
    /// was, and a double click, which clicks twice on the way, still leaves a closed one open.
    /// </summary>
    [Fact]
    public void AClickOnAGroupsNameOpensAndClosesIt() => Scenario.RunEmpty(s =>
    {
        Open(new Sample());
        Toggles("发光", "亮度");

        Open(new ExtendedSetInfoData());
        s.Click("其他");
        Toggles("额外按键设置", "开启多人面板");
        s.Click("编辑器");
        Toggles("数据编辑器设置", "对象面板大小偏移");

        // The spot is taken while the group is closed: a fold's first row, shown once it opens, bears the fold's name.
        void Toggles(string group, string inside)
        {
            var name = s.PointOf(group);
            s.Drag(name, name + new Vector2(60, 0));
            s.ExpectNo(inside);
            s.Click(name);
            s.Expect(inside);
            s.Click(name);
            s.ExpectNo(inside);
            s.DoubleClick(name);
            s.Expect(inside);
        }
    });

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1920, 1080)]
    public void TabsShowTheirOwnRows(int width, int height) => Scenario.RunEmpty(s =>
    {
        s.ResizeWindow(width, height);
        var sheet = Open(new GameAttributeData());
        s.Step(2);
        s.Screenshot($"sheet-rules-{width}");
        Assert.Equal(5, sheet.typeSP.List.Count);
        s.ExpectNo("玩家角色");
        foreach (var tab in sheet.typeSP.List)
        {
            s.Click(tab);
            Assert.Equal(tab.GetText() == "游戏参数", NodeOf(sheet, "playerRole").SceneObject.ActiveSelf);
        }

        s.Click("游戏参数");
        s.Screenshot($"sheet-rules-game-{width}");
        sheet.Set(new ExtendedSetInfoData());
        s.Step(2);
        s.Screenshot($"sheet-settings-{width}");
    });

    [Fact]
    public void OpensOnEveryRecordAndSkillAndSavesThemUnchanged() => Scenario.RunEmpty(s =>
    {
        var sheet = Open(null);
        var game = GameData.GetInstance();
        var described = typeof(ObjectData).Assembly.GetExportedTypes().Where(type =>
            !type.IsAbstract && !type.IsAssignableTo(typeof(Component)) && type.GetConstructor([]) != null
            && Members.Of(type).Any(member => member.IsDefined(typeof(InfoAttribute), inherit: true)));
        var builtIn = typeof(GameData).GetFields().Select(field => field.GetValue(game)).OfType<DataArray>()
            .SelectMany(array => array.GetAllDataArray<ObjectData>()).ToList();
        Assert.True(builtIn.OfType<SkillData>().Count() > 100);
        List<string> faults = [];
        foreach (object record in described.Select(Activator.CreateInstance).OfType<object>().Concat(builtIn))
        {
            string? before = XJson.ToJson(record);
            sheet.Set(record);
            foreach (var node in sheet.rootNode.GetAllNode())
                sheet.CreateEditFrame(node);
            sheet.ClearEditFrame();
            sheet.SaveObjectAttributes();
            if (record is SkillData)
                Assert.NotNull(sheet.FindAttributeValue(nameof(Skill.customName)));

            var wrong = sheet.oadList.Where(row => row.IsRevise || string.IsNullOrEmpty(row.varName));
            faults.AddRange(wrong.Select(row => $"{row.objectName}.{row.vd.name}"));
            if (XJson.ToJson(record) != before)
                faults.Add($"{record.GetType().Name}: {before}\n became {XJson.ToJson(record)}");
            s.Step();
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct().Take(12)));
    });

    [Fact]
    public void TheColourPanelSavesOnlyItsCurrentMode() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        object? saved = null;
        var panel = UI_HSVEditPanel.Create();
        panel.De_OnSaveEnd = value => saved = value;
        panel.OpenSetModeButton();
        s.Step();
        s.Click("HSV");
        s.Find<Slider>("G").Value = 0.5f;
        s.Screenshot("colour-rgba");
        s.Click("RGBA");
        Assert.Equal(Color.White, panel.iconImage.Color);
        s.Click("HSV");
        s.Click("确定");
        Assert.Equivalent(new ColorData(255, 127, 255, 255), saved);
    });

    [Fact]
    public void TheColourPickerAnswersItsLatestCaller() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        Color? picked = null;
        UI_ColorPicker.Create(_ => Assert.Fail("The earlier caller was answered."));
        UI_ColorPicker.Create(colour => picked = colour).SetColor(Color.Red);
        s.Screenshot("colour-picker");
        s.Click("确定");
        s.Step();
        Assert.Equal((Color.Red, 0, 0), (picked, UIManager.GetUICount(), UI_Panel.GetPanelCount()));
    });

    /// <summary>
    /// The sheet of 其他设置 is driven by the keys alone: down goes through the rows as they show and on to 确定, and the list follows;
    /// up from the first row goes to the tabs, across them, and the confirm key chooses one. The confirm key turns a switch over and
    /// folds the tree, down from which then goes straight to 确定; on 确定 the change is kept.
    /// </summary>
    [Fact]
    public void TheKeysGoThroughTheRowsAndTabsOfTheSettingsAndChangeOne() => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        s.Click("设置");
        s.Wait(1);
        s.Click("其他设置");
        s.Wait(1);
        var sheet = Assert.Single(Stage.FindComponents<UI_ObjectAttributesEditor>(), sheet => sheet.SceneObject.ActiveInHierarchy);
        var menu = Assert.IsType<UI_NodeManager>(UI_NodeManager.currentNM);
        var settings = ExtendedSetInfoData.GetInstance();
        System.Reflection.FieldInfo? switched = null;
        bool before = false;

        WalkDown();
        for (int i = 0; i < 100 && menu.currentNode.Alive()?.Get<UI_SelectFrame>() == null; i++)
        {
            Press(s, KeyCode.W);
            bool isRowOrTab = menu.currentNode?.Get<UI_ButtonNode>() != null || menu.currentNode?.Get<UI_SelectFrame>() != null;
            Assert.True(isRowOrTab, $"up after {i} rows reaches {menu.currentNode?.SceneObject.Name}");
        }

        Assert.Same(sheet.typeSP.GetSelectFrame(0)?.node, menu.currentNode);
        Press(s, KeyCode.D);
        var second = Assert.IsType<UI_SelectFrame>(sheet.typeSP.GetSelectFrame(1));
        Assert.Same(second.node, menu.currentNode);
        Press(s, KeyCode.O);
        Assert.Same(second, sheet.typeSP.GetCurrentSelectFrame());
        WalkDown();

        var tree = sheet.rootNode;
        Press(s, KeyCode.W);
        while (menu.currentNode.Alive()?.Get<UI_ButtonNode>() is { } row && row != tree)
            Press(s, KeyCode.W);
        Assert.Same(tree, menu.currentNode?.Get<UI_ButtonNode>());
        Press(s, KeyCode.O);
        Assert.False(tree.ArrayIsOpen());
        Press(s, KeyCode.S);
        Assert.Equal("确定", menu.currentNode?.Get<Button>()?.Text);

        Press(s, KeyCode.O);
        s.Wait(0.5f);
        Assert.False(sheet.Alive()?.SceneObject.ActiveInHierarchy == true);
        Assert.NotNull(switched);
        Assert.Equal(!before, (bool)switched.GetValue(ExtendedSetInfoData.GetInstance())!);

        // Down from where the keys stand to 确定: each row in turn, chosen and in view.
        void WalkDown()
        {
            for (int i = 0; i < 200; i++)
            {
                Press(s, KeyCode.S);

                // Opened by a click, the sheet lights nothing, and the first key lights the first tab, where the keys start.
                if (i == 0 && menu.currentNode.Alive()?.Get<UI_SelectFrame>() != null)
                    continue;

                if (menu.currentNode.Alive()?.Get<Button>() is { } button)
                {
                    Assert.Equal("确定", button.Text);
                    return;
                }

                var row = menu.currentNode.Alive()?.Get<UI_ButtonNode>();
                Assert.True(row != null, $"down after {i} rows reaches {menu.currentNode?.SceneObject.Name}, no row");
                Assert.Same(row, Assert.Single(sheet.bna.selectedNodeList));
                var (shown, viewport) = (Canvas.ScreenRect(row.rt), Canvas.ScreenRect(sheet.view.Viewport));
                Assert.True(shown.y >= viewport.y - 1 && shown.YMax <= viewport.YMax + 1, $"row {i} at {shown} out of {viewport}");
                if (switched == null && row is { value: ObjectAttributesData { originalVarName: { } name } }
                    && typeof(ExtendedSetInfoData).GetField(name) is { FieldType: var type } field && type == typeof(bool))
                {
                    (switched, before) = (field, (bool)field.GetValue(settings)!);
                    Press(s, KeyCode.O);
                    Press(s, KeyCode.S);
                    Press(s, KeyCode.W);
                    Assert.Same(row, menu.currentNode?.Get<UI_ButtonNode>());
                }
            }

            Assert.Fail("down never reaches 确定");
        }
    });

    /// <summary>
    /// One control looks chosen at a time: the row that the keys leave for a tab or for 确定 gives up its light, and takes it again when
    /// they come back to it. The row had stayed lit beside the tab or the button.
    /// </summary>
    [Fact]
    public void TheRowThatTheKeysLeaveForATabOrAButtonIsLitNoMore() => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        s.Click("设置");
        s.Wait(1);
        s.Click("其他设置");
        s.Wait(1);
        var sheet = Assert.Single(Stage.FindComponents<UI_ObjectAttributesEditor>(), sheet => sheet.SceneObject.ActiveInHierarchy);
        var menu = Assert.IsType<UI_NodeManager>(UI_NodeManager.currentNM);
        Press(s, KeyCode.S);
        Assert.NotNull(menu.currentNode?.Get<UI_SelectFrame>());
        Press(s, KeyCode.S);
        var first = Assert.IsType<UI_ButtonNode>(menu.currentNode?.Get<UI_ButtonNode>());
        Assert.Same(first, Assert.Single(sheet.bna.selectedNodeList));

        Press(s, KeyCode.W);
        Assert.NotNull(menu.currentNode?.Get<UI_SelectFrame>());
        Assert.Empty(sheet.bna.selectedNodeList);
        Press(s, KeyCode.S);
        Assert.Same(first, Assert.Single(sheet.bna.selectedNodeList));

        // Folded, the tree is one row, and 确定 lies just below it.
        Assert.Same(sheet.rootNode, first);
        Press(s, KeyCode.O);
        Press(s, KeyCode.S);
        Assert.Equal("确定", menu.currentNode?.Get<Button>()?.Text);
        Assert.Empty(sheet.bna.selectedNodeList);
        Press(s, KeyCode.W);
        Assert.Same(first, Assert.Single(sheet.bna.selectedNodeList));
    });

    /// <summary>
    /// One row looks chosen at a time: the row under the resting pointer loses its outline once the keys choose another, before a click
    /// and after one, and has it again when the pointer moves. It had stayed outlined beside the row that the keys lit.
    /// </summary>
    [Fact]
    public void TheRowUnderTheRestingPointerIsNotOutlinedBesideTheOneTheKeysChoose() => Scenario.Run(s =>
    {
        s.OpenMainMenu();
        s.Click("设置");
        s.Wait(1);
        s.Click("其他设置");
        s.Wait(1);
        var sheet = Assert.Single(Stage.FindComponents<UI_ObjectAttributesEditor>(), sheet => sheet.SceneObject.ActiveInHierarchy);
        var rows = sheet.rootNode.GetAllNode().Where(row => row.SceneObject.ActiveInHierarchy).ToList();
        s.MoveMouse(s.PointOf(rows[1].nameText));
        s.Step(2);
        Assert.Same(rows[1], Assert.Single(Outlined()));

        Press(s, KeyCode.S);
        Press(s, KeyCode.S);
        Assert.Same(sheet.rootNode, Assert.Single(sheet.bna.selectedNodeList));
        Assert.Empty(Outlined());

        s.Click(s.PointOf(rows[^1].nameText));
        s.Step(2);
        Assert.Same(rows[^1], Assert.Single(sheet.bna.selectedNodeList));
        Press(s, KeyCode.W);
        Assert.Same(rows[^2], Assert.Single(sheet.bna.selectedNodeList));
        Assert.Empty(Outlined());

        s.MoveMouse(s.PointOf(rows[^2].nameText) + new Vector2(4, 0));
        s.Step(2);
        Assert.Same(rows[^2], Assert.Single(Outlined()));

        IEnumerable<UI_ButtonNode> Outlined() => sheet.rootNode.GetAllNode().Append(sheet.rootNode).Where(row => row.image.Edge != Color.Clear);
    });

    /// <summary>
    /// The confirm key opens a number for typing over, and down leaves the field for the next row and keeps what was typed; on a
    /// choice it opens the list, where the keys choose.
    /// </summary>
    [Fact]
    public void TheKeysTypeANumberAndChooseAnOption() => Scenario.RunEmpty(s =>
    {
        var sheet = Open(new Choices());
        s.Step(2);
        var menu = Assert.IsType<UI_NodeManager>(UI_NodeManager.currentNM);
        var size = NodeOf(sheet, "size");
        for (int i = 0; i < 5 && menu.currentNode.Alive()?.Get<UI_ButtonNode>() != size; i++)
            Press(s, KeyCode.S);
        Assert.Same(size, menu.currentNode?.Get<UI_ButtonNode>());

        Press(s, KeyCode.O);
        s.Type("7");
        Press(s, KeyCode.DownArrow);
        Assert.Null(sheet.currentEF);
        Assert.Same(NodeOf(sheet, "isOn"), menu.currentNode?.Get<UI_ButtonNode>());
        Assert.Equal("7", size.text.Text);

        var mode = NodeOf(sheet, "mode");
        for (int i = 0; i < 10 && menu.currentNode.Alive()?.Get<UI_ButtonNode>() != mode; i++)
            Press(s, KeyCode.S);
        Press(s, KeyCode.O);
        Assert.NotSame(menu, UI_NodeManager.currentNM);
        Press(s, KeyCode.S);
        Press(s, KeyCode.O);
        s.Step(2);
        Assert.Same(menu, UI_NodeManager.currentNM);
        Assert.Equal("文本", mode.text.Text);

        // Filled anew, the sheet gives its rows back to the tree, and the keys start again from the top.
        sheet.Set(new Choices());
        s.Step(2);
        Press(s, KeyCode.S);
        Press(s, KeyCode.S);
        Assert.Same(sheet.rootNode, menu.currentNode.Alive()?.Get<UI_ButtonNode>()?.parentNode);
    });

    /// <summary>
    /// A value that is chosen and not typed, as a picture or a level, opens a button that carries the chooser's mark: it had looked like a
    /// text box, and what the author typed at it went nowhere.
    /// </summary>
    [Theory]
    [InlineData("picture", "iconPath", "选择图片")]
    [InlineData("level", "level", "全部")]
    public void AValueThatIsChosenOpensAButtonThatLooksLikeOne(string kind, string member, string chooserText) => Scenario.RunEmpty(s =>
    {
        var sheet = Open(kind == "picture" ? new UnitData { iconPath = "Brick1_1" } : new SK_LevelPortal());
        ClickValue(s, sheet, member);
        s.Step();
        var frame = Assert.IsType<UI_EditFrame>(sheet.currentEF);
        Assert.False(frame.inputField.SceneObject.ActiveSelf);
        Assert.NotNull(frame.button.GetInChildren<SymbolMark>());

        s.Click(frame.button);
        s.Step(3);
        s.Expect(chooserText);
    });

    private static UI_ObjectAttributesEditor Open(object? record, ObjectAttributesDataArray? overrides = null)
    {
        var game = new TestGame().Data;
        GameData.SetInstance(game);
        game.Init();
        game.LoadData();
        var sheet = UI_ObjectAttributesEditor.Create(Menus.Stage());
        sheet.Set(record, overrides);
        sheet.rootNode.UpdateNode();
        return sheet;
    }

    private static UI_ButtonNode NodeOf(UI_ObjectAttributesEditor sheet, string member) =>
        Assert.IsType<UI_ButtonNode>(sheet.rootNode.Find(sheet.FindAttributeValue(member)));

    private static void ClickValue(Scenario s, UI_ObjectAttributesEditor sheet, string member)
    {
        var node = NodeOf(sheet, member);
        sheet.view.Reveal(node.rt);
        s.Click(node.text);
    }

    private static void Press(Scenario s, KeyCode key)
    {
        s.Press(key);
        s.Step(2);
    }

    public sealed class Choices
    {
        [Info("大小")] public int size = 16;
        [Info("开启")] public bool isOn;
        [Info("模式")] public ExtendedSetInfoData.PMMode mode;
    }

    public sealed class Sample
    {
        [Info("大小", MinValue = 4, MaxValue = 512)] public int size = 16;
        [Info("开启")] public bool isOn = true;
        [Info("发光", OpenFold = true)] public bool glows;
        [Info("亮度", CloseFold = true)] public float glow;
        [Info("隐藏", IsCloseButtonNodeSwitch = true)] public bool hides = true;
        [Info("被隐藏", IsCloseButtonNodeEnd = true)] public int hidden;
        [Info("路径")] public string? path;
        [Info("参数")] public ParameterDataArray pda = new() { list = [new() { name = "次数", vd = new() { type = "System.Int32", value = "77" } }] };
    }
}
