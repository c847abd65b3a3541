/*
 * Plays an author's clicks and keys in the real editor to check the attribute window, the
 * selection's key commands, the palette, material styles, the older panels and picking a scene
 * object for a skill's field. Each test runs in an empty scenario and calls Begin first; it then
 * selects placed objects, lets a few frames pass so the screens catch up, and asserts on the
 * editor's own objects. Where a chooser window would deliver a result, tests may call the panel's
 * callback directly, such as OnAddSkillEnd. The two tests about picks share OpenFirstNodeOfAMover,
 * which leaves the editor one click short of a waiting pick.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Skills;
using Vostrel.Units;
using static Vostrel.Tests.Editor.EditorFixtures;
using static Vostrel.Tests.Editor.PlacingFixtures;

namespace Vostrel.Tests.Editor;

public sealed class AttributeWindowTests
{
    /// <summary>
    /// Read through Screen at each use, so after a reload or a test play it gives the panel of the
    /// editor screen that is then current, and fails the test if there is none.
    /// </summary>
    private static UI_AttributePanel Window => Assert.IsType<UI_AttributePanel>(Screen.ap);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChangedColourAndSkillsSurviveAReloadAndShowInPlay(bool isOwnTemplate) => Scenario.RunEmpty(s =>
    {
        Begin(s);
        string type = Brick;
        if (isOwnTemplate)
        {
            // The author's own template is saved whole, yet what one of its objects changes belongs to that object alone.
            var own = Tool.CopyOjbect(Template(Brick));
            // The id is read only after the template has been added, and the type check stops the
            // test here if there is none, since Place below needs it.
            own.name = "我的墙";
            Edited.uda?.AddData(own);
            type = Assert.IsType<string>(own.id);
        }

        // Only the ID string is kept: the object is looked up by it again after the reload, and
        // once more among the play's units.
        string id = s.Place(type, (0, 0))[0].pud.ID;
        s.Click(At(0, 0));
        s.Screenshot("attributes-info");
        s.Click("属性");
        s.Screenshot("attributes-sheet");
        s.Click("信息");
        s.Click("修改颜色");
        s.Screenshot("attributes-colour");
        // The chooser was opened for its picture only; the colour goes straight to the callback
        // that takes a chooser's result.
        s.Press(KeyCode.Escape);
        Window.puap.pui.OnSetColorEnd(new ColorData(255, 0, 0, 255));
        string folder = s.SaveInEditor();
        s.OpenInEditor(folder);
        // The colour was given in bytes and is read back as fractions, so 255, 0, 0 must come back
        // as 1, 0, 0. The template must still be white, for the change belongs to the placed
        // object.
        Assert.Equal(new Color(1, 0, 0), PlaceUnitManager.GetPlaceUnit(id)?.GetUnitData()?.GetColor());
        Assert.Equal(Color.White, Template(type).GetColor());

        // The game has just been opened again, so the object is brought into view and selected
        // anew before its skills can be edited.
        s.LookAt(0, 0);
        s.Click(At(0, 0));
        s.Click("技能");
        Window.puap.sa.OnAddSkillEnd(Assert.IsType<SkillData>(Edited.sda?.Find(nameof(SK_LookAt))));
        s.Screenshot("attributes-skills");
        s.SaveInEditor();
        s.OpenInEditor(folder);

        s.Click("测试游戏");
        s.AwaitTestPlay();
        var unit = Assert.IsAssignableFrom<Unit>(UnitManager.GetUnit(id));
        Assert.NotNull(unit.GetSkill<SK_LookAt>());
        // If the unit's sprite holder is gone, the left side is null, which differs from red and
        // fails the test.
        Assert.Equal(new Color(1, 0, 0), unit.us.Alive()?.sr.Color);
    });

    [Fact]
    public void OnlyObjectsOfOneTemplateAreEditedTogether() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var bricks = s.Place(Brick, (0, 0), (1, 0));
        var spike = s.Place(Spikes, (2, 0))[0];
        // The bricks are added to the selection in code, not by clicks; the two frames after it
        // let the window follow.
        bricks.ForEach(Selection.AddPlaceUnit);
        s.Step(2);
        s.Click("技能");
        Window.puap.sa.OnAddSkillEnd(Assert.IsType<SkillData>(Edited.sda?.Find(nameof(SK_LookAt))));
        Assert.All(bricks, brick => Assert.True(brick.GetUnitData()?.ContainsSkill(typeof(SK_LookAt))));
        // One edit reached both bricks, yet each must hold its own data object, or a later change
        // to one brick alone would show on the other. The template must not have gained the skill
        // either.
        Assert.NotSame(bricks[0].pud.oada, bricks[1].pud.oada);
        Assert.False(Template(Brick).ContainsSkill(typeof(SK_LookAt)));

        // A spike beside two bricks makes the selection span two templates, and the window must
        // then show its label instead of an editor.
        Selection.AddPlaceUnit(spike);
        s.Step(2);
        Assert.True(Window.puap.NonEditLabel.IsActiveAndEnabled);
    });

    [Fact]
    public void KeysCommandTheSelectionUnlessControlIsHeldOrSomethingIsTyped() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var spike = s.Place(Spikes, (0, 0))[0];
        s.Click(At(0, 0));
        s.Holding(KeyCode.LeftControl, () => s.Press(KeyCode.C));
        // A focused text field stands for an author who is typing. It is destroyed after the
        // Delete key, so that the keys further down reach the selection again.
        var input = Ui.Field().Under(Screen.workArea);
        input.Select();
        s.Step();
        s.Press(KeyCode.Delete);
        input.SceneObject.Destroy();
        s.Step();
        // An angle of 0 shows that Control with C did not turn the spike, and false shows that
        // Delete stayed with the text field.
        Assert.Equal((0, false), (spike.pus.Transform.EulerAngles.z, spike.IsDeleted));

        s.Press(KeyCode.C);
        s.Press(KeyCode.B);
        // One press of C turns a quarter clockwise, from 0 to 270 degrees. The angle is a float,
        // hence the rounding before the exact comparison.
        Assert.Equal((270, true), (Scalar.RoundToInt(spike.pus.Transform.EulerAngles.z), spike.pus.sr.FlipX));
        s.Press(KeyCode.Delete);
        Assert.True(spike.IsDeleted);
        // The deleted spike was the whole selection, so the window must close with it.
        Assert.False(Window.IsActiveAndEnabled);
    });

    [Theory]
    [InlineData(0)] // On the name, which only chooses the row.
    [InlineData(150)] // On the value, which opens its button.
    public void KeysOnAChosenSheetRowLeaveThePaletteAndTheSelectionAlone(float rightOfName) => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var spike = s.Place(Spikes, (0, 0))[0];
        s.Click(At(0, 0));
        s.Click("属性");
        UnitData? chosen = null;
        // The variable stays null as long as the palette chooses no template, which is how the
        // test sees whether Alpha5 got through.
        Screen.pop.E_OnSelectUnitData += template => chosen = template;
        s.Click(s.PointOf("颜色数据(RGBA)") + new Vector2(rightOfName, 0));
        s.Press(KeyCode.B);
        s.Press(KeyCode.Delete);
        s.Press(KeyCode.Alpha5);
        // One value for each key: null for Alpha5, false for the flip by B, false for Delete.
        Assert.Equal((null, false, false), (chosen, spike.pus.sr.FlipX, spike.IsDeleted));

        // Back on the level, the keys are the editor's again.
        s.Click(At(3, 3));
        s.Press(KeyCode.Alpha5);
        Assert.NotNull(chosen);
    });

    [Fact]
    public void TheInformationPictureTurnsAndFlipsWithTheObject() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        var icon = Window.puap.pui.icon.Transform;
        s.Press(KeyCode.C);
        s.Press(KeyCode.N);
        // Adding 360 before the remainder makes both ways of writing the angle agree: -90 gives
        // 270, and 270 gives 630, which is 270 again. The flip by N shows as a negative vertical
        // scale.
        Assert.Equal((270, true), (Scalar.RoundToInt(icon.Angle + 360) % 360, icon.LocalScale.y < 0));
        Assert.True(icon.LocalScale.x > 0);

        // The flip was the last command, so a single undo has to take it back.
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        Assert.True(icon.LocalScale.y > 0);
    });

    [Fact]
    public void TheTemplateInHandScalesWithinLimits() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Choose(Spikes);
        s.Click("放大");
        s.Press(KeyCode.X);
        s.Press(KeyCode.X);
        s.Screenshot("attributes-template");
        // The button and two presses of X ask for three enlargements, and the picture must then
        // measure 128 by 128 pixels. Two presses of Z must be enough to return to the initial grid
        // size.
        Assert.Equal((128, 128), PixelsOf(Placer.placeUnitSprite));
        s.Press(KeyCode.Z);
        s.Press(KeyCode.Z);
        Assert.Equal(GridData.InitGridSize, GridData.GridSize);
    });

    [Fact]
    public void ACustomListIsEditedAndStoredOnceTheGameHasAnId() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var list = Assert.IsType<List<UnitData>>(Screen.pop.CustomUnitDataList);
        // The three are taken out before any edit, because positions in the list change below.
        var (first, second, third) = (list[0], list[1], list[2]);
        s.Press(KeyCode.Alpha1);
        // Alpha1 has chosen the first entry; selecting the third with Control held reorders the
        // list. The second is then selected plainly and removed by the minus key, which leaves
        // third, first at the front.
        s.Holding(KeyCode.LeftControl, () => Screen.pop.placeObject.Select(third));
        Screen.pop.placeObject.Select(second);
        s.Press(KeyCode.KeypadMinus);
        s.Screenshot("palette-custom");
        s.Press(KeyCode.Q);
        s.SaveInEditor();
        // The palette data is looked up under the game's ID, so it is read only after the save.
        var stored = EditorData.GetPlaceObjectPanelData(EditedInfo.ID).dic.Values.First().list;
        Assert.Equal([third.id, first.id], stored.Take(2));
        Assert.DoesNotContain(second.id, stored);
    });

    [Fact]
    public void AStyleSetsTheBackgroundAndTheMaterialsThatItPairs() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        // Templates and materials are paired by position: Spikes comes first and gets the one
        // material listed below, while Brick, second, has no partner and must not receive it.
        var style = new StyleConfigurationInfo { defBG = "BG2", uds = [Spikes, Brick] };
        var night = new SpriteDisplayData { name = "夜晚", iconPath = Spikes, sci = style };
        Edited.sdda?.AddData(night);
        style.sdds = [night.id ?? ""];
        foreach (string choice in new[] { "素材包", "设置材质风格", "夜晚", "确定" })
        {
            s.Click(choice);
            s.Wait(0.3f);
        }

        Assert.Equal(("BG2", night.id), (Edited.Gatd.defBG, Template(Spikes).sddID));
        Assert.NotEqual(night.id, Template(Brick).sddID);
    });

    [Fact]
    public void TheOlderPanelsWorkWhenShown() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var (palette, fields) = (Assert.IsType<UI_PlaceUnit>(Screen.pu), Assert.IsType<UI_ExtendedAttributes>(Screen.spu.Alive()?.ea));
        Assert.False(palette.IsActiveAndEnabled);
        // These panels sit under a node that is inactive by default, so it has to be switched on
        // before they can run.
        Screen.workArea.Require("OlderPanels").SceneObject.SetActive(true);
        s.Step(2);
        // A size below one is raised to one, while 5 is kept.
        palette.SetPlaceUnitSize(new Vector2(-3, 5));
        Assert.Equal(new Vector2(1, 5), palette.placeUnitSize);

        var template = new UnitData { skill = ["A", "B", "C"] };
        fields.Open(template);
        s.Step(2);
        s.Screenshot("older-panels");
        fields.SetSkill(template.skill);
        // SetSkill has filled the list with a button for each skill; deleting at index 1 removes B
        // from the template's own array.
        fields.eabList[1].OnDelete();
        Assert.Equal(["A", "C"], template.skill);
        fields.Return();
        Assert.NotEmpty(fields.eafList);
    });
    /// <summary>
    /// A field that holds a path node takes only a path node from the level: with the units' layer shown, a click on a wall takes
    /// nothing and says what is taken, and one on a node takes the wall that shares its cell no more and names the node's layer; with
    /// the path layer shown the same click takes the node.
    /// </summary>
    [Fact]
    public void APickForAPathNodeTakesOnlyAPathNode() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        // The wall at 3 will share its cell with a path node, and the wall at 6 stands alone, so
        // the two refusals can be told apart.
        var walls = s.Place(Brick, (3, 0), (6, 0));
        s.Press(KeyCode.F3);
        var node = Assert.Single(s.Place("PathNode", (3, 0)));
        s.Press(KeyCode.F1);
        var row = OpenFirstNodeOfAMover(s);
        s.Click("从场景中选择");

        foreach (var (x, said) in new[] { (6, "只能选择带有[路径节点]的单位"), (3, "该单位在[路径]层，请先切换到[路径]层") })
        {
            s.Click(At(x, 0));
            s.Step(4);
            Assert.Equal("无", row.text.Text);
            // The type is still set, so the refused click has not ended the pick and the next one
            // still counts.
            Assert.Equal(typeof(Unit), Vostrel.ScriptEditor.UI_VarValueSelectPanel.GetCurrentSelectionType());
            s.Expect(said);
            Assert.DoesNotContain(Selection.puList, walls.Contains);
        }

        s.Press(KeyCode.F3);
        s.Click(At(3, 0));
        s.Step(4);
        Assert.Null(Vostrel.ScriptEditor.UI_VarValueSelectPanel.GetCurrentSelectionType());
        Assert.StartsWith("路径节点", row.text.Text);
        // The row shows the start of the node's ID, which proves that this node was taken and not
        // just some node.
        Assert.Contains(node.pud.ID[..6], row.text.Text);
    });

    /// <summary>
    /// While a pick waits for a click in the level, the selection's command bar is out of sight and out of reach: a click where its move
    /// button stood, or the key M, moves nothing. The bar comes back as the pick ends, and the layer list and the edited layer agree
    /// after the pick, the sheet and the selection have all ended.
    /// </summary>
    [Fact]
    public void APickLeavesTheSelectionsCommandsAlone() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var row = OpenFirstNodeOfAMover(s);
        var mover = Assert.Single(Selection.puList);
        var start = mover.Transform.Position;
        // Measured now, while the bar is still shown, since the pick hides it.
        var moveButton = Canvas.ScreenRect(Selection.moveButton.Transform).Center;
        s.Click("从场景中选择");
        // Changing the layer during the pick gives the last assertions something to check: both
        // must be back on the unit layer.
        s.Press(KeyCode.F3);
        s.Step(2);
        s.Screenshot("pick-commands-away");
        Assert.False(Selection.commandBar.SceneObject.ActiveInHierarchy, "the selection's command bar is shown during the pick");

        foreach (var (command, name) in new (Action, string)[] { (() => s.Click(moveButton), "a click on the bar"), (() => s.Press(KeyCode.M), "M") })
        {
            command();
            // Had the command started a move, the mover would follow the pointer to this cell.
            s.MoveMouse(At(4, 2));
            s.Step(3);
            Assert.False(Selection.IsMoving, $"{name} during the pick started a move of the selection");
            Assert.Equal(start, mover.Transform.Position);
        }

        s.Press(KeyCode.Escape);
        s.Step(3);
        Assert.Null(Vostrel.ScriptEditor.UI_VarValueSelectPanel.GetCurrentSelectionType());
        Assert.True(Selection.commandBar.SceneObject.ActiveInHierarchy, "the command bar stays hidden after the pick");
        Assert.True(Selection.moveButton.Interactable);
        Assert.Equal("无", row.text.Text);
        // The button closes the sheet and Space then drops the selection; the layer is checked
        // after both.
        foreach (var end in new Action[] { () => s.Click("确定"), () => s.Press(KeyCode.Space) })
        {
            end();
            s.Step(3);
            Assert.Equal((nameof(PlaceLayer.Unit), nameof(PlaceLayer.Unit)), (GameEditor.Layer, Screen.pop.GetLayer()));
        }
    });

    /// <summary>Selects a wall, gives it a path mover, and opens the choice of the mover's first path node up to its scene pick.</summary>
    private static Vostrel.UI.UI_ButtonNode OpenFirstNodeOfAMover(Scenario s)
    {
        s.Place(Brick, (0, 0));
        s.Click(At(0, 0));
        s.Click("技能");
        Window.puap.sa.OnAddSkillEnd(Assert.IsType<SkillData>(Edited.sda?.Find(nameof(SK_PathMove))));
        s.Click("编辑");
        s.Step(2);
        var sheet = Assert.IsType<Vostrel.DataEditor.UI_ObjectAttributesEditor>(Window.puap.sa.oae);
        // Searches the whole tree of rows, and throws if the mover has no such field.
        var row = sheet.rootNode.GetAllNode().First(shown => shown.nameText.Text == "初始路径节点");
        s.Click(row.text);
        s.Step();
        s.Click("无");
        s.Step(2);
        return row;
    }
}
