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
using Vostrel.Skills;
using Vostrel.Tests.DataEditor;
using Vostrel.UI;
using static Vostrel.Tests.Editor.EditorFixtures;
using static Vostrel.Tests.Editor.PlacingFixtures;

namespace Vostrel.Tests.Editor;

public sealed class UndoTests
{
    /// <summary>Changes to the selected spikes at (0, 0). A brick stands at (4, 2) to point at.</summary>
    private static readonly Dictionary<string, Action<Scenario>> ChangeOf = new()
    {
        ["drag"] = s => s.Drag(At(0, 0), At(1, 0)),
        ["move"] = s => MoveSelection(s, KeyCode.M, At(1, 1)),
        ["copy"] = s => MoveSelection(s, KeyCode.Z, At(0, 2)),
        ["paste"] = s => Paste(s),
        ["resize"] = s => s.Drag(At(0.5f, 0), At(2.5f, 0)),
        ["rotate"] = s => s.Press(KeyCode.C),
        ["typed angle"] = s => Selection.RotatePlaceUnit_New_("45"),
        ["flip"] = s => s.Press(KeyCode.B),
        ["draw mode"] = s => s.Click("单个显示"),
        ["colour"] = s => Page.pui.OnSetColorEnd(new ColorData(255, 0, 0, 255)),
        ["skills"] = s => AddSkill(s, nameof(SK_LookAt)),
        ["link"] = s => s.Holding(KeyCode.LeftAlt, () => s.Click(At(4, 2))),
        ["world rights"] = s => s.Press(KeyCode.CapsLock, KeyCode.Keypad1),
    };

    private static UI_PlaceUnitAttributePanel Page => Assert.IsType<UI_AttributePanel>(Screen.ap).puap;

    public static TheoryData<string> Changes => [.. ChangeOf.Keys];

    [Theory]
    [MemberData(nameof(Changes))]
    public void EachChangeIsUndoneAndRedoneAsOneStep(string change) => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Brick, (4, 2));
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        string before = Level();

        ChangeOf[change](s);
        s.Step();
        string after = Level();
        Assert.NotEqual(before, after);

        s.Press(KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(before, Level());
        s.Press(KeyCode.LeftControl, KeyCode.Y);
        Assert.Equal(after, Level());

        // The placings are steps of their own, further back.
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(("", "4,2"), (CellsOf(Spikes), CellsOf(Brick)));
    });

    /// <summary>A placing, a deletion, a move and a link made before a test play are undone and redone after it, in order.</summary>
    [Fact]
    public void TheHistoryGoesOnAfterATestPlay() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (2, 0));
        s.Click(At(2, 0));
        s.Press(KeyCode.Delete);
        s.Place(Brick, (4, 2));
        s.Place(Brick, (0, 0));
        s.Click(At(0, 0));
        s.Drag(At(0, 0), At(1, 0));
        s.Holding(KeyCode.LeftAlt, () => s.Click(At(4, 2)));
        s.Step();
        var before = Shown();
        Assert.Equal(("1,0 4,2", "", true), before);

        s.Click("T");
        s.AwaitTestPlay();
        s.Wait(1);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.AwaitEditor(() => s.Click("返回编辑器"));
        Assert.Equal(before, Shown());

        var undone = new List<(string, string, bool)>();
        for (int i = 0; i < 6; i++)
        {
            s.Press(KeyCode.LeftControl, KeyCode.Z);
            undone.Add(Shown());
        }

        // The link, the move, the two bricks, the deletion of the spikes, and their placing.
        (string, string, bool)[] expected =
            [("1,0 4,2", "", false), ("0,0 4,2", "", false), ("4,2", "", false), ("", "", false), ("", "2,0", false), ("", "", false)];
        Assert.Equal(expected, undone);
        for (int i = 0; i < 6; i++)
            s.Press(KeyCode.LeftControl, KeyCode.Y);
        Assert.Equal(before, Shown());
    });

    /// <summary>The author sees what an undo or a redo changes: a step made in another level first brings that level on screen.</summary>
    [Fact]
    public void AStepInAnotherLevelIsTakenBackInSight() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.OpenInEditor(new TestGame("two").Floor().StartAt(2, 1).AddLevel().Write());
        var (first, second) = (LevelManager.GetLevel("L1"), LevelManager.GetLevel("L2"));
        LevelManager.SelectLevel(second);
        s.Step(3);
        s.LookAt(0, 0);
        s.Place(Spikes, (0, 0));
        LevelManager.SelectLevel(first);
        s.Step(3);

        s.Press(KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(("L2", ""), (CurrentLevel.ld.id, CellsOf(Spikes)));

        LevelManager.SelectLevel(first);
        s.Step(3);
        s.Press(KeyCode.LeftControl, KeyCode.Y);
        Assert.Equal(("L2", 1), (CurrentLevel.ld.id, All(Spikes).Count));
    });

    /// <summary>The changes and the delete that need neither the command bar nor the property panel.</summary>
    public static TheoryData<string> ChangesBesideTheBars => [.. ChangeOf.Keys.Except(["draw mode", "colour", "skills"]), "delete"];

    /// <summary>
    /// A selection does not outlive the level that holds it: once another level is on screen, the command bar and the property panel
    /// have gone with it, and no key or command reaches the objects left behind. Both stayed, and a delete there took the spikes out
    /// of sight.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChangesBesideTheBars))]
    public void NothingDoneInAnotherLevelReachesTheSelectionLeftBehind(string change) => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.OpenInEditor(new TestGame("two").Floor().StartAt(2, 1).AddLevel().Write());
        s.LookAt(0, 0);
        s.Place(Brick, (4, 2));
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        s.Step();
        string before = Level();

        s.DoubleClick("L2");
        s.Step(3);
        Assert.False(Page.SceneObject.ActiveInHierarchy, "the property panel of the spikes stays open over the other level");
        s.ExpectNo("单个显示");
        if (change == "delete")
            s.Press(KeyCode.Delete);
        else
            ChangeOf[change](s);
        s.Step();

        s.DoubleClick("L1");
        s.Step(3);
        Assert.Equal(before, Level());
    });

    /// <summary>
    /// Back in their level, the spikes are selected again, with their property panel and command bar, and the Delete key takes them.
    /// </summary>
    [Fact]
    public void TheSelectionLeftBehindComesBackWithItsLevel() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.OpenInEditor(new TestGame("two").Floor().StartAt(2, 1).AddLevel().Write());
        s.LookAt(0, 0);
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        s.DoubleClick("L2");
        s.Step(3);
        s.DoubleClick("L1");
        s.Step(3);
        Assert.True(Page.SceneObject.ActiveInHierarchy, "the property panel of the spikes stays closed in their level");
        s.Expect("单个显示");

        s.Press(KeyCode.Delete);
        s.Step();
        Assert.Equal("", CellsOf(Spikes));
    });

    /// <summary>
    /// A brick of the level on screen joins the spikes left selected in the other: the Delete key takes the brick alone, and the spikes
    /// are selected, as they were, once their level is back.
    /// </summary>
    [Fact]
    public void ACommandReachesOnlyWhatIsSelectedInTheLevelOnScreen() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.OpenInEditor(new TestGame("two").Floor().StartAt(2, 1).AddLevel().Place(Brick, 4, 2).Write());
        s.LookAt(0, 0);
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        s.Step();
        string before = Level();

        s.DoubleClick("L2");
        s.Step(3);
        var brick = All(Brick).Single();
        View.Transform.Position = brick.Transform.Position.XY.WithZ(View.Transform.Position.z);
        s.Step();
        s.Holding(KeyCode.LeftShift, () => s.Click(View.WorldToScreenPoint(brick.Transform.Position.XY)));
        s.Step();
        Assert.Equal([brick], Selection.puList);
        s.Press(KeyCode.Delete);
        s.Step();
        Assert.Empty(All(Brick));

        s.DoubleClick("L1");
        s.Step(3);
        Assert.Equal((before, 1), (Level(), Selection.puList.Count));
    });

    /// <summary>
    /// A pick for the spikes' panel that is made in the other level leaves the editor there, and the spikes wait aside as after any
    /// switch: the pick is given to them, but the Delete key does not reach them, and they are selected again once their level is back.
    /// </summary>
    [Fact]
    public void APickMadeInAnotherLevelLeavesTheSelectionAside() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.OpenInEditor(new TestGame("two").Floor().StartAt(2, 1).AddLevel().Place(Brick, 4, 2).Write());
        s.LookAt(0, 0);
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        s.Step();
        string before = Level();
        PlaceUnit? picked = null;
        Assert.IsType<EditorControl>(Screen.ec).OpenSelectPlaceUnit(placed => picked = placed);

        s.DoubleClick("L2");
        s.Step(3);
        var brick = All(Brick).Single();
        View.Transform.Position = brick.Transform.Position.XY.WithZ(View.Transform.Position.z);
        s.Step();
        s.Click(View.WorldToScreenPoint(brick.Transform.Position.XY));
        s.Step();
        Assert.Same(brick, picked);
        Assert.Empty(Selection.puList);
        s.Press(KeyCode.Delete);
        s.Step();
        Assert.Equal([brick], All(Brick));

        s.DoubleClick("L1");
        s.Step(3);
        Assert.Equal((before, 1), (Level(), Selection.puList.Count));
    });

    /// <summary>
    /// The selection stays through the switch, out of reach but for copying: Z, or Control and C and then V, puts copies of the spikes
    /// into the level on screen, and the spikes stay as they were in theirs.
    /// </summary>
    [Theory]
    [InlineData("copy", "0,2")]
    [InlineData("paste", "0,0")]
    public void TheSelectionLeftBehindIsCopiedIntoTheLevelOnScreen(string change, string copiedTo) => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.OpenInEditor(new TestGame("two").Floor().StartAt(2, 1).AddLevel().Write());
        s.LookAt(0, 0);
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        s.Step();
        string before = Level();

        s.DoubleClick("L2");
        s.Step(3);
        s.MoveMouse(At(0, 0));
        ChangeOf[change](s);
        s.Step();
        Assert.Equal(("L2", copiedTo), (CurrentLevel.ld.id, CellsOf(Spikes)));

        s.DoubleClick("L1");
        s.Step(3);
        Assert.Equal(before, Level());
    });

    /// <summary>The bricks' cells, the spikes' cells, and whether a brick points at another.</summary>
    private static (string Bricks, string Spikes, bool IsLinked) Shown() =>
        (CellsOf(Brick), CellsOf(Spikes), All(Brick).Any(brick => brick.pud.GetPointer() is PlaceUnit target && target != null));

    /// <summary>An edit in the property panel, in a game opened with no history, makes undo usable at once, and its undo makes redo usable.</summary>
    [Fact]
    public void TheUndoAndRedoButtonsFollowAnEditInThePropertyPanel() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.OpenInEditor(new TestGame("one").Floor().StartAt(2, 1).Place(Spikes, 3, 3).Write());
        var spikes = All(Spikes).Single();
        View.Transform.Position = spikes.Transform.Position.XY.WithZ(View.Transform.Position.z);
        s.Step();
        s.Click(View.WorldToScreenPoint(spikes.Transform.Position.XY));
        s.Click("属性");
        var (undo, redo) = (Control("撤销(Ctrl+Z)"), Control("重做(Ctrl+Y)"));
        var shownInGame = s.PointOf("游戏中显示") + new Vector2(150, 0);
        s.Click(shownInGame);
        s.Step();
        Assert.Equal((true, false, false), (spikes.GetUnitData()?.active, undo.Interactable, redo.Interactable));

        s.Click(shownInGame);
        s.Step();
        Assert.Equal((false, true, false), (spikes.GetUnitData()?.active, undo.Interactable, redo.Interactable));

        s.Press(KeyCode.LeftControl, KeyCode.Z);
        s.Step();
        Assert.Equal((true, false, true), (spikes.GetUnitData()?.active, undo.Interactable, redo.Interactable));
    });

    [Fact]
    public void TheUndoAndRedoButtonsAreUsableOnlyWhenThereIsAStepToTake() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var undo = Control("撤销(Ctrl+Z)");
        var redo = Control("重做(Ctrl+Y)");
        Assert.Equal((false, false), (undo.Interactable, redo.Interactable));

        s.Place(Brick, (0, 0));
        s.Step();
        Assert.Equal((true, false), (undo.Interactable, redo.Interactable));

        s.Click(undo);
        s.Step();
        Assert.Equal(("", false, true), (CellsOf(Brick), undo.Interactable, redo.Interactable));

        s.Click(redo);
        s.Step();
        Assert.Equal(("0,0", true, false), (CellsOf(Brick), undo.Interactable, redo.Interactable));
    });

    /// <summary>
    /// While a drag, a resize or a move is under way, undo takes it back and its button shows as much; redo has nothing to take.
    /// </summary>
    [Theory]
    [InlineData("drag")]
    [InlineData("resize")]
    [InlineData("move")]
    public void TheUndoButtonIsUsableWhileAGestureIsUnderWay(string gesture) => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        if (gesture == "move")
        {
            s.Press(KeyCode.M);
            s.MoveMouse(At(2, 0));
        }
        else
        {
            var (from, to) = gesture == "drag" ? (At(0, 0), At(2, 0)) : (At(0.5f, 0), At(2.5f, 0));
            s.BeginDrag(from, to);
        }

        s.Step(2);
        var (undo, redo) = (Control("撤销(Ctrl+Z)"), Control("重做(Ctrl+Y)"));
        Assert.Equal((true, false), (undo.Interactable, redo.Interactable));
    });

    /// <summary>
    /// The button does what Control and Z does: a move under way goes back, leaving no step, so the next click takes back the placing.
    /// </summary>
    [Fact]
    public void TheUndoButtonCancelsAMoveUnderWay() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        s.Press(KeyCode.M);
        s.MoveMouse(At(2, 0));
        s.Step(2);
        Assert.Equal("2,0", CellsOf(Spikes));

        var undo = Control("撤销(Ctrl+Z)");
        s.Click(undo);
        s.Step();
        Assert.Equal(("0,0", false), (CellsOf(Spikes), Selection.IsMoving));
        s.Click(undo);
        s.Step();
        Assert.Equal("", CellsOf(Spikes));
    });

    [Fact]
    public void AnUndonePlacementNoLongerCountsTowardsItsTemplatesLimit() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        Template(Spikes).SetMaxPlaceNumber(1);
        s.Place(Spikes, (0, 0));
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        s.Press(KeyCode.LeftControl, KeyCode.Y);
        s.Place(Spikes, (2, 0));
        Assert.Equal("0,0", CellsOf(Spikes));

        s.Press(KeyCode.LeftControl, KeyCode.Z);
        s.Place(Spikes, (2, 0));
        Assert.Equal("2,0", CellsOf(Spikes));
    });

    [Fact]
    public void ACancelledCopyLeavesTheHistoryAlone() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        s.Press(KeyCode.Z);
        s.MoveMouse(At(0, 2));
        s.Step(2);
        s.Press(KeyCode.M);
        Assert.Equal("0,0", CellsOf(Spikes));

        s.Press(KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal("", CellsOf(Spikes));
    });

    /// <summary>
    /// Copies made with Z over empty sky are the latest change, whether a click has put them down or they still follow the pointer: undo
    /// takes them away, redo puts them back where they were seen, and the undo after that takes them away again.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    public void CopiesMadeWithZAreUndoneAndRedone(int copied, bool isPutDown) => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (0, 0), (1, 0));
        if (copied == 1)
            s.Click(At(0, 0));
        else
            s.Drag(At(-1, 1), At(1, 0));
        Assert.Equal(copied, Selection.puList.Count);
        string originals = CellsOf(Spikes);

        s.MoveMouse(At(0, 3));
        s.Step(2);
        s.Press(KeyCode.Z);
        s.Step(2);
        if (isPutDown)
            s.Click(At(0, 3));
        string withCopies = CellsOf(Spikes);
        Assert.Equal(2 + copied, All(Spikes).Count);

        s.Press(KeyCode.LeftControl, KeyCode.Z);
        s.Step();
        Assert.Equal((originals, true), (CellsOf(Spikes), Control("重做(Ctrl+Y)").Interactable));
        s.Press(KeyCode.LeftControl, KeyCode.Y);
        Assert.Equal(withCopies, CellsOf(Spikes));
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(originals, CellsOf(Spikes));
    });

    /// <summary>
    /// Two copies that the pointer has taken on since Z are put back by redo where they were shown, on the grid: Control, held a moment
    /// before Z as a hand does, does not take them off it.
    /// </summary>
    [Fact]
    public void CopiesMovedAfterZAreRedoneWhereTheyWereShown() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (0, 0), (1, 0));
        s.Drag(At(-1, 1), At(1, 0));
        s.MoveMouse(At(0, 3));
        s.Step(2);
        s.Press(KeyCode.Z);
        s.Step(2);
        s.MoveMouse(At(1.6f, 3.4f));
        s.Step(2);
        string shown = CellsOf(Spikes);
        Assert.Equal("0,0 1,0 2,3 3,3", shown);

        s.Holding(KeyCode.LeftControl, () =>
        {
            s.Step(2);
            s.Press(KeyCode.Z);
            s.Press(KeyCode.Y);
        });
        Assert.Equal(shown, CellsOf(Spikes));
    });

    /// <summary>A copy on a brick could not be put down there: undo takes it away with nothing to redo, and then takes back the brick.</summary>
    [Fact]
    public void ACopyOnSomethingIsUndoneAsNeverMade() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Brick, (0, 3));
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        s.MoveMouse(At(0, 3));
        s.Step(2);
        s.Press(KeyCode.Z);
        s.Step(2);
        Assert.Equal("0,0 0,3", CellsOf(Spikes));

        s.Press(KeyCode.LeftControl, KeyCode.Z);
        s.Step();
        Assert.Equal(("0,0", false), (CellsOf(Spikes), Control("重做(Ctrl+Y)").Interactable));
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(("", ""), (CellsOf(Spikes), CellsOf(Brick)));
    });

    /// <summary>
    /// Copies made with Z are a new change, which leaves nothing to redo from before it, even when they go as never made: after copies
    /// undone in the sky, a copy held over a brick and undone leaves redo with nothing to bring back.
    /// </summary>
    [Fact]
    public void ACopyUndoneAsNeverMadeLeavesNothingToRedo() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Brick, (0, 3));
        s.Place(Spikes, (0, 0), (1, 0));
        s.Drag(At(-1, 1), At(1, 0));
        s.MoveMouse(At(3, 2));
        s.Step(2);
        s.Press(KeyCode.Z);
        s.Step(2);
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        s.Step();
        Assert.True(Control("重做(Ctrl+Y)").Interactable);

        s.Click(At(0, 0));
        s.MoveMouse(At(0, 3));
        s.Step(2);
        s.Press(KeyCode.Z);
        s.Step(2);
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        s.Step();
        Assert.Equal(("0,0 1,0", false), (CellsOf(Spikes), Control("重做(Ctrl+Y)").Interactable));
        s.Press(KeyCode.LeftControl, KeyCode.Y);
        Assert.Equal("0,0 1,0", CellsOf(Spikes));
    });

    /// <summary>
    /// Undo during a drag takes back the drag under way, at once, and the rest of that press moves nothing: whether the keys are tapped, or
    /// Control stays down while the pointer goes on, over a brick where the drag would have ended in an overlap.
    /// </summary>
    [Theory]
    [InlineData("drag", false)]
    [InlineData("drag", true)]
    [InlineData("resize", false)]
    public void UndoDuringADragCancelsIt(string gesture, bool keepsControlDown) => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Brick, (4, 0));
        var spikes = s.Place(Spikes, (0, 0)).Single();
        var size = spikes.pus.GetWorldSize();
        s.Click(At(0, 0));
        var (from, to) = gesture == "drag" ? (At(0, 0), At(2, 0)) : (At(0.5f, 0), At(2.5f, 0));
        s.BeginDrag(from, to);
        Assert.NotEqual(("0,0", size), (CellsOf(Spikes), spikes.pus.GetWorldSize()));

        s.Hold(KeyCode.LeftControl);
        s.Press(KeyCode.Z);
        if (!keepsControlDown)
            s.Release(KeyCode.LeftControl);
        Assert.Equal(("0,0", size), (CellsOf(Spikes), spikes.pus.GetWorldSize()));

        s.MoveMouse(At(4, 0));
        s.Step(2);
        s.MoveMouse(At(3, 1));
        s.Step(2);
        s.Release(KeyCode.Mouse0, KeyCode.LeftControl);
        Assert.Equal(("0,0", size), (CellsOf(Spikes), spikes.pus.GetWorldSize()));

        // The cancelled drag left no step behind: the next undo takes back the placing.
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        Assert.Equal(("", "4,0"), (CellsOf(Spikes), CellsOf(Brick)));
    });

    [Fact]
    public void APasteAndThenAMoveOfTheCopyAreUndoneOneAtATime() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place(Spikes, (0, 0));
        s.Click(At(0, 0));
        Paste(s);

        // A click on empty ground lets the copy go and leaves it where it was put.
        s.Click(At(3, -2));
        Assert.Equal(("0,0 1,1", 0), (CellsOf(Spikes), Selection.puList.Count));
        s.Click(At(1.2f, 1.2f));
        s.Drag(At(1, 1), At(3, 1));
        Assert.Equal("0,0 3,1", CellsOf(Spikes));

        foreach (string left in (string[])["0,0 1,1", "0,0"])
        {
            s.Press(KeyCode.LeftControl, KeyCode.Z);
            Assert.Equal(left, CellsOf(Spikes));
        }

        foreach (string back in (string[])["0,0 1,1", "0,0 3,1"])
        {
            s.Press(KeyCode.LeftControl, KeyCode.Y);
            Assert.Equal(back, CellsOf(Spikes));
        }
    });

    [Fact]
    public void TheOpenSheetShowsWhatUndoBroughtBack() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        var spikes = s.Place(Spikes, (0, 0))[0];
        s.Click(At(0, 0));
        AddSkill(s, nameof(SK_LookAt));
        s.Press(KeyCode.LeftControl, KeyCode.Z);
        s.Step();
        AddSkill(s, nameof(SK_Drop));
        Assert.Equal([nameof(SK_Drop)], SkillsOf(spikes).Except(SkillsOf(Template(Spikes))));
    });

    /// <summary>The skill's row is marked while the object changes the skill: after the edit, not after undo, and again after redo.</summary>
    [Fact]
    public void RedoMarksAnEditedSkillAgain() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place("SignExit", (0, 0));
        s.Click(At(0, 0));
        s.Click("技能");
        s.Click("编辑");
        s.Step(2);
        var sheet = Assert.IsType<UI_ObjectAttributesEditor>(Page.sa.oae);
        var prompt = sheet.rootNode.GetAllNode().First(node => node.nameText.Text == "提示文本");
        sheet.view.Reveal(prompt.rt);
        s.Step();
        s.Click(prompt.text);
        s.Step();
        s.Enter("press O here");
        s.Click("确定");
        s.Step(2);
        var marked = Marks();
        Assert.NotEqual(Theme.Card, Assert.Single(marked));

        s.Press(KeyCode.LeftControl, KeyCode.Z);
        s.Step(2);
        Assert.Equal([Theme.Card.WithAlpha(Page.sa.sp.List[0].clickAplha)], Marks());
        s.Press(KeyCode.LeftControl, KeyCode.Y);
        s.Step(2);
        Assert.Equal(marked, Marks());

        // The window that the row opens dims the row, and it is still marked under that.
        s.Click("编辑");
        s.Step(2);
        s.Expect("press O here");
        Assert.Equal(marked, Marks());

        // Alpha and all: the current row is fainter, after the edit as after the redo that brings it back.
        List<Color> Marks() => [.. Page.sa.sp.List.Select(row => Assert.IsType<Image>(row.image).Color)];
    });

    /// <summary>A skill's sheet opened by a click lights nothing: the first press of down lights its first row, not 确定.</summary>
    [Fact]
    public void TheKeysStartFromTheFirstRowOfASkillsSheet() => Scenario.RunEmpty(s =>
    {
        Begin(s);
        s.Place("SignExit", (0, 0));
        s.Click(At(0, 0));
        s.Click("技能");
        s.Click("编辑");
        s.Step(2);
        var sheet = Assert.IsType<UI_ObjectAttributesEditor>(Page.sa.oae);
        var menu = Assert.IsType<UI_NodeManager>(UI_NodeManager.currentNM);
        s.Press(KeyCode.DownArrow);
        s.Step(2);
        Assert.Same(sheet.rootNode, menu.currentNode.Alive()?.Get<UI_ButtonNode>());
    });

    private static IEnumerable<string?> SkillsOf(Vostrel.Units.UnitData? template) => (template?.sads ?? []).Select(link => link?.id);

    private static IEnumerable<string?> SkillsOf(PlaceUnit placed) => SkillsOf(placed.GetUnitData());

    /// <summary>The editor's button with this hint.</summary>
    private static Button Control(string hint) =>
        Stage.FindComponents<Button>().Single(button => button.Get<HoverHint>() is { } shown && shown.Text == hint);

    private static void AddSkill(Scenario s, string id)
    {
        s.Click("技能");
        Page.sa.OnAddSkillEnd(Assert.IsType<SkillData>(Edited.sda?.Find(id)));
    }

    private static void Paste(Scenario s)
    {
        s.Press(KeyCode.LeftControl, KeyCode.C);
        s.Press(KeyCode.LeftControl, KeyCode.V);
    }

    private static void MoveSelection(Scenario s, KeyCode start, Vector2 drop)
    {
        s.Press(start);
        s.MoveMouse(drop);
        s.Step(2);
        s.Click(drop);
    }

    /// <summary>Every object of the level as a save would write it.</summary>
    private static string Level() => string.Join('\n', CurrentLevel.puList.Select(placed =>
    {
        placed.SavePlaceUnitData();
        return XJson.ToJson(placed.pud);
    }).Order());
}
