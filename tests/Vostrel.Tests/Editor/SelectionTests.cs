using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using static Vostrel.Tests.Editor.PlacingFixtures;

namespace Vostrel.Tests.Editor;

public sealed class SelectionTests
{
    [Fact]
    public void TheMarqueeCatchesItsCellsAtTheEditingDepth() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var spikes = s.Place(Spikes, (0, 0), (1, 0), (2, 0), (3, 0));
        spikes[0].SetDepth(1);
        s.Click("使用背景");
        s.BeginDrag(At(2, 1), At(-1, 0));
        s.Expect("4x2");
        s.Screenshot("selection-marquee");
        s.Release(KeyCode.Mouse0);
        Assert.Equal(spikes[1..3].ToHashSet(), Selection.puList.ToHashSet());

        s.Holding(KeyCode.LeftShift, () => s.Drag(At(2, 0), At(3, 0)));
        Assert.Equal([spikes[1], spikes[3]], Selection.puList);
        s.Click(At(0, 2));
        Assert.Empty(Selection.puList);
        Assert.All(spikes[1..], placed => Assert.Equal(Color.White, placed.GetColor()));
    });

    /// <summary>
    /// A move cancelled after a switch of layers goes back to the layer on which it began, and the layer list shows that layer again:
    /// otherwise the list named one layer while the editor edited another.
    /// </summary>
    [Fact]
    public void ACancelledMoveTakesTheLayerListBackWithTheLayer() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        s.Press(KeyCode.M);
        s.Press(KeyCode.F3);
        s.Step(2);
        s.Press(KeyCode.M);
        s.Step(2);
        Assert.False(Selection.IsMoving);
        Assert.Equal(("Unit", "Unit"), (GameEditor.Layer, EditorFixtures.Screen.pop.GetLayer()));
    });

    /// <summary>
    /// During a move, Control going down leaves the selection where it is shown; the pointer going on with Control held takes it off the
    /// grid, and letting go of Control brings it back onto the grid.
    /// </summary>
    [Fact]
    public void ControlHeldDuringAMoveFreesTheSelectionOnlyAsThePointerGoesOn() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        s.Press(KeyCode.M);
        s.MoveMouse(At(2.4f, 1.3f));
        s.Step(2);
        Assert.Equal("2,1", CellsOf(Spikes));

        s.Hold(KeyCode.LeftControl);
        s.Step(2);
        Assert.Equal("2,1", CellsOf(Spikes));
        s.MoveMouse(At(2.6f, 1.3f));
        s.Step(2);
        Assert.Equal("2.6,1.3", CellsOf(Spikes));
        s.Release(KeyCode.LeftControl);
        s.Step(2);
        Assert.Equal("3,1", CellsOf(Spikes));
    });

    /// <summary>The attribute window of a selection is part of the screen, so Escape opens the pause menu over it and closes it again.</summary>
    [Fact]
    public void EscapeWithASelectionOpensAndClosesThePauseMenu() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place("SignExit", (0, 0));
        s.Click(At(0, 0));
        Assert.Single(Selection.puList);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        Assert.True(UI_Menu.IsOpen);

        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        Assert.False(UI_Menu.IsOpen);
        Assert.Single(Selection.puList);
    });

    [Fact]
    public void ObjectsOnOneAnotherAreOfferedInAList() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Brick, (0, 0));
        var spike = s.Place(Spikes, (2, 0))[0];
        spike.SetPos(World(0, 0));
        Template(Spikes).name = "下面的刺";
        s.Click(At(0, 0));
        Assert.Empty(Selection.puList);
        s.Click("下面的刺");
        Assert.Equal([spike], Selection.puList);
    });

    [Fact]
    public void ADragMovesTheSelectionUnlessItEndsOnSomething() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Brick, (4, 2));
        s.Place(Spikes, (0, 0), (1, 0));
        int moves = 0;
        Selection.pue.E_OnMoveEnd += () => moves++;
        s.Drag(At(-1, 0), At(1, 0));
        s.Drag(At(0, 0), At(0, 1));
        Assert.Equal("0,1 1,1", CellsOf(Spikes));

        s.BeginDrag(At(0, 1), At(3, 2));
        s.Screenshot("selection-blocked");
        s.Release(KeyCode.Mouse0);
        Assert.Equal("0,1 1,1", CellsOf(Spikes));

        // The level's own wall.
        View.OrthographicSize = 12;
        s.Drag(At(0, 1), At(CurrentLevel.ld.GetSize().x / 2 + 1, 1));
        Assert.Equal(("0,1 1,1", 1, 2), (CellsOf(Spikes), moves, Selection.puList.Count));
    });

    [Fact]
    public void HandlesResizeFromTheOppositeSide() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var spike = s.Place(Spikes, (0, 0))[0];
        s.Click(At(0, 0));
        s.Drag(At(0.5f, 0), At(2.5f, 0));
        Assert.Equal(("1,0", (192, 64)), (CellsOf(Spikes), PixelsOf(spike.pus)));
        s.Drag(At(2.5f, 0.5f), At(-3.5f, 1.5f));
        Assert.Equal(("0,0.5", (64, 128)), (CellsOf(Spikes), PixelsOf(spike.pus)));

        s.Click("顺时针旋转90度(C)");
        s.Drag(At(0, 1), At(0, 3));
        Assert.Equal(("0,1.5", (192, 128)), (CellsOf(Spikes), PixelsOf(spike.pus)));
    });

    [Fact]
    public void RotatingAndFlipping() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var spike = s.Place(Spikes, (0, 0))[0];
        s.Click(At(0, 0));
        var button = s.PointOf(Selection.rotateButton);
        s.BeginDrag(button, button + new Vector2(60, 6));
        s.Wait(0.3f);
        s.Screenshot("selection-dial");
        var dial = Assert.Single(Stage.FindComponents<UI_RotateTool>());
        Assert.Empty(dial.GetAllInChildren<Label>());
        s.Release(KeyCode.Mouse0);
        Assert.Equal(270, spike.Transform.Angle, 0.01f);

        // A long press that never moves the knob asks for an angle and turns nothing meanwhile.
        s.BeginDrag(button, button);
        s.Wait(0.6f);
        s.Release(KeyCode.Mouse0);
        s.Expect("旋转角度");
        s.Click("取消");
        Assert.Equal(270, spike.Transform.Angle, 0.01f);

        s.Click(button);
        s.Fill("0", "45");
        s.Click("确定");
        Assert.Equal(45, spike.Transform.Angle, 0.01f);

        Selection.RotatePlaceUnit_New_("0");
        s.Click("水平翻转(B)");
        s.Click("垂直翻转(N)");
        s.Click("单个显示");
        s.Expect("平铺显示");
        s.Click(At(3, 2));
        s.Place(Brick, (1, 0));
        s.Click(At(0, 0));
        Selection.RotatePlaceUnit_New_("45");
        s.Step();
        s.Expect("无法完成旋转");
        spike.SavePlaceUnitData();
        Assert.Equal((null, null, true, true, 2), (spike.pud.r, spike.pud.wh, spike.pud.flipX, spike.pud.flipY, spike.pud.sdm));
    });

    [Fact]
    public void LinkedCopiesPointAtEachOtherAndNeedAFreePlace() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var originals = s.Place(Spikes, (0, 0), (2, 0));
        foreach (var (from, to) in new[] { (0, 2), (2, 0) })
        {
            s.Click(At(from, 0));
            s.Holding(KeyCode.RightAlt, () => s.Click(At(to, 0)));
        }

        s.Drag(At(-1, 0), At(2, 0));
        s.Click("复制(Z)");
        s.Click(At(1, 0));
        Assert.True(Selection.IsMoving);
        s.Click(At(1, 2));
        Assert.Equal(("0,0 0,2 2,0 2,2", false), (CellsOf(Spikes), Selection.IsMoving));

        var copies = Selection.puList;
        Assert.Equal([copies[1], copies[0]], copies.Select(placed => placed.pud.GetPointer()));
        Assert.Same(originals[1], originals[0].pud.GetPointer());
        copies[0].pud.Oada.Add(typeof(Vostrel.Units.UnitData), "initLoad", true);
        s.Step();
        s.Screenshot("selection-copies");

        s.Press(KeyCode.LeftAlt);
        s.Press(KeyCode.LeftAlt);
        Assert.All(copies, placed => Assert.False(placed.pud.pointer != null || placed.PointingLine.Alive()?.Enabled == true));
        s.Click("复制(Z)");
        s.Click("移动(M)");
        Assert.Equal("0,0 0,2 2,0 2,2", CellsOf(Spikes));
    });

    [Fact]
    public void ControlCKeepsTheSelectionAndEachControlVPutsFreshCopiesOfItDown() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (0, 0), (2, 0));
        s.Drag(At(-1, 0), At(3, 0));
        s.Press(KeyCode.LeftControl, KeyCode.C);
        Assert.Equal("0,0 2,0", CellsOf(Spikes));
        Assert.All(All(Spikes), placed => Assert.Equal(0, placed.Transform.EulerAngles.z));

        s.MoveMouse(At(1, 3));
        s.Press(KeyCode.LeftControl, KeyCode.V);
        Assert.False(Selection.IsMoving);
        Assert.Equal("0,0 0,3 2,0 2,3", CellsOf(Spikes));
        Assert.Equal(All(Spikes).Where(placed => placed.Transform.Position.y > World(0, 1).y).ToHashSet(), Selection.puList.ToHashSet());
        Assert.Equal(4, All(Spikes).Select(placed => placed.pud.ID).Distinct().Count());
    });

    /// <summary>
    /// After a paste the original looks as it did before it was chosen, though the pointer still rests on it: the frame that marks
    /// the cell under the pointer stayed on it, a faint blue box that read as a second selection beside the copy. The frame comes back
    /// as soon as the pointer moves.
    /// </summary>
    [Fact]
    public void AfterAPasteTheOriginalUnderTheRestingPointerLooksUnchosen() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Brick, (0, 0));
        s.MoveMouse(At(-3, -2));
        s.Wait(0.2f);
        var unchosen = s.Screenshot();
        s.Click(At(0, 0));
        s.Press(KeyCode.LeftControl, KeyCode.C);
        s.Press(KeyCode.LeftControl, KeyCode.V);
        s.Wait(0.2f);
        Assert.Equal("0,0 1,1", CellsOf(Brick));
        Assert.Equal(0, ChangedAtTheLeftAndLowerEdges(unchosen, s.Screenshot("paste-original")));

        s.MoveMouse(At(0.1f, 0.1f));
        s.Wait(0.2f);
        Assert.NotEqual(0, ChangedAtTheLeftAndLowerEdges(unchosen, s.Screenshot()));

        // The copy at (1, 1) shows its handles on the original's upper right corner, so only the two edges away from it are compared.
        static int ChangedAtTheLeftAndLowerEdges(Texture before, Texture after)
        {
            const int Reach = 3;
            var (middle, half) = (At(0, 0), (At(1, 0).x - At(0, 0).x) / 2);
            int changed = 0;
            for (int along = (int)(-half) + 8; along < (int)half - 8; along++)
            {
                for (int across = -Reach; across <= Reach; across++)
                {
                    foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(middle.x - half + across, middle.y + along), (middle.x + along, middle.y - half + across)])
                    {
                        var (was, now) = (before.GetPixel((int)x, (int)y), after.GetPixel((int)x, (int)y));
                        if (MathF.Abs(was.r - now.r) + MathF.Abs(was.g - now.g) + MathF.Abs(was.b - now.b) > 0.1f)
                            changed++;
                    }
                }
            }

            return changed;
        }
    });

    [Fact]
    public void EachPasteLandsInSightBesideWhatItWouldCoverAndIsUndoneOnItsOwn() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        s.Press(KeyCode.LeftControl, KeyCode.C);

        // Control stays down over the pastes, as an author's hand does. The pointer is still on the original, then on the first copy.
        s.Hold(KeyCode.LeftControl);
        s.Press(KeyCode.V);
        Assert.Equal("0,0 1,1", CellsOf(Spikes));
        s.Press(KeyCode.V);
        Assert.Equal("0,0 1,1 2,2", CellsOf(Spikes));
        s.MoveMouse(At(-2.3f, 1.6f));
        s.Press(KeyCode.V);
        Assert.Equal("-2,2 0,0 1,1 2,2", CellsOf(Spikes));
        s.LookAt(6, 6);
        s.Hover("属性面板");
        s.Press(KeyCode.V);
        s.Release(KeyCode.LeftControl);
        Assert.Equal("-2,2 0,0 1,1 2,2 6,6", CellsOf(Spikes));
        Assert.False(Selection.IsMoving);

        foreach (string left in (string[])["-2,2 0,0 1,1 2,2", "0,0 1,1 2,2", "0,0 1,1", "0,0"])
        {
            s.Press(KeyCode.LeftControl, KeyCode.Z);
            Assert.Equal(left, CellsOf(Spikes));
        }
    });

    /// <summary>
    /// With the pointer over a panel a paste goes beside the original, which is in sight, rather than to the middle of the view; and it
    /// never lands on another object, such as the test start flag that stood in the middle of the view and under the pointer.
    /// </summary>
    [Fact]
    public void APasteLandsBesideTheOriginalInSightAndNeverOnAnotherObject() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Brick, (0, 0));
        s.Place("Origin_Test", (3, 0));
        s.Click(At(0, 0));
        s.Press(KeyCode.LeftControl, KeyCode.C);
        s.LookAt(3, 0);

        s.Hover("属性面板");
        s.Press(KeyCode.LeftControl, KeyCode.V);
        Assert.Equal("0,0 1,1", CellsOf(Brick));
        s.MoveMouse(At(3, 0));
        s.Press(KeyCode.LeftControl, KeyCode.V);
        Assert.Equal(("0,0 1,1 4,1", "3,0"), (CellsOf(Brick), CellsOf("Origin_Test")));
    });

    /// <summary>
    /// With the original out of sight and the pointer over a panel, a paste goes to the middle of the view; where walls stand from
    /// there up and to the right until the view ends, it goes on a free cell beside them rather than sitting on a wall until the
    /// pointer takes it. A second paste with the pointer on a wall is a new object again, and leaves the first where it was.
    /// </summary>
    [Fact]
    public void APasteAmongWallsGoesOnAFreeCellInSightEachTime() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var original = s.Place(Brick, (0, 0))[0];
        s.Click(At(0, 0));
        s.Press(KeyCode.LeftControl, KeyCode.C);
        s.LookAt(20, 0);
        int reach = Enumerable.Range(0, 100).First(k => !ToolParts.ShowsLevelAt(At(20 + k, k)));
        var walls = s.Place(Brick, [.. Enumerable.Range(0, reach + 1).Select(k => (20 + k, k))]).ToHashSet();

        s.Hover("放置对象");
        s.Press(KeyCode.LeftControl, KeyCode.V);
        Assert.False(Selection.IsMoving);
        var first = Assert.Single(All(Brick), placed => !walls.Contains(placed) && placed != original);
        s.MoveMouse(At(20, 0));
        s.Press(KeyCode.LeftControl, KeyCode.V);
        Assert.False(Selection.IsMoving);
        var second = Assert.Single(All(Brick), placed => !walls.Contains(placed) && placed != original && placed != first);

        var bricks = All(Brick);
        Assert.Equal(bricks.Count, bricks.Select(placed => placed.Transform.Position.XY).Distinct().Count());
        Assert.All([first, second], placed => Assert.True(ToolParts.ShowsLevelAt(View.WorldToScreenPoint(placed.Transform.Position))));
        Assert.Equal(Color.White, first.GetColor());
    });

    /// <summary>
    /// Where the line up and to the right is blocked, by a wall and then by the level's right edge, a paste goes on the nearest free
    /// cell, even one down and to the left of the pointer, rather than a cell further out.
    /// </summary>
    [Fact]
    public void APasteHemmedInAtTheLevelsEdgeTakesTheFreeCellDownAndToTheLeft() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Brick, (0, 0));
        s.Click(At(0, 0));
        s.Press(KeyCode.LeftControl, KeyCode.C);
        s.LookAt(12, 0);
        var level = CurrentLevel;
        Assert.InRange(level.GetCenter().x + (level.GetSize().x / 2), World(12.5f, 0).x, World(13, 0).x);
        s.Place(Brick, (12, 0), (11, 0), (11, 1), (12, 1), (12, -1));

        s.MoveMouse(At(12, 0));
        s.Press(KeyCode.LeftControl, KeyCode.V);
        Assert.False(Selection.IsMoving);
        Assert.Equal("0,0 11,-1 11,0 11,1 12,-1 12,0 12,1", CellsOf(Brick));
    });

    /// <summary>
    /// Pastes made one after another with the pointer outside the window each go beside the last, and stay where the author sees them:
    /// stepping up and to the right of the original took the fourth one under the toolbar, off the view.
    /// </summary>
    [Fact]
    public void PastesInARowWithThePointerAwayStayInSight() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        int top = Enumerable.Range(0, 100).First(row => !ToolParts.ShowsLevelAt(At(0, row))) - 2;
        s.Place(Brick, (0, top));
        s.Click(At(0, top));
        s.Press(KeyCode.LeftControl, KeyCode.C);
        s.MoveMouseOut();

        for (int paste = 0; paste < 6; paste++)
            s.Press(KeyCode.LeftControl, KeyCode.V);
        var bricks = All(Brick);
        Assert.All(bricks, placed => Assert.True(ToolParts.ShowsLevelAt(View.WorldToScreenPoint(placed.Transform.Position)),
            $"{CellsOf(Brick)}: {placed.Transform.Position} is out of sight"));
        Assert.Equal(7, bricks.Select(placed => placed.Transform.Position.XY).Distinct().Count());
    });

    /// <summary>
    /// Pastes with the pointer away from a selected object below and left of the property panel march up and to the right, towards
    /// the panel, and stay out from under it. The panel, which the selection closed for a moment, once let a copy go under it; and a
    /// copy whose middle lay just left of the panel's edge went on, with all but its left side hidden. The view is set so that the
    /// panel's edge crosses a column a quarter of a cell right of its middle.
    /// </summary>
    [Fact]
    public void PastesMarchingTowardsThePropertyPanelStayOutFromUnderIt() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Brick, (0, 0));
        s.Click(At(0, 0));
        s.Step(2);
        var panel = Canvas.ScreenRect(Assert.IsType<UI_AttributePanel>(EditorFixtures.Screen.ap).Transform);
        float edge = (panel.XMin - At(0, 0).x) / (At(1, 0).x - At(0, 0).x);
        s.LookAt(0.25f - (edge - MathF.Floor(edge)), 0);
        int column = (int)MathF.Floor((panel.XMin - At(0, 0).x) / (At(1, 0).x - At(0, 0).x));
        const int pastes = 4;
        int row = Enumerable.Range(-30, 60).First(y =>
            ToolParts.ShowsLevelAt(At(column, y)) && panel.Contains(At(column + 0.5f, y + 0.5f)) && panel.Contains(At(column + 0.5f, y - 0.5f))
            && Enumerable.Range(1, pastes).All(back => ShowsWhole(Rect.FromCorners(World(column - back - 0.5f, y - back - 0.5f),
                World(column - back + 0.5f, y - back + 0.5f)))));
        s.Place(Brick, (column - pastes, row - pastes));
        s.Click(At(column - pastes, row - pastes));
        s.Press(KeyCode.LeftControl, KeyCode.C);
        s.MoveMouseOut();

        for (int paste = 0; paste < pastes; paste++)
        {
            s.Press(KeyCode.LeftControl, KeyCode.V);
            s.Step(2);
            var copy = Assert.Single(Selection.puList);
            Assert.True(ShowsWhole(copy.GetBounds()), $"{CellsOf(Brick)}: paste {paste + 1} is partly out of sight");
        }
        Assert.Equal(pastes + 2, All(Brick).Select(placed => placed.Transform.Position.XY).Distinct().Count());
    });

    /// <summary>
    /// The property panel that opens for a click leaves the clicked object in sight: where it would hide the object wholly or mostly, the
    /// view moves sideways, away from the panel's side, and no more than that. Where most of the object shows, and after a drag, a resize
    /// or a move with 移动(M) that takes the object under the panel's edge, the view stays where the author had it. The object lies that
    /// many cells inside the panel's left edge, or outside it, half way down the panel or that many rows above its foot.
    /// </summary>
    [Theory]
    [InlineData("click", 1.5f, float.NaN, true)]
    [InlineData("click", 0.25f, float.NaN, true)]
    [InlineData("click", 1.5f, 0.25f, true)]
    [InlineData("click", -0.25f, float.NaN, false)]
    [InlineData("click", -1.5f, float.NaN, false)]
    [InlineData("drag", -1.5f, float.NaN, false)]
    [InlineData("resize", -1.5f, float.NaN, false)]
    [InlineData("move", -1.25f, float.NaN, false)]
    public void ThePropertyPanelOpensWithoutHidingTheClickedObjectOrJumpingTheView(
        string action, float cellsUnderThePanel, float rowsAboveItsFoot, bool viewMoves) => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Brick, (0, 0));
        s.Click(At(0, 0));
        s.Step(2);
        var window = Assert.IsType<UI_AttributePanel>(EditorFixtures.Screen.ap);
        var panel = Canvas.ScreenRect(window.Transform);
        Selection.ClearPlaceUnit();
        s.Step(2);
        Assert.False(window.SceneObject.ActiveInHierarchy);

        var cell = At(1, 1) - At(0, 0);
        var target = new Vector2(
            panel.XMin + (cellsUnderThePanel * cell.x), float.IsNaN(rowsAboveItsFoot) ? panel.Center.y : panel.YMin + (rowsAboveItsFoot * cell.y));
        var offset = (At(0, 0) - target) / cell;
        s.LookAt(offset.x, offset.y);
        Assert.True(ToolParts.ShowsLevelAt(At(0, 0)), "the brick is out of sight before it is clicked");
        var view = View.Transform.Position;

        s.Click(At(0, 0));
        s.Step(3);
        var picked = Assert.Single(Selection.puList);
        Assert.True(window.SceneObject.ActiveInHierarchy);
        if (viewMoves)
        {
            Assert.True(ShowsWhole(picked.GetBounds()), $"the brick at {View.WorldToScreenPoint(picked.Transform.Position)} lies under the panel at {panel}");
            Assert.True(View.Transform.Position.x > view.x, $"the view went from {view} to {View.Transform.Position}, not away from the panel");
            Assert.Equal(view.y, View.Transform.Position.y);
            return;
        }

        Assert.Equal(view, View.Transform.Position);
        if (action == "click")
            return;

        if (action == "move")
        {
            // The moved brick takes the cell under the pointer, which the move follows only over the level, so it reaches under the
            // panel only from a cell across the panel's edge.
            s.Press(KeyCode.M);
            s.MoveMouse(At(1, 1));
            s.Step(2);
            s.Click(At(1, 1));
        }
        else if (action == "drag")
        {
            s.Drag(At(0, 0), At(3, 1));
        }
        else
        {
            s.Drag(At(0.5f, 0), At(2.5f, 0));
        }

        s.Step(3);
        Assert.False(Selection.IsMoving);
        Assert.NotEqual("0,0", CellsOf(Brick));
        Assert.False(ShowsWhole(picked.GetBounds()), "the brick was left clear of the panel");
        Assert.Equal(view, View.Transform.Position);
    });

    /// <summary>
    /// An undo or a redo that puts a moved object back, or brings back a deleted one, where the view has left it out of sight turns the
    /// view to it, as the author would otherwise undo blind.
    /// </summary>
    [Fact]
    public void AnUndoOrARedoBringsWhatItChangesIntoSight() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Brick, (0, 0));
        s.Click(At(0, 0));
        s.Drag(At(0, 0), At(4, 0));
        s.Step();
        var brick = Assert.Single(All(Brick));
        (string Key, string Cells)[] steps = [("Z", "0,0"), ("Y", "4,0")];
        foreach (var (key, cells) in steps)
        {
            s.LookAt(40, 20);
            Assert.False(ShowsWhole(brick.GetBounds()), "the brick is in sight before the step");
            s.Press(KeyCode.LeftControl, key == "Z" ? KeyCode.Z : KeyCode.Y);
            s.Step(2);
            Assert.Equal(cells, CellsOf(Brick));
            Assert.True(ShowsWhole(brick.GetBounds()), $"Ctrl+{key} leaves the brick at {View.WorldToScreenPoint(brick.Transform.Position)} out of sight");
        }

        s.Click(At(4, 0));
        s.Press(KeyCode.Delete);
        s.Step();
        s.LookAt(40, 20);
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        s.Step(2);
        var back = Assert.Single(All(Brick));
        Assert.True(ShowsWhole(back.GetBounds()), "the brick brought back by Ctrl+Z is out of sight");
    });

    /// <summary>Whether the view shows an area of the level whole, its corners uncovered.</summary>
    private static bool ShowsWhole(Rect world)
    {
        var inset = world.Expanded(-world.width / 20);
        return new[] { inset.Min, inset.Max, new Vector2(inset.XMin, inset.YMax), new Vector2(inset.XMax, inset.YMin) }
            .All(corner => ToolParts.ShowsLevelAt(View.WorldToScreenPoint(corner)));
    }

    /// <summary>With the view zoomed in on walls that fill it, a paste has no free cell in sight, so it follows the pointer.</summary>
    [Fact]
    public void APasteWithNoRoomInSightFollowsThePointerUntilItIsPutDown() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        s.Press(KeyCode.LeftControl, KeyCode.C);
        View.OrthographicSize = 1;
        s.LookAt(5, 0);
        s.Place(Brick);
        var shown = (from x in Enumerable.Range(-6, 13)
                     from y in Enumerable.Range(-6, 13)
                     where ToolParts.ShowsLevelAt(At(5 + x, y))
                     select (5 + x, y)).ToArray();
        Assert.InRange(shown.Length, 1, 60);
        s.Place(Brick, shown);

        // The cells on the right lay under the panel that placing opens: they are put down from further right.
        s.LookAt(8, 0);
        s.Place(Brick, [.. shown.Where(cell => !CellsOf(Brick).Split(' ').Contains($"{cell.Item1},{cell.Item2}"))]);
        s.LookAt(5, 0);
        Assert.Equal(shown.Length, All(Brick).Count);

        s.Hover("放置对象");
        s.Press(KeyCode.LeftControl, KeyCode.V);
        Assert.True(Selection.IsMoving);
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal((false, 1), (Selection.IsMoving, All(Spikes).Count));

        s.Press(KeyCode.LeftControl, KeyCode.V);
        View.OrthographicSize = 5;
        s.LookAt(0, 0);
        s.MoveMouse(At(-1, 2));
        s.Step(2);
        s.Click(At(-1, 2));
        Assert.False(Selection.IsMoving);
        Assert.Equal("-1,2 0,0", CellsOf(Spikes));
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal("0,0", CellsOf(Spikes));
    });

    [Fact]
    public void CancellingAMoveRestoresPlaceAndDepth() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var spike = s.Place(Spikes, (0, 0))[0];
        s.Click(At(0, 0));
        s.Click("移动(M)");
        s.MoveMouse(At(2, 1));
        s.Press(KeyCode.LeftArrow);
        s.Step();
        Assert.Equal(("2,1", 1), (CellsOf(Spikes), spike.GetDepth()));
        s.Click("移动(M)");
        s.Step();
        Assert.Equal(("0,0", 0, 0f), (CellsOf(Spikes), spike.GetDepth(), GameEditor.Depth));
    });

    [Fact]
    public void APickReportsAnObjectAndLeavesTheSelection() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var spikes = s.Place(Spikes, (0, 0), (2, 0));
        s.Click(At(0, 0));
        List<PlaceUnit> picked = [];
        EditorFixtures.Screen.ec.Alive()?.OpenSelectPlaceUnit(picked.Add);
        s.Step();
        s.Expect("请在场景中点击一个物体");
        s.Click(At(2, 0));
        Assert.Equal([spikes[1]], picked);
        Assert.Equal([spikes[0]], Selection.puList);
        s.ExpectNo("请在场景中点击一个物体");
    });

    [Fact]
    public void TheOlderCellCountsDownAndItsPanelEditsAnObject() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        Template(Spikes).SetMaxPlaceNumber(2);
        var cell = UI_PlaceUnitSelectFrame.Create(Template(Spikes), null);
        cell.Transform.AnchoredPosition = new Vector2(-300, 100);
        int clicks = 0;
        cell.E_OnClick += _ => clicks++;
        var spike = s.Place(Spikes, (0, 0), (2, 0))[0];
        Assert.Equal((0, 1), (cell.CanPlaceNumber, clicks));

        var panel = UI_SelectPlaceUnit.Build();
        panel.Transform.SetParent(EditorFixtures.Screen.Transform, keepWorldPose: false);
        panel.SetPlaceUnit(spike);
        panel.OnClickEditButton();
        s.Fill(panel.spua.rotateInputField, "90");
        s.Press(KeyCode.Return);
        Assert.True(spike.IsInverse());
        panel.Delete();
        Assert.Equal(1, cell.CanPlaceNumber);

        s.Click(cell, KeyCode.Mouse1);
        s.Expect("修改属性", "复制并粘贴");
    });
}
