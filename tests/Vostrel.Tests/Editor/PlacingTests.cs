/*
 * Drives the level editor's placing tools with mouse and keys, then checks the objects, their
 * records, the preview and the undo history. Each test runs in an empty scenario and calls Begin,
 * which opens a new game and brings cell (0, 0) into view. Places are given in cells: At turns
 * them into screen points for the mouse, and CellsOf turns the resulting objects back into sorted
 * cell text to compare. Choose leaves a template in hand, while Place puts it down again with
 * Space, so a click after Place selects instead of placing.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Tests.Editor.PlacingFixtures;

namespace Vostrel.Tests.Editor;

public sealed class PlacingTests
{
    [Fact]
    public void AStrokePaintsEveryFreeCellAndLeftShiftErases() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (2, 0));
        s.Choose(Brick);
        // A right click with a template in hand must place nothing; a brick at -3 would turn up in
        // the list checked below.
        s.Click(At(-3, 0), KeyCode.Mouse1);
        // One stroke from cell 0 to cell 4 has to fill the cells between them too. Cell 2 is
        // skipped because the spikes hold it.
        s.BeginDrag(At(0, 0), At(4, 0));
        s.Release(KeyCode.Mouse0);
        Assert.Equal("0,0 1,0 3,0 4,0", CellsOf(Brick));
        s.MoveMouse(At(2, 0));
        s.Screenshot("placing-blocked");

        // Right Shift does not erase, so the brick at 0 survives this click. Left Shift then
        // clears cells 1 to 3 whatever stands there: the spikes go as well, although the template
        // in hand is the brick.
        s.Holding(KeyCode.RightShift, () => s.Click(At(0, 0)));
        s.Holding(KeyCode.LeftShift, () => s.Drag(At(1, 0), At(3, 0)));
        Assert.Equal(("0,0 4,0", ""), (CellsOf(Brick), CellsOf(Spikes)));
    });

    /// <summary>
    /// Both modes give the same object and differ only in the sdm that its record keeps. From (0,
    /// 0) to (-3, 1) is 4 columns by 2 rows, so at 64 pixels a cell it measures 256 by 128, with
    /// its centre at -1.5, 0.5.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.S, 0)]
    [InlineData(KeyCode.D, 2)]
    public void StretchingMakesOneLargeObject(KeyCode mode, int drawMode) => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Choose(Spikes, mode);
        s.BeginDrag(At(0, 0), At(-3, 1));
        s.Expect("4x2");
        s.Release(KeyCode.Mouse0);
        s.ExpectNo("4x2");

        var placed = Assert.Single(All(Spikes));
        Assert.Equal(("-1.5,0.5", (256, 128), drawMode), (CellsOf(Spikes), PixelsOf(placed.pus), placed.pud.sdm));
        // The preview sprite serves the next placement too, so it must be back to one cell after
        // the release.
        Assert.Equal((64, 64), PixelsOf(Placer.placeUnitSprite));
    });

    /// <summary>
    /// A stretch covers the cells under the press and under the release, wherever in those cells they fall: from the lower right of one
    /// cell to the upper left of the cell two columns right and one row up is three columns by two rows.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.D, 0.4f, -0.4f, 1.6f, 1.4f, "3x2", "1,0.5", 192, 128)]
    [InlineData(KeyCode.D, -0.4f, 0.4f, -1.6f, -1.4f, "3x2", "-1,-0.5", 192, 128)]
    [InlineData(KeyCode.D, 0.4f, 0.4f, 0.6f, 2.4f, "2x3", "0.5,1", 128, 192)]
    [InlineData(KeyCode.D, -0.4f, -0.4f, 0.4f, 0.4f, "", "0,0", 64, 64)]
    [InlineData(KeyCode.S, 0.4f, -0.4f, 1.6f, 1.4f, "3x2", "1,0.5", 192, 128)]
    public void AStretchCoversTheCellsUnderThePressAndTheRelease(
        KeyCode mode, float fromX, float fromY, float toX, float toY, string label, string centre, int width, int height) =>
        Scenario.RunEmpty(s =>
        {
            // Cell borders lie at halves, and the cells count, not the distance. In the third case
            // x goes only from 0.4 to 0.6 but crosses 0.5, which makes two columns, while y from
            // 0.4 to 2.4 touches rows 0, 1 and 2: hence 2x3.
            Begin(s);
            s.Choose(Spikes, mode);
            s.BeginDrag(At(fromX, fromY), At(toX, toY));
            // An empty label marks the case that stays within one cell; there only the finished
            // object is checked, not the label.
            if (label != "")
                s.Expect(label);
            s.Release(KeyCode.Mouse0);

            var placed = Assert.Single(All(Spikes));
            Assert.Equal((centre, (width, height)), (CellsOf(Spikes), PixelsOf(placed.pus)));
        });

    [Fact]
    public void ARectangleFillsItsFreeCellsAsOneUndoStep() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (-1, 0));
        s.Choose(Brick, KeyCode.F);
        s.BeginDrag(At(0, 0), At(3, 3));
        // The rectangle follows the pointer until the release, so the earlier reach to (3, 3) must
        // leave nothing behind. The point (-2.4, 1.2) lies in cell (-2, 1), which gives 3 by 2
        // cells; less the one with the spikes, five bricks remain.
        s.MoveMouse(At(-2.4f, 1.2f));
        s.Screenshot("placing-fill");
        s.Release(KeyCode.Mouse0);
        const string Filled = "-2,0 -2,1 -1,1 0,0 0,1";
        Assert.Equal(Filled, CellsOf(Brick));
        s.Step();
        Assert.Empty(Placer.placeUnitNode.Children);
        Assert.All(All(Brick), brick => Assert.Equal("Unit", brick.GetLayerName()));

        // A single undo has to take away all five bricks and still leave the spikes, which were
        // placed in an earlier step.
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(("", "-1,0"), (CellsOf(Brick), CellsOf(Spikes)));
        s.Press(KeyCode.LeftControl, KeyCode.Y);
        Assert.Equal(Filled, CellsOf(Brick));
    });

    [Theory]
    [InlineData(1, 1, "0,0 0,1 1,0 1,1")]
    [InlineData(1.4f, 0.6f, "0,0 0,1 1,0 1,1")]
    [InlineData(-1, -0.6f, "-1,-1 -1,0 0,-1 0,0")]
    [InlineData(0.4f, -0.4f, "0,0")]
    public void ARectangleReachesTheCellUnderThePointer(float x, float y, string filled) => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Choose(Brick, KeyCode.F);
        // The end point counts by the cell it lies in: -0.6 is past the border at -0.5 and reaches
        // row -1, while 0.4 and -0.4 stay in cell 0 and give a single brick.
        s.Drag(At(0, 0), At(x, y));
        Assert.Equal(filled, CellsOf(Brick));
    });

    /// <summary>
    /// Water, stretched into place, is put down one cell large by the first click after it is chosen in the palette: with nothing chosen
    /// before, with an object selected, after a rectangle of spikes, and over a brick.
    /// </summary>
    [Theory]
    [InlineData("nothing")]
    [InlineData("selection")]
    [InlineData("rectangle")]
    [InlineData("brick")]
    public void TheFirstClickAfterChoosingWaterPlacesIt(string before) => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (2, 0));
        // The case "nothing" matches no branch: Place has already put the spikes down, so neither
        // a template nor an object is chosen. The case "rectangle" leaves the spikes in hand in
        // the mode of the F key, so choosing water has to replace both template and mode.
        if (before == "selection")
            s.Click(At(2, 0));
        else if (before == "rectangle")
            s.Choose(Spikes, KeyCode.F);
        else if (before == "brick")
            s.Place(Brick, (0, 0));

        s.Click("[R]-特殊");
        s.Click("水");
        s.Click(At(0, 0));
        Assert.Equal("0,0", CellsOf("Water"));
        Assert.Equal((64, 64), PixelsOf(Assert.Single(All("Water")).pus));
    });

    /// <summary>The preview lies under the dimming of a window like the level does, and follows the pointer again once it has closed.</summary>
    [Fact]
    public void ThePreviewStaysPutWhileAWindowIsOpen() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Choose(Brick);
        s.MoveMouse(At(0, 0));
        s.Step(2);
        var before = Placer.Transform.Position;

        UI_InfoBox.Create("导出完成", "游戏已导出");
        s.Wait(0.6f);
        s.MoveMouse(At(3, 2));
        s.Step(3);
        Assert.Equal(before, Placer.Transform.Position);

        s.Click("确定");
        s.Wait(0.6f);
        // The click on the button took the pointer away from the cell, so it is moved there again
        // before the preview is expected to follow.
        s.MoveMouse(At(3, 2));
        s.Step(2);
        Assert.Equal(World(3, 2), Placer.Transform.Position.XY);
    });

    /// <summary>
    /// The preview, and the cell frame while no template is chosen, show only where a press reaches the level: not over the toolbar, a
    /// panel or the palette, where a cell of it peeked out past their edges, nor beyond the level's edge or outside the window. The
    /// position readout goes on following the pointer.
    /// </summary>
    [Fact]
    public void ThePreviewShowsOnlyWhereAPressReachesTheLevel() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        // Cells count from near the middle of the level, so half its width is roughly the column
        // where it ends on the right: edge - 4 and edge - 2 are inside, edge + 3 is outside.
        int edge = (int)(CurrentLevel.ld.GetSize().x / 2);
        (string Place, Action Leave, bool MovesTheReadout)[] offTheLevel =
        [
            ("toolbar", () => s.Hover("游戏信息"), true),
            ("side panel", () => s.Hover("功能包"), true),
            ("level list", () => s.Hover("关卡"), true),
            ("palette", () => s.Hover("墙1"), true),
            ("view beyond the level's edge", () => s.MoveMouse(At(edge + 3, -2)), true),
            ("outside the window", s.MoveMouseOut, false),
        ];
        // Runs the same checks on two marks: the preview sprite with a brick in hand, and the cell
        // frame once Space has put the template down. Each mark is a function, so every check asks
        // the placer for its renderer afresh.
        foreach (var (mark, choose) in new (Func<Renderer>, Action)[]
        {
            (() => Placer.placeUnitSprite.sr, () => s.Choose(Brick)),
            (() => Placer.frame.Require<LineRenderer>(), () => s.Press(KeyCode.Space)),
        })
        {
            choose();
            foreach (var (place, leave, movesTheReadout) in offTheLevel)
            {
                // Every round starts again from a place where the mark shows. Without that, a mark
                // already hidden by the previous place would pass the check for the next one.
                s.LookAt(edge - 4, 0);
                s.MoveMouse(At(edge - 4, 0));
                s.Step(2);
                Assert.True(IsDrawn(mark()), $"nothing shows over the level before the {place}");
                string readout = ReadoutOf(s);
                leave();
                s.Step(2);
                Assert.False(IsDrawn(mark()), $"the tool shows over the {place}");
                // Over panels and beyond the edge the readout must change with the pointer; once
                // the pointer is outside the window it must keep its last text.
                Assert.Equal(movesTheReadout, readout != ReadoutOf(s));
            }

            s.MoveMouse(At(edge - 2, 1));
            s.Step(2);
            Assert.True(IsDrawn(mark()));
            Assert.Equal(World(edge - 2, 1), Placer.Transform.Position.XY);
        }

        // A stretch dragged over the toolbar stays in sight, as letting go there still places it.
        s.Choose(Spikes, KeyCode.S);
        // BeginDrag takes screen points, so the stretch can start in a cell and end on a toolbar
        // button.
        s.BeginDrag(At(edge - 4, 0), s.PointOf("游戏信息"));
        Assert.True(IsDrawn(Placer.placeUnitSprite.sr));
        s.Release(KeyCode.Mouse0);
    });

    [Fact]
    public void AutoTilesJoinPartAndJoinAgain() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Choose("TK_Brick1_T", KeyCode.F);
        s.Drag(At(0, 0), At(1.2f, 0));
        s.Step(2);
        var left = All("TK_Brick1_T")[0];
        // Gives the tile state of the left brick as text. The steps let the tiles settle, and the
        // object must be saved first because tnd is read from its record, which would otherwise
        // still hold the earlier state.
        string Tiles()
        {
            s.Step(2);
            left.SavePlaceUnitData();
            return XJson.ToJson(Assert.IsType<Vostrel.Units.TileNodeData>(left.pud.tnd));
        }

        string joined = Tiles();
        s.Press(KeyCode.A);
        // Erasing the right neighbour must change the tiles of the brick that stays, and undoing
        // the erasure must join them exactly as before.
        s.Holding(KeyCode.LeftShift, () => s.Click(At(1, 0)));
        Assert.NotEqual(joined, Tiles());
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(joined, Tiles());

        // Updating all objects while the level is switched off must not part the tiles: neighbours
        // still have to be found in an inactive level.
        CurrentLevel.SceneObject.SetActive(false);
        PlaceUnitManager.UpdateAllPlaceUnit();
        Assert.Equal(joined, Tiles());
    });

    [Fact]
    public void UndoWalksTheHistoryAndANewStepCutsItOff() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        string firstId = s.Place(Spikes, (0, 0), (2, 0))[0].pud.ID;
        s.Click(At(0, 0));
        s.Click("删除(Delete)");
        Assert.Null(PlaceUnitManager.GetPlaceUnit(firstId));

        s.Click("撤销(Ctrl+Z)");
        Assert.Equal("0,0 2,0", CellsOf(Spikes));
        // The deleted object comes back under its old id, so whatever refers to it by id finds it
        // again.
        Assert.NotNull(PlaceUnitManager.GetPlaceUnit(firstId));
        s.Click(At(2, 0));
        // This undo goes one step further back and takes away the second spikes, which are
        // selected at that moment. The selection must let go of an object that no longer exists.
        s.Click("撤销(Ctrl+Z)");
        Assert.Empty(Selection.puList);

        // A new step after an undo drops what could have been redone. If it did not, the redo
        // below would bring back the spikes at 2,0 and there would be three.
        s.Place(Spikes, (4, 0));
        s.Click("重做(Ctrl+Y)");
        Assert.Equal(("0,0 4,0", 2), (CellsOf(Spikes), PlaceUnitManager.GetPlaceUnitCount(Spikes)));
    });

    [Fact]
    public void UndoingAMovedStartPointBringsBackTheOldOne() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        // A level keeps one such start, so placing the second removes the first. Both changes form
        // one step: a single undo returns the start to 0,0, and the restored one must again give
        // way to the next.
        s.Place("Origin", (0, 0), (2, 0));
        Assert.Equal("2,0", CellsOf("Origin"));
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal("0,0", CellsOf("Origin"));
        s.Place("Origin", (3, 0));
        Assert.Equal("3,0", CellsOf("Origin"));
    });

    /// <summary>A floor laid across the start, as a first level often begins, hid the flag behind its blocks.</summary>
    [Theory]
    [InlineData("Origin")]
    [InlineData("Origin_Test")]
    public void AStartStaysInSightOverTheBlocksLaidAcrossIt(string start) => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.UseGraphics();
        var flag = Assert.Single(s.Place(start, (0, 0)));
        s.Choose(Brick, KeyCode.F);
        s.Drag(At(-1, 0), At(1, 0));
        s.Press(KeyCode.Space);
        Assert.Equal("-1,0 0,0 1,0", CellsOf(Brick));

        // Moves the pointer off the floor, so that the cell frame shown with no template in hand
        // does not lie over the flag.
        s.MoveMouse(At(3, 3));
        s.Step(2);
        var seen = s.Screenshot($"placing-{start}-over-floor");
        // Hiding the flag shows whether it was visible: behind the bricks its absence would change
        // no pixels. More than 100 of the 1024 compared must differ.
        flag.SceneObject.SetActive(false);
        s.Step(2);
        Assert.True(ChangedPixels(seen, s.Screenshot(), At(0, 0)) > 100, "nothing of the flag shows over the floor");
    });

    [Fact]
    public void LimitsHoldAndAltChainsWhatIsPlaced() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        Template(Spikes).SetMaxPlaceNumber(2);
        // With a limit of two, the third click places nothing. Under Alt each new object becomes
        // the pointer target of the one before, so the first points to the second and the second
        // to nothing.
        s.Holding(KeyCode.LeftAlt, () => s.Place(Spikes, (0, 0), (2, 0), (4, 0)));
        Assert.Equal("0,0 2,0", CellsOf(Spikes));
        Assert.Equal([All(Spikes)[1], null], All(Spikes).Select(placed => placed.pud.GetPointer()));

        // Placing the second took the first's link along with it.
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        Assert.Null(Assert.Single(All(Spikes)).pud.GetPointer());
    });

    [Fact]
    public void WorldModeProtectsObjectsFromTheEraserAndTheCommands() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var spikes = s.Place(Spikes, (0, 0), (1, 0), (2, 0), (3, 0));
        // Nothing is in hand, so this drag selects the spikes in cells 1 to 3; the one in cell 0
        // gets none of the commands that follow. Cells 1 and 2 then get one more command each, and
        // cell 3 keeps only the first.
        s.Drag(At(1, 1), At(3, 0));
        s.Press(KeyCode.RightControl, KeyCode.CapsLock);
        s.Click(At(0, 3));
        s.Click(At(1, 0));
        s.Press(KeyCode.CapsLock, KeyCode.Keypad2);
        s.Click(At(2, 0));
        s.Press(KeyCode.LeftControl, KeyCode.CapsLock);
        s.Click(At(0, 3));
        EditorFixtures.Edited.Gatd.ead.isEditorLevel = true;
        (GameWorld.GameWorldData, Game.gli.loadMode) = (EditorFixtures.Edited, GameLoadInfo.GameLoadMode.World);

        s.Drag(At(0, 1), At(2, 0));
        // The range 1..3 leaves out its end, so it means the spikes in cells 1 and 2. The one in
        // cell 0 lies in the dragged box too, but cannot be selected in this mode.
        Assert.Equal(spikes[1..3], Selection.puList.OrderBy(placed => placed.Transform.Position.x));
        Assert.False(Selection.deleteButton.Interactable || Selection.moveButton.Interactable);
        s.Drag(At(1, 0), At(1, 2));
        s.Expect("当前选中的对象无法移动！");

        s.Click(At(0, 3));
        s.Choose(Brick);
        // The eraser passes over all four cells but removes only the spikes in cell 3, which had
        // the first command and no further one.
        s.Holding(KeyCode.LeftShift, () => s.Drag(At(0, 0), At(3, 0)));
        Assert.Equal("0,0 1,0 2,0", CellsOf(Spikes));
    });

    [Fact]
    public void WhatWasPlacedComesBackAndAnUnknownTemplateIsLeftAlone() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Choose(Spikes, KeyCode.D);
        Placer.ASPusRotate(new Vector3(0, 0, 90));
        Placer.FlipPusX();
        s.Drag(At(0, 0), At(2, 0));
        // This record names a template that the game does not have. Its text is taken before the
        // object is created, to prove that neither creating, saving nor loading changes it.
        var stranger = new PlaceUnitData { t = "FromAPack", ID = "X", p = VectorData.Create(World(0, 2)), wh = VectorData.Create(Vector2.One * 64) };
        stranger.tnd = new() { width = 64, height = 64 };
        string before = XJson.ToJson(stranger);
        PlaceUnitManager.CreatePlaceUnit(stranger, CurrentLevel);

        s.OpenInEditor(s.SaveInEditor());
        var placed = Assert.Single(All(Spikes));
        // The size is measured before the quarter turn: three cells across on the screen are 64
        // wide and 192 high for the sprite itself.
        Assert.Equal(("1,0", (64, 192), true, true), (CellsOf(Spikes), PixelsOf(placed.pus), placed.IsInverse(), placed.pus.sr.FlipX));
        Assert.Equal(before, XJson.ToJson(Assert.Single(All("FromAPack")).pud));
        Assert.False(PlaceUnitManager.GetInstance().CanUndo);
    });

    [Fact]
    public void AnObjectOfAnUnopenedLevelIsFoundAfterEveryLoad() => Scenario.RunEmpty(s =>
    {
        string folder = new TestGame("two").Floor().StartAt(2, 1).AddLevel().Place(Spikes, 3, 3, record => record.ID = "far").Write();
        Begin(s);
        Assert.Null(PlaceUnitManager.GetPlaceUnit("far"));
        Assert.Null(PlaceUnitManager.GetPlaceUnit_Type(Spikes));
        // The second load catches lookups that work only once, such as entries lost or left over
        // when a game replaces another. The object stands in the second level, which has not been
        // opened yet.
        for (int load = 0; load < 2; load++)
        {
            s.OpenInEditor(folder);
            Assert.Equal("far", PlaceUnitManager.GetPlaceUnit_Type(Spikes)?.pud.ID);
            Assert.Equal("L2", PlaceUnitManager.GetPlaceUnit("far")?.GetLevel()?.ld.id);
        }

        LevelManager.SelectLevel_Index(1);
        s.Step(3);
        // Opening the level must not make a second object beside the one that the lookups already
        // returned.
        Assert.Single(All(Spikes));
    });

    [Fact]
    public void ALevelThatWasNeverOpenedIsSavedAsItWasRead() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame("two").Floor().StartAt(2, 1).AddLevel().Place(Spikes, 3, 3).Place("FromAPack", 5, 3, record => (record.flipX, record.layer) = (true, "Decoration"));
        string? before = XJson.ToJson(game.Level.puda);
        // Makes sure that the text really holds the record with the unknown template; otherwise
        // the comparison at the end could pass on nothing.
        Assert.Contains("FromAPack", before);
        Begin(s);
        s.OpenInEditor(game.Write());
        s.SaveInEditor();

        // Reads the saved file back instead of asking the editor, so the comparison covers what
        // was written. Index 1 is the added level, which the test never selects.
        var saved = Assert.IsType<GameData>(GameEditor.GameFileToGameData(Assert.IsType<string>(EditorFixtures.EditedInfo.GetFileFullPath())));
        Assert.Equal(before, XJson.ToJson(Assert.IsType<LevelDataArray>(saved.lda).ldArray[1].puda));
    });

    [Fact]
    public void TheCameraPansZoomsAndStaysOverTheLevel() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        View.OrthographicSize = 5;
        var middle = At(0, 0);
        s.Drag(middle, middle + Vector2.Right * 100, KeyCode.Mouse1);
        // The level is pulled along with the pointer, so a drag to the right moves the camera to
        // the left.
        Assert.Equal(World(0, 0).x - 1.3f, View.Transform.Position.x, 0.001f);
        s.Scroll(1);
        Assert.Equal(4.5f, View.OrthographicSize);

        // Twelve rounds push well past both limits: the zoom stops at 2, and the camera's centre
        // stops on the left edge of the level.
        for (int i = 0; i < 12; i++)
        {
            s.Drag(middle, middle + Vector2.Right * 500, KeyCode.Mouse2);
            s.Scroll(1);
        }

        Assert.Equal(2, View.OrthographicSize);
        Assert.Equal(CurrentLevel.GetCenter().x - CurrentLevel.GetSize().x / 2, View.Transform.Position.x, 0.001f);
    });

    /// <summary>A new picture of a template shows on each of its objects at once, also on one with an attribute of its own.</summary>
    [Fact]
    public void EveryObjectOfATemplateShowsItsNewPictureAtOnce() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var walls = s.Place(Brick, (0, 0), (2, 0));
        // Gives the second wall an override, so its data no longer equals the template's. The new
        // picture must reach it all the same, and the override of 3 must outlast the update.
        var own = new ObjectAttributesDataArray();
        own.Add(typeof(UnitData), nameof(UnitData.placeZOffset), 3);
        walls[1].ReplaceOverrides(own);

        var wall = Template(Brick);
        wall.iconPath = Template(Spikes).iconPath;
        PlaceUnitManager.UpdatePlaceUnit(wall);
        s.Step();

        var picture = Assert.IsType<Sprite>(Template(Spikes).GetSprite());
        Assert.All(walls, placed => Assert.Same(picture, placed.GetSprtie()));
        Assert.Equal(3, walls[1].GetUnitData()?.placeZOffset);
    });

    /// <summary>
    /// Goes by the renderer's state, not by pixels: a mark covered by something else still counts
    /// as drawn.
    /// </summary>
    private static bool IsDrawn(Renderer mark) => mark.IsActiveAndEnabled;

    /// <summary>
    /// Fails unless exactly one text on the screen begins with the prefix, so a missing readout
    /// cannot pass for an unchanged one.
    /// </summary>
    private static string ReadoutOf(Scenario s) => Assert.Single(s.Texts, text => text.StartsWith("位置：", StringComparison.Ordinal));

    /// <summary>How many pixels differ between two pictures of the screen in a square at the middle of a cell.</summary>
    private static int ChangedPixels(Texture a, Texture b, Vector2 cell)
    {
        // The cell comes as a screen point, not in cell numbers. The square reaches 16 pixels to
        // each side of it and is not clipped here, so the point must lie at least that far inside
        // both pictures.
        var (x, y) = ((int)cell.x - 16, (int)cell.y - 16);
        return a.GetPixels(x, y, 32, 32).Zip(b.GetPixels(x, y, 32, 32)).Count(pair => !pair.First.Equals(pair.Second));
    }
}
