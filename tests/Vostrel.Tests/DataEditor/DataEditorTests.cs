/*
 * Drives the data editor as an author would: the scenarios open a game, click, type or drag, then
 * check the rows on screen, the edited data, or what is left of both after saving and reopening.
 * Edited gives the data being edited, Tree the root node of the browser, and DataWindow the window
 * that holds browser and sheet. Input is answered in later frames, so steps or waits stand between
 * an action and a check that depends on it. Two tests need no scenario, as they only ask for names
 * and labels.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.ScriptEditor;
using Vostrel.Skills;
using Vostrel.Tests.Editor;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Tests.DataEditor.DataFixtures;
using static Vostrel.Tests.Editor.EditorFixtures;

namespace Vostrel.Tests.DataEditor;

public class DataEditorTests
{
    /// <summary>
    /// Follows the open tab: the array is fetched on each use, so it holds the records of the tab
    /// opened last.
    /// </summary>
    private static List<ObjectData> OwnRecords => DataWindow.osp.currentOsp.Must().dataArray.Must().GetDataArray<ObjectData>();

    /// <summary>
    /// The number in the mark goes up by one, a bare mark counts as 1, and what follows the mark is
    /// dropped: "Box(CL9)b" gives "Box(CL10)". A mark with something other than a number in it, or
    /// with no name before it, is plain text and gets a new mark.
    /// </summary>
    [Theory]
    [InlineData("Block", "Block(CL)")]
    [InlineData("Block(CL)", "Block(CL2)")]
    [InlineData("Box(CL9)b", "Box(CL10)")]
    [InlineData("Block(CLx)", "Block(CLx)(CL)")]
    [InlineData("(CL)", "(CL)(CL)")]
    public void Clones_are_numbered(string name, string expected) => Assert.Equal(expected, CloneNames.After(name));

    /// <summary>The wheel over the sheet of a record moves its rows, as it does over the level editor's property panel: it did nothing.</summary>
    [Fact]
    public void TheWheelOverARecordsSheetScrollsIt() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.OpenTab("单位");
        // The folder is opened first, so that the wall's row is there to be clicked.
        Tree.GetAllNode().Find(node => node.GetText() == "障碍").Must().OpenArray();
        s.Step(2);
        s.Click(s.PointOf(Tree.GetAllNode().First(node => node.GetText() == "墙1").text));
        s.Step(3);
        var view = DataWindow.oae.view;
        var row = DataWindow.oae.rootNode.GetAllNode().First(node => node.nameText.Text == "图标");
        float top = view.Content.AnchoredPosition.y;

        s.ClickValue("默认方向角度");
        // The three places are taken before the first turn, so the pointer goes where the row
        // stood at the start, even after the rows have moved. Each place must move the rows
        // further by itself, which is why top is renewed.
        foreach (var spot in new[] { s.PointOf(row.nameText), s.PointOf(row.text), s.PointOf(row.text) + new Vector2(300, 0) })
        {
            s.MoveMouse(spot);
            s.Scroll(-1);
            s.Step(2);
            Assert.True(view.Content.AnchoredPosition.y > top, $"the rows stand at {view.Content.AnchoredPosition.y}, as before the wheel at {spot}");
            top = view.Content.AnchoredPosition.y;
        }
    });

    /// <summary>Escape in a field ends the typing, keeping what was typed, and leaves the window open; the next one closes it.</summary>
    [Fact]
    public void EscapeEndsTheTypingInAFieldBeforeItClosesTheWindow() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.OpenTab("单位");
        Tree.GetAllNode().Find(node => node.GetText() == "障碍").Must().OpenArray();
        s.Step(2);
        s.Click(s.PointOf(Tree.GetAllNode().First(node => node.GetText() == "墙1").text));
        s.Step(3);
        s.ClickValue("单位介绍");
        s.Type("新的");
        s.Press(KeyCode.Escape);
        s.Step(2);
        Assert.True(DataWindow.SceneObject.ActiveSelf);
        // The typed text has reached the edited record, though only Escape and no Return was
        // pressed.
        Assert.Contains("新的", Assert.IsType<UnitData>(Edited.uda?.Find(PlacingFixtures.Brick)).describe);

        s.Press(KeyCode.Escape);
        s.Step(2);
        Assert.False(DataWindow.SceneObject.ActiveSelf);
    });

    /// <summary>Escape in a row's name field takes back what was typed there and leaves the window open: the typed text became the name.</summary>
    [Fact]
    public void EscapeInANameFieldKeepsTheOldName() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.OpenTab("技能");
        s.Command("自定义技能(初始)", "克隆");
        // Selects the proposed name, so that the typing replaces it whole.
        s.Press(KeyCode.LeftControl, KeyCode.A);
        s.Type("abc");
        s.Press(KeyCode.Escape);
        s.Step(2);

        // Escape drops the typed name but not the clone.
        Assert.Equal(["自定义技能(初始)(CL)"], OwnRecords.Select(record => record.name));
        Assert.Contains(Tree.GetAllNode(), node => node.GetText() == "自定义技能(初始)(CL)");
        Assert.True(DataWindow.SceneObject.ActiveSelf);
    });

    /// <summary>A clone keeps the tree where it stood: the list had scrolled sideways, out of sight of the root's arrow and the indents.</summary>
    [Fact]
    public void ACloneLeavesTheTreeLaidOutAsBefore() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.OpenTab("技能");
        UI_ButtonNode Row(string name) => Tree.GetAllNode().First(node => node.GetText() == name);
        // Only horizontal places are compared, as the added row may move the others down.
        string Layout() => $"rows at {s.PointOf(Tree.text).x} {s.PointOf(Row("自定义技能(碰撞)").text).x}";
        string before = Layout();

        s.Command("自定义技能(初始)", "克隆");
        s.Enter("我的技能");
        Assert.Equal(before, Layout());
    });

    /// <summary>
    /// A skill whose picture was never set, or was set to none, shows no picture in the browser, as a row without one does anywhere in
    /// the editor; one whose picture is named but cannot be found still shows the mark of a missing picture. Every skill had shown the
    /// mark, which reads as a broken picture.
    /// </summary>
    [Fact]
    public void A_skill_without_a_picture_shows_none_and_one_whose_picture_is_missing_shows_the_mark() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var skills = Edited.sda.Must().GetAllAvailableDataArray<SkillData>();
        // The two pictures are set before the tab opens, so that its rows are built from them.
        // Another skill has to have an empty path, which the first check below makes sure of.
        skills.First(skill => skill.name == "自定义技能(碰撞)").iconPath = "没有这张图片";
        skills.First(skill => skill.name == "自定义技能(初始)").iconPath = SpriteManager.NullId;
        s.OpenTab("技能");

        var rows = Tree.GetAllNode().Where(node => node.value is SkillData).ToList();
        Assert.Contains(rows, row => ((SkillData)row.value!).iconPath == "");
        foreach (var row in rows)
        {
            bool missing = ((SkillData)row.value!).iconPath == "没有这张图片";
            // Compares sprite and visibility as a pair: the mark and shown for the missing
            // picture, no sprite and hidden for the rest.
            Assert.True(
                (missing ? SpriteManager.GetNullSprite() : null, missing) == (row.icon.Sprite, row.icon.SceneObject.ActiveSelf),
                $"{row.GetText()} shows {row.icon.Sprite?.Name ?? "no picture"}, {(row.icon.SceneObject.ActiveSelf ? "shown" : "hidden")}");
        }
    });

    /// <summary>An item added in the browser has no picture yet, and its row shows none: it had shown the mark of a missing picture.</summary>
    [Fact]
    public void A_new_item_shows_no_picture_until_one_is_chosen() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.OpenTab("物品");
        s.Command("全部", "添加");
        s.Enter("甲");
        var row = Tree.GetAllNode().Single(node => node.GetText() == "甲");
        Assert.Equal("", Assert.IsType<ItemData>(row.value).iconPath);
        Assert.True(row.icon.Sprite == null && !row.icon.SceneObject.ActiveSelf, $"the new item shows {row.icon.Sprite?.Name}");
    });

    [Theory]
    [InlineData("单位")]
    [InlineData("物品")]
    [InlineData("背景")]
    [InlineData("动画")]
    [InlineData("图片编辑")]
    [InlineData("材质")]
    [InlineData("UI")]
    [InlineData("触发器")]
    public void Records_are_added_cloned_filed_and_deleted_and_survive_a_reload(string kind) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.SaveInEditor();
        s.OpenTab(kind);
        s.Command("全部", "添加类别");
        s.Enter("我的类别");
        s.Command("我的类别", "添加");
        s.Enter("甲");
        // Cloning opens the name field with 甲(CL) in it, and the next Enter replaces that name.
        s.Command("甲", "克隆");
        s.Expect("甲(CL)");
        s.Enter("乙");
        s.Command("乙", "克隆");
        s.Enter("丙");
        // The folder now holds 甲, 乙 and 丙. With 丙 moved to the top, 甲 deleted and 乙 renamed, 丙 and
        // 丁 remain in that order.
        s.Command("丙", "移动到顶端");
        s.Command("甲", "删除");
        s.Click("确定");
        s.Command("乙", "修改名字");
        s.Enter("丁");

        // Reads the saved game back, so the order, folder and names below come from the save and
        // not from the open editor.
        s.OpenInEditor(s.SaveInEditor());
        s.OpenTab(kind);
        var folder = Tree.list.Single(node => node.GetText() == "我的类别");
        Assert.Equal(["丙", "丁"], folder.list.Select(node => node.GetText()));

        s.Command("我的类别", "删除");
        s.Click("确定");
        // Deleting a folder deletes the records in it, rather than leaving them without one.
        Assert.DoesNotContain(OwnRecords, record => record.name is "丁" or "丙");
    });

    [Theory]
    [InlineData("UI")]
    [InlineData("物品")]
    public void A_record_added_without_a_name_gets_one(string kind) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.OpenTab(kind);
        s.Command("全部", "添加");
        s.Press(KeyCode.Return);
        s.Step(2);
        Assert.Contains(OwnRecords, record => record.name == UI_ObjectSelectPanel_Root.NewRecordName);
        s.Expect(UI_ObjectSelectPanel_Root.NewRecordName);
        Assert.DoesNotContain(Tree.GetAllNode(), node => node.GetText() == "Null");
    });

    [Fact]
    public void A_right_click_below_the_rows_offers_what_the_root_offers() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.OpenTab("UI");
        var list = Canvas.ScreenRect(DataWindow.osp.sr.Transform);
        // The place 40 above the list's lower edge is free of rows here.
        s.Click(new Vector2(list.Center.x, list.YMin + 40), KeyCode.Mouse1);
        s.Step();
        s.Click("添加");
        s.Enter("甲");
        Assert.Contains(OwnRecords, record => record.name == "甲");

        // A left click there opens nothing.
        s.Click(new Vector2(list.Center.x, list.YMin + 40));
        s.Step();
        s.ExpectNo("添加类别");
    });

    [Fact]
    public void A_wide_browser_leaves_the_layout_bar_whole() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.OpenTab("单位");
        string[] captions = ["对象缩放", "属性缩放", "面板比例", "自由拖动", "保存到默认", "查找"];
        var before = captions.Select(Area).ToList();
        float narrow = BrowserWidth();

        s.Find<Slider>("面板比例").Value = 4;
        s.Step(3);
        // Shows that the slider took effect; without it the unchanged captions would prove
        // nothing.
        Assert.True(BrowserWidth() > 3 * narrow, "the browser did not widen");
        var after = captions.Select(Area).ToList();
        Assert.Equal(before.Select(area => area.Size), after.Select(area => area.Size));
        // An area overlaps itself, so exactly one match means that it covers none of the others.
        Assert.All(after, area => Assert.Single(after, area.Overlaps));

        Rect Area(string caption) => Canvas.ScreenRect(s.Find<Label>(caption).Transform);
        static float BrowserWidth() => Canvas.ScreenRect(DataWindow.browserColumn.Transform).width;
    });

    /// <summary>A name that runs past the browser's edge shows only in part there, so its row says it whole under the pointer.</summary>
    [Fact]
    public void A_name_cut_by_the_browsers_edge_shows_whole_under_the_pointer() => Scenario.RunEmpty(s =>
    {
        const string Long = "极度危险砖块(单方向)";
        s.OpenNewGame();
        s.OpenTab("单位");
        Tree.GetAllNode().Find(node => node.GetText() == "障碍").Must().OpenArray();
        s.Step(2);
        var rows = Tree.GetAllNode();
        var cut = rows.Find(node => node.GetText() == Long).Must();
        s.MoveMouse(s.PointOf(cut.text));
        s.Wait(0.6f);
        Assert.Equal(Long, Stage.Find("Hover Hint")?.GetInChildren<Label>()?.Text);

        var whole = rows.Find(node => node.GetText() == "墙1").Must();
        s.MoveMouse(s.PointOf(whole.text));
        // Waits as long as before, so a missing hint is not just a late one.
        s.Wait(0.6f);
        Assert.Null(Stage.Find("Hover Hint"));
    });

    /// <summary>
    /// Image names are ids that often differ only at their ends ("Brick_Danger_Idle1", "Brick_Danger_Idle2"), so a card of the image picker
    /// that cuts its name says it whole under the pointer.
    /// </summary>
    [Fact]
    public void A_cut_image_name_in_the_picker_shows_whole_under_the_pointer() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        UI_SpritePanel.Create();
        s.Step(2);
        var cards = Stage.FindComponents<UI_SpriteFrame>().ToList();
        foreach (var (name, isCut) in new[] { ("GrasslandPlatform", true), ("Brick1_1", false) })
        {
            var card = cards.Find(card => card.nameText.Text == name).Must();
            s.MoveMouse(s.PointOf(card.nameText));
            s.Wait(0.6f);
            // Ties the hint to the label's own flag: a cut name must have both, a whole one
            // neither.
            Assert.Equal((isCut, isCut ? name : null), (card.nameText.IsCutShort, Stage.Find("Hover Hint")?.GetInChildren<Label>()?.Text));
        }
    });

    [Fact]
    public void Every_record_of_every_tab_opens() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        // Some tab has to be open before the list of tabs is read from the window.
        s.OpenTab("单位");
        // The captions are copied before the loop opens any tab.
        foreach (var (number, kind) in DataWindow.sp.List.Select(tab => tab.GetText()).ToList().Index())
        {
            s.OpenTab(kind);
            var records = Tree.GetAllNode().FindAll(node => node.od is not (null or ClassifyData));
            // Three records stand for the images and the sounds, and up to 500 are opened
            // elsewhere. Going backwards, the first record is clicked last, and Find then selects
            // it for the screenshot; a tab without records passes null.
            foreach (var node in records.Take(kind is "图片" or "声音" ? 3 : 500).Reverse())
                node.OnClick();

            DataWindow.osp.Find(records.FirstOrDefault()?.value);
            s.Wait(0.6f);
            s.Screenshot($"data-{number}");
        }

        s.Click("全部");
        s.Expect("点击查看触发器教程");
        s.Screenshot("data-tutorial");
        s.Press(KeyCode.Escape);
        s.Step();
        s.Step();
        Assert.False(DataWindow.SceneObject.ActiveSelf);
    });

    /// <summary>
    /// A template's type code and collider shape read as what they make, in the sheet and in the list that changes them, while the
    /// template keeps the code that files and scripts know.
    /// </summary>
    [Fact]
    public void A_templates_kind_and_collider_shape_read_as_what_they_make() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.OpenTab("单位");
        DataWindow.osp.Find(Spikes());
        s.Step(2);
        Assert.Equal(("普通单位 (U)", "多边形"), (ValueOf("单位类型"), ValueOf("碰撞器类型")));

        s.OpenRow("单位类型");
        // The list opens on the caption of the present code, and is changed by finding the wanted
        // caption's place in it.
        var choices = Assert.Single(Stage.FindComponents<UI_VarSetExpandedPanel_Enum>()).dd;
        Assert.Equal("普通单位 (U)", choices.Options[choices.Value]);
        choices.Value = choices.Options.ToList().IndexOf("玩家角色单位 (CU)");
        s.Step();
        s.Click("确定");
        s.Step(2);
        // The record holds the code while the sheet shows the caption.
        Assert.Equal(("CU", "玩家角色单位 (CU)"), (Spikes().unitType, ValueOf("单位类型")));

        static string? ValueOf(string label) => DataWindow.oae.rootNode.GetAllNode().First(node => node.nameText.Text == label).GetText();
        static UnitData Spikes() => PlacingFixtures.Template(PlacingFixtures.Spikes);
    });

    /// <summary>
    /// No two type codes in the list read alike: a code that makes the same object as another says which, and the character code that can
    /// be the players' role reads apart from the one that cannot.
    /// </summary>
    [Fact]
    public void Every_type_code_in_the_list_reads_as_what_it_makes()
    {
        var kinds = new UnitKind();
        string[] codes = kinds.GetValueArray().Must();
        // The code stands beside each kind, so it is the kind alone that must differ.
        var kindsRead = codes.Select(code => kinds.LabelOf(code).Must().Replace($" ({code})", "")).ToArray();

        Assert.Equal(kindsRead.Length, kindsRead.Distinct().Count());
        // MU, MUS and MUL make the same as PU, PUS and PUL, and their labels must name the twin.
        Assert.All(new[] { ("MU", "PU"), ("MUS", "PUS"), ("MUL", "PUL") }, pair =>
            Assert.Contains($"同 {pair.Item2}", kinds.LabelOf(pair.Item1)));
        Assert.Equal(("玩家角色单位 (CU)", "角色单位，不能作玩家角色 (RU)"), (kinds.LabelOf("CU"), kinds.LabelOf("RU")));
        // A code without a label of its own reads as itself.
        Assert.Equal("ZU", kinds.LabelOf("ZU"));
    }

    [Fact]
    public void An_edit_of_a_built_in_template_is_kept_as_an_override_until_it_is_reset() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.OpenTab("单位");
        DataWindow.osp.Find(Spikes());
        s.ClickValue("初始宽度");
        s.Enter("96");
        // The count is taken before the click on 删除, which takes one skill from the sheet.
        int skills = Spikes().sads.Must().Length;
        s.Click("删除");

        s.OpenInEditor(s.SaveInEditor());
        // Both edits come back from the saved override: width 96 and one skill fewer.
        Assert.Equal((96, skills - 1), (Spikes().width, Spikes().sads.Must().Length));
        s.OpenTab("单位");
        DataWindow.osp.Find(Spikes());
        s.Step();
        // Resets only the width, and the next reload shows the built-in 64 again.
        s.Command("初始宽度", "重置为默认");
        s.OpenInEditor(s.SaveInEditor());
        Assert.Equal(64, Spikes().width);

        // The template is looked up on each call, so after a reload it is the reloaded one that is
        // read.
        static UnitData Spikes() => PlacingFixtures.Template(PlacingFixtures.Spikes);
    });

    [Fact]
    public void Names_are_coloured_by_origin_after_a_clone_and_after_a_reset() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.OpenTab("技能");
        s.Command("自定义技能(碰撞)", "克隆");
        s.Press(KeyCode.Return);
        s.Step(2);
        // A record of the game's own has the plain text colour, a built-in one with an override is
        // red, and one whose override was reset is dark red.
        Assert.Equal(Theme.Text, NameColor("自定义技能(碰撞)(CL)"));

        s.OpenTab("单位");
        DataWindow.osp.Find(Spikes());
        s.ClickValue("初始宽度");
        s.Enter("96");
        Assert.Equal(new Color(1, 0, 0, 1), NameColor(Spikes().name.Must()));
        s.Command("初始宽度", "重置为默认");
        Assert.Equal(new Color(0.5f, 0, 0, 1), NameColor(Spikes().name.Must()));

        static UnitData Spikes() => PlacingFixtures.Template(PlacingFixtures.Spikes);
        static Color NameColor(string name) => Tree.GetAllNode().Single(node => node.GetText() == name).GetTextColor();
    });

    [Fact]
    public void A_built_in_trigger_is_switched_off_by_an_override() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var trigger = Edited.tda.Must().da.Single();
        // Marks the trigger as built in, so that switching it off is recorded as an override.
        trigger.IsInternalData = true;
        s.OpenTab("触发器");
        s.Command("游戏初始化", "关闭/开启");
        s.Expect("游戏初始化 - (禁用)");

        var reloaded = new TriggerData();
        // The override is applied to a blank trigger, so the value read can come from nowhere
        // else. autoCreate is off, so the override must already have been made by the command
        // above.
        Edited.aada.Must().GetObjectAttributeDataArray(trigger, autoCreate: false).Must().SetObjectAttributes(reloaded);
        Assert.True(reloaded.isClose);
    });

    [Fact]
    public void A_second_level_is_added_and_resized_and_the_initial_one_stays() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        string first = Edited.lda.Must().ldArray[0].name.Must();
        s.Command("关卡", "添加");
        s.Enter("洞穴");
        var cave = Edited.lda.Must().ldArray.Single(level => level.name == "洞穴");
        // Adding a level also makes it the current one.
        Assert.Equal(cave, LevelManager.CurrentLevel.Must().ld);

        s.Command("洞穴", "设置关卡");
        s.Fill(Screen.lap.Must().rightOffsetInputField, "40");
        s.Click("取消");
        // Cancel drops the typed 40 and the level keeps the 25 it was made with.
        Assert.Equal(25, cave.rightOffset);

        // Escape is the window's cancel, and the pause menu stays shut.
        s.Command("洞穴", "设置关卡");
        s.Fill(Screen.lap.Must().rightOffsetInputField, "40");
        s.Press(KeyCode.Escape);
        s.Step(2);
        Assert.Equal(25, cave.rightOffset);
        Assert.False(Screen.lap.Must().SceneObject.ActiveSelf);
        s.ExpectNo("暂停");

        s.Command("洞穴", "设置关卡");
        s.Fill(Screen.lap.Must().rightOffsetInputField, "40");
        s.Fill(Screen.lap.Must().xInputField, "4");
        s.Click("设置背景");
        s.Step(3);
        s.Screenshot("data-level");
        // Closes the background window alone. The level window beneath must still hold both typed
        // values, as 确定 then stores them.
        s.Press(KeyCode.Escape);
        s.Step();
        s.Click("确定");

        // Deletion is asked for and confirmed before it is refused, hence the second 确定 that
        // closes the message.
        s.Command(first, "删除");
        s.Click("确定");
        s.Expect("你不能删除初始关卡");
        s.Click("确定");

        s.OpenInEditor(s.SaveInEditor());
        // The 4 typed for x is stored as 5, and the first level keeps 25 and 1.
        Assert.Equal([(25, 1), (40, 5)], Edited.lda.Must().ldArray.Select(level => (level.rightOffset, level.x)));
        // Once the cave is the initial level, the first one may be deleted, and the current level
        // must be the one that remains.
        s.Command("洞穴", "设为初始关卡");
        s.Command(first, "删除");
        s.Click("确定");
        Assert.Equal(LevelManager.CurrentLevel, Assert.Single(LevelManager.GetAllLevel()));
    });

    [Fact]
    public void The_start_flag_goes_along_to_a_new_initial_level_and_back() => Scenario.RunEmpty(s =>
    {
        PlacingFixtures.Begin(s);
        // Taken relative to its level, because that is what has to stay the same when the flag
        // moves to another.
        var flag = s.Place("Origin", (2, 1)).Single().Transform.LocalPosition;
        s.Command("关卡", "添加");
        s.Enter("洞穴");

        // Checks the flag in the three places that must agree: the object in the scene, the start
        // position in the game's data and the records of the levels. Just one record in one level
        // is allowed, so a flag left behind or doubled fails.
        void ExpectFlagIn(string levelName)
        {
            var origin = PlaceUnitManager.GetPlaceUnit_Type(NewGame.OriginType).Must();
            Assert.Equal(levelName, origin.GetLevel().Must().ld.name);
            Assert.Equal(flag, origin.Transform.LocalPosition);
            Assert.Equal(flag.XY, Edited.od.Must().originPos.Must().ToVector2());
            Assert.Equal(
                [(levelName, 1)],
                Edited.lda.Must().ldArray.Select(level => (level.name, level.puda?.pudArray?.Count(record => record.t == NewGame.OriginType) ?? 0))
                    .Where(counted => counted.Item2 > 0));
        }

        // Test play saves first, begins in the new initial level at the flag, and comes back to an editor built anew.
        s.Command("洞穴", "设为初始关卡");
        // The position in the world, to be compared with the player's in test play.
        var flagInCave = PlaceUnitManager.GetPlaceUnit_Type(NewGame.OriginType).Must().Transform.Position.XY;
        s.Click("T");
        s.AwaitTestPlay();
        Assert.Equal("洞穴", LevelManager.CurrentLevel.Must().ld.name);
        Assert.True(Vector2.Distance(flagInCave, TestGame.Player.Pos2D) < 1, $"began at {TestGame.Player.Pos2D}, the flag stands at {flagInCave}");
        s.Press(KeyCode.Escape);
        // Gives the pause menu time to open before its button is clicked.
        s.Wait(0.6f);
        s.AwaitEditor(() => s.Click("返回编辑器"));
        ExpectFlagIn("洞穴");
        s.OpenInEditor(s.SaveInEditor());
        ExpectFlagIn("洞穴");

        s.Command("Level - 1", "设为初始关卡");
        s.OpenInEditor(s.SaveInEditor());
        ExpectFlagIn("Level - 1");
    });

    /// <summary>
    /// The flag keeps its place in the new initial level, so where a solid object of that level covers the place, the author is told
    /// which: play would begin inside it, with the player stuck until a jump freed it. A flag in the open, or beside a wall, says nothing.
    /// </summary>
    [Theory]
    [InlineData(1, false, "游戏起点在「墙1」里面，玩家开始时会被卡住！")]
    [InlineData(1, true, "游戏起点在「墙1」里面，玩家开始时会被卡住！")]
    [InlineData(2, false, null)]
    public void A_start_flag_carried_into_a_wall_is_told(int wallRow, bool isFromFirst, string? told) => Scenario.RunEmpty(s =>
    {
        PlacingFixtures.Begin(s);
        s.Place("Origin", (2, 1));
        s.Command("关卡", "添加");
        s.Enter("洞穴");
        s.LookAt(0, 0);
        // Columns 1 to 3 with the flag's column in the middle: row 1 covers its cell (2, 1), row 2
        // lies above and leaves it free.
        s.Place(PlacingFixtures.Brick, (1, wallRow), (2, wallRow), (3, wallRow));
        // Making the cave the initial level must warn whether the author stands in it or in the
        // first level.
        if (isFromFirst)
            s.DoubleClick("Level - 1");
        // Clears the last message, so that a leftover cannot pass for the warning or hide that
        // none came.
        UI_Corvane.Instance.SetTextContent(null);

        s.Command("洞穴", "设为初始关卡");
        s.Step(2);
        Assert.Equal("洞穴", PlaceUnitManager.GetPlaceUnit_Type(NewGame.OriginType).Must().GetLevel().Must().ld.name);
        Assert.Equal(told, UI_Corvane.Instance.CurrentTextContent?.content);
    });

    [Fact]
    public void A_new_level_is_reached_through_a_portal() => Scenario.RunEmpty(s =>
    {
        PlacingFixtures.Begin(s);
        s.Place("Origin", (0, 1));
        // Floor from the start to below the portal, for the player to walk on.
        s.Place(PlacingFixtures.Brick, (0, 0), (1, 0), (2, 0));
        var portal = s.Place("TK_LevelPortal", (2, 1)).Single().pud;
        s.Command("关卡", "添加");
        s.Enter("洞穴");
        s.LookAt(0, 0);
        // The portal names its goal by the ID of a unit in the other level. The cave is current
        // after being added, so the gold placed here belongs to it.
        portal.pointer = new VarData { type = "Unit", value = s.Place("Gold", (3, 3)).Single().pud.ID };
        s.DoubleClick("Level - 1");

        s.Click("测试游戏");
        s.AwaitTestPlay();
        Assert.Equal("Level - 1", LevelManager.CurrentLevel.Must().ld.name);
        // Walking right leads from the start into the portal.
        s.Hold(KeyCode.D);
        s.Until(() => LevelManager.CurrentLevel.Must().ld.name == "洞穴");
    });

    [Fact]
    public void A_record_is_dragged_out_of_its_folder_and_back_only_while_free_drag_is_on() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.OpenTab("单位");
        s.Command("全部", "添加类别");
        s.Enter("我的类别");
        s.Command("我的类别", "添加");
        s.Enter("甲");
        var units = Edited.uda.Must();
        // Records refer to their folder by id, not by name.
        string folder = units.cda.Single(found => found.name == "我的类别").id.Must();
        var record = units.da.Single(found => found.name == "甲");
        Assert.Equal(folder, record.classify);

        // The sheet shows the name too, so the rows are taken from the tree.
        void DragTo(string target) => s.Drag(s.PointOf(Row("甲").text), s.PointOf(Row(target).text));
        DragTo("全部");
        // Outside a folder the reference may be null or empty; both count.
        Assert.True(string.IsNullOrEmpty(record.classify));
        Assert.Same(Tree, Row("甲").parentNode);
        DragTo("我的类别");
        Assert.Equal(folder, record.classify);

        // Free drag was on, so this click turns it off, and the next drag must change nothing.
        s.Click("自由拖动");
        DragTo("全部");
        Assert.Equal(folder, record.classify);

        // The root is picked out first; the search covers the nodes beneath it.
        static UI_ButtonNode Row(string text) => text == Tree.GetText() ? Tree : Tree.GetAllNode().Single(node => node.GetText() == text);
    });

    [Fact]
    public void A_dragged_record_changes_folder_and_a_folder_of_levels_gets_one_background() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var level = Edited.lda.Must().ldArray[0];
        s.Command("关卡", "添加类别");
        s.Enter("第一章");
        s.Drag(level.name.Must(), "第一章");
        Assert.Equal(Edited.lda.Must().cda.Single().id, level.classify);

        // A background set on the folder goes to the level in it, as its gbdID shows below.
        s.Command("第一章", "设置背景");
        s.Click("确定");
        s.Step(3);
        s.Click("背景3");
        s.Screenshot("data-folder-background");
        s.Click("确定");
        Assert.Equal("背景3", Edited.gbda.Must().Find(level.gbdID)?.name);

        // The folder holds the initial level, so the deletion is refused after its confirmation.
        s.Command("第一章", "删除");
        s.Click("确定");
        s.Expect("你不能删除初始关卡所在的分类");
        s.Click("确定");

        // Handing the level to the editor shows its pane, which names the background given through
        // the folder.
        Screen.le.Must().SetLevelData(level);
        s.Step(3);
        s.Screenshot("data-level-pane");
        s.Expect("新建关卡", "背景3");
    });
}
