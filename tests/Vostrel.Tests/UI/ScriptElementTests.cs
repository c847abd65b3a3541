/*
 * Checks the interface elements that game scripts build: rectangles, texts, images, masks,
 * designed layouts and the relays that pass pointer events on to script actions. Creation calls
 * record the latest element in static fields, and later calls nest in it or look it up, so the
 * order of creation matters throughout. Tests of events build actions with Note, which write to
 * Notes when they run, and then compare the whole list to check the order as well.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Tests.Script;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Tests.UI;

public class ScriptElementTests
{
    [Fact]
    public void NewElementsNestInThePreviousOneAndAreFoundByName() => Scenario.RunEmpty(s =>
    {
        Ui.Screen();
        // Nothing has been created yet, so there is no last element to nest in.
        Assert.Throws<InvalidOperationException>(UI_XRT.CreateNodeToLastXRT);
        // The tuple is evaluated from left to right, which puts the mask in the outer element and
        // the text in the mask.
        var (outer, mask, text) = (UI_XRT.CreateNode(), UI_XMask.CreateToLastXRT(), UI_XText.CreateToLastXRT());
        outer.SetName("外");
        text.SetName("字");
        // The search goes down through all levels, past the mask to the text, but leaves out the
        // element it starts from, so the outer one does not find itself.
        Assert.Equal<UI_XRT?>([mask, outer, text, null], [text.GetParentRT(), mask.GetParentRT(), UI_XRT.FindXRT(outer, "字"), UI_XRT.FindXRT(outer, "外")]);
        // An element cannot move into its own descendant, as that would close a circle of parents.
        Assert.Throws<InvalidOperationException>(() => outer.SetParentRT(text));
        Assert.Throws<InvalidOperationException>(() => UI_XImage.GetXImage(outer).GetColor());
    });

    [Fact]
    public void ATextKeepsTheSizeThatAScriptGivesIt() => Scenario.RunEmpty(s =>
    {
        Ui.Screen();
        var (sized, offset) = (UI_XText.Create(), UI_XText.Create());
        sized.SetSizeDelta(new Vector2(200, 60));
        // Offsets from (-100, -30) to (100, 30) span the same 200 by 60 as the size given above.
        // Either way of sizing must survive a short text.
        offset.SetOffset(new Vector2(-100, -30), new Vector2(100, 30));
        sized.SetText("短");
        offset.SetText("短");
        s.Step();
        Assert.Equal((new Vector2(200, 60), new Vector2(200, 60)), (sized.GetSizeDelta(), offset.GetSizeDelta()));

        sized.SetOutlineEnable(false);
        Assert.False(sized.GetOutlineEnable());
        // Reading the colour changes state: it turns the outline on again, so a script cannot ask
        // for it without showing the outline.
        sized.GetOutlineColor();
        Assert.True(sized.GetOutlineEnable());
    });

    [Fact]
    public void AnImagePlaysThePlayersAnimationByDefaultAndAMaskClipsItsChildren() => Scenario.RunEmpty(s =>
    {
        HudFixtures.Play(s);
        var animated = UI_XImage.Create();
        // Without a unit the image takes the animation of the player.
        animated.SetUnitAnimation(null);
        s.Step(2);
        Assert.Equal("Idle", animated.GetCurrentPlay());
        Assert.NotNull(animated.GetSprite(null));
        // The same call a second time leaves the image without an animation.
        animated.SetUnitAnimation(null);
        Assert.Null(animated.GetAnimation());

        var (mask, inside) = (UI_XMask.Create(), UI_XImage.CreateToLastXRT());
        // The mask must go on clipping when its own picture is hidden.
        mask.SetShowMaskGraphic(false);
        inside.SetColor(Color.Red);
        inside.SetSizeDelta(new Vector2(400, 400));
        var screen = s.Screenshot();
        // The child reaches 200 units to either side of its centre, so the change between x 680
        // and 700 can only be the edge of the mask.
        Assert.Equal((true, false), (screen.GetPixel(680, 360) == Color.Red, screen.GetPixel(700, 360) == Color.Red));
    });

    [Fact]
    public void DialogsAreLiftedAboveTheMenuAndTheWindowsOverItOnlyWhileItIsShown() => Scenario.RunEmpty(s =>
    {
        Ui.Screen();
        var (menu, before, first, second) = (UI_XRT.CreateNode(), UI_XRT.CreateNode(), UI_XRT.CreateNode(), UI_XRT.CreateNode());
        UI_XRT.S_SetSortingLayer(menu.SceneObject, ObjectSortingLayer.CustomUp3);
        // No menu is set at this point, so lifting must leave this element without a layer.
        UI_XRT.S_LiftOverMenu(before.SceneObject);
        before.SetSortingLayer(ObjectSortingLayer.None);
        UI_XRT.currentSortingLayerUI = menu.SceneObject;
        UI_XRT.S_LiftOverMenu(first.SceneObject);
        // Elements lifted later get a higher order, 1 and then 2, so the newest dialog lies on
        // top.
        UI_XRT.S_LiftOverMenu(second.SceneObject);
        Assert.Equal(
            (null, "CustomUp3", 1, 2),
            (before.GetSortingLayer(), second.GetSortingLayer(), first.GetSortingOrder(), second.GetSortingOrder()));
    });

    [Fact]
    public void PinnedTextsStayOnTheirUnitAsTheCameraMoves() => Scenario.RunEmpty(s =>
    {
        HudFixtures.Play(s);
        var (unit, pinned) = (TestGame.Player, UI_XText.Create());
        var floating = UI_FloatingText.TCreate_Unit("我", 14, unit);
        pinned.LockWorldPos(Vector2.One);
        // The camera must stop steering itself, because the loop below moves it by hand.
        GameCamera.GetInstance().CloseCameraMode();
        var start = HudFixtures.MainCamera.Transform.Position;
        for (int frame = 0; frame < 5; frame++)
        {
            HudFixtures.MainCamera.Transform.Position += new Vector3(0.5f, 0.25f, 0);
            // Unit and camera move by different amounts, so a text that followed the wrong one
            // would drift off its point.
            unit.SetPos(TestGame.Cell(3 + frame, 3));
            s.Step();
            HudFixtures.AssertOver(Vector2.One, pinned.rt);
            HudFixtures.AssertOver(unit.Transform.Position.XY + floating.GetOffset(), floating.Transform);
        }

        // Proves that the test moved something: five frames of 0.5 make 2.5 units. Pinning means
        // nothing under a camera that stands still.
        Assert.True(HudFixtures.MainCamera.Transform.Position.x > start.x + 2 && floating.GetOffset().y > 0);
    });

    [Fact]
    public void AClickOnADesignedLayoutRunsBoundThenTriggerThenDesignedActions() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().On("UI_XEventCallback.E_OnPointerClick", Note("trigger")).Play(s);
        var button = new UIInfoData { id = "b", name = "按钮", parentID = UIInfoDataArray.RootId, isCus = true, activeSelf = true };
        button.tid = new TextInfoData { content = "开始", ucid = new() { downFda = Scripts.List(Note("down")), clickFda = Scripts.List(Note("click")) } };
        var root = UI_XUI.Create(new UIData { uida = new() { uidList = [button] } });
        var (relay, piece) = (Assert.IsType<UI_XEventCallback>(UI_XEventCallback.lastCreatedEC), UI_XUI.lastCreatedXUI.Alive()?.FindXText("按钮"));
        // After a layout is built its root counts as the last element and the piece within it as
        // the one before.
        Assert.Equal<UI_XRT?>([root, piece], [UI_XRT.lastCreatedXRT, UI_XRT.prevCreatedXRT]);
        // The first list waits for clicks, while the second runs at once, which is why "initial"
        // comes before anything the pointer does.
        relay.SetCallback(UI_XEventCallback.CallbackType.Click, Scripts.List(Note("bound")), Scripts.List(Note("initial")));

        s.Step();
        s.Click("开始");
        Assert.Equal((piece, 1, s.PointOf("开始")), (UI_XEventCallback.lastEventCallbackUI, relay.ClickCount(), relay.Position()));
        // A relay that is switched off must ignore the click that follows, so the list below holds
        // the notes of one click only.
        relay.SetEnable(false);
        s.Click(s.PointOf("开始"));
        Assert.Equal(["initial", "down", "bound", "trigger", "click"], Notes);
    });

    [Fact]
    public void TwoRelaysOnOneElementEachRunTheirLatestList() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        var element = UI_XImage.Create();
        element.SetSizeDelta(new Vector2(200, 200));
        var (first, second) = (UI_XEventCallback.Create(element), UI_XEventCallback.Create(element));
        Assert.Equal((0, false, Vector2.Zero), (first.ClickCount(), first.IsDragging(), first.Position()));
        first.SetCallback(UI_XEventCallback.CallbackType.Click, Scripts.List(Note("replaced")), null);
        // A relay keeps one list for each kind of event, and setting it again replaces the former:
        // "replaced" must never be heard.
        first.SetCallback(UI_XEventCallback.CallbackType.Click, Scripts.List(Note("first")), null);
        second.SetCallback(UI_XEventCallback.CallbackType.Click, Scripts.List(Note("second")), null);
        // The event is shared by all relays and is raised after the list of each one, with
        // triggeredEC telling which relay it was.
        UI_XEventCallback.E_OnPointerClick += () => Notes.Add(UI_XEventCallback.triggeredEC == first ? "heard first" : "heard second");

        var centre = s.PointOf(element);
        s.Click(centre);
        second.Delete();
        // The deleted relay gets a frame to go away before the second click, which then reaches
        // the first relay alone.
        s.Step();
        s.Click(centre);
        Assert.Equal(["first", "heard first", "second", "heard second", "first", "heard first"], Notes);
    });

    [Fact]
    public void ALayoutFindsItsOwnPiecesNearestFirst() => Scenario.RunEmpty(s =>
    {
        Ui.Screen();
        var empty = UI_XUI.Create(new UIData { uida = new() });
        Assert.Equal((empty, null), (UI_XUI.lastCreatedXUI.Alive()?.GetXRT(), UI_XUI.lastCreatedXUI.Alive()?.FindXRT("标题")));

        // Two pieces share a name. The nested one comes first in the list, so a search in list
        // order would find the wrong one.
        UIInfoData[] pieces =
        [
            Piece("box", "框", UIInfoDataArray.RootId, image: true),
            Piece("deep", "标题", "box"),
            Piece("top", "标题", UIInfoDataArray.RootId),
        ];
        UI_XUI.Create(new UIData { uida = new() { uidList = [.. pieces] } });
        var first = UI_XUI.lastCreatedXUI.Alive();
        var title = first?.FindXText("标题");
        UI_XUI.Create(new UIData { uida = new() { uidList = [.. pieces] } });
        Assert.Same(title?.rt.Parent, first?.GetXRT().rt);
        // The second layout is built from the same data, yet a search must stay within its own
        // pieces.
        Assert.NotSame(title, UI_XUI.lastCreatedXUI.Alive()?.FindXText("标题"));

        var textOnPicture = first?.FindXText("框");
        // The picture is found but has no text to set. Were it not found, the null-conditional
        // call would do nothing and the expected exception would be missing.
        Assert.Throws<InvalidOperationException>(() => textOnPicture?.SetText("字"));
    });

    /// <summary>
    /// A piece has either a picture or a text that shows its name, never both. The parent is given
    /// by id and not by name, since names may repeat.
    /// </summary>
    private static UIInfoData Piece(string id, string name, string parent, bool image = false) => new()
    {
        id = id,
        name = name,
        parentID = parent,
        isCus = true,
        activeSelf = true,
        iid = image ? new ImageInfoData() : null,
        tid = image ? null : new TextInfoData { content = name },
    };

    /// <summary>
    /// Keeps the texts in the order in which the actions ran.
    /// </summary>
    private static List<string> Notes { get; } = [];

    /// <summary>
    /// Builds an action that records the text when it runs; building it records nothing.
    /// </summary>
    private static FunctionData Note(string text) => Scripts.Call(Record, text);

    private static void Record(string text) => Notes.Add(text);
}
