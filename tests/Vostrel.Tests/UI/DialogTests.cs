/*
 * Checks how menus, message boxes, questions, text boxes and dropdowns behave under keyboard,
 * mouse and gamepad: who hears a key, where the focus goes, what is reported and in which order.
 * Most tests run in an empty scenario, make a stage, open windows in code, step a few frames so
 * that they take the focus, then send input and compare the focused caption or a log of callbacks.
 * Open windows pile up, and the newest one answers first. Because a closed backdrop is still
 * counted until its frame is over, checks after a close usually step two frames.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Tests.UI;

public class DialogTests
{
    [Fact]
    public void EachEscapeClosesOneWindowAndTheLastFreesTheControls() => Scenario.RunEmpty(s =>
    {
        // Four windows are stacked here: the editor window at the bottom, then the menu, the
        // question and the text box. Only the last three have a backdrop, which is why the counts
        // below start from three.
        var editorWindow = Ui.Window("编辑", 300).Under(Menus.Stage()).SceneObject;
        List<string> closed = [];
        UIManager.AddUI(editorWindow, closeFunction: () => closed.Add("editor"));
        var menu = UI_SelectBoxPanel.Create("选择");
        menu.Add("甲");
        menu.AddCanacel();
        UI_Confirmed.Create("删除", "确定吗", () => closed.Add("ok")).E_OnClickNoButton += () => closed.Add("no");
        UI_TextInputBox.Create(null, "名字").De_OnCancel = () => closed.Add("input");
        s.Step(4);
        Assert.True(XInput.IsCloseControlInput());
        Assert.Equal(0, Clock.TimeScale);
        // Three backdrops are open, yet only one may be visible, or the screen would grow darker
        // with each window.
        Assert.Single(Stage.FindComponents<UI_Panel>(), panel => panel.GetColor().a > 0);

        // The counts 2, 1 and 0 follow the text box, the question and the menu as they close,
        // newest first.
        for (int open = 2; open >= 0; open--)
        {
            s.Press(KeyCode.Escape);
            s.Step(2);
            Assert.Equal(open, UI_Panel.GetPanelCount());
        }

        Assert.False(XInput.IsCloseControlInput());
        Assert.Equal(1, Clock.TimeScale);
        // With no backdrop left, the fourth Escape gets through to the editor window. The log has
        // three entries for four presses because closing the menu reports nothing here.
        s.Press(KeyCode.Escape);
        Assert.Equal(["input", "no", "editor"], closed);
    });

    [Fact]
    public void OnlyTheNewestBackdropDarkensAndOneThatClosesCountsToTheEndOfItsFrame() => Scenario.RunEmpty(s =>
    {
        var stage = Menus.Stage();
        var windows = Enumerable.Range(0, 3).Select(_ => Ui.Group().Under(stage)).ToArray();
        var first = UI_Panel.Create(windows[0].Transform);
        first.SetAlpha(0.5f);
        // Records 0.5 as the alpha this backdrop returns to. It is hidden as soon as a newer one
        // opens, so its current alpha could not serve for that later.
        first.UpdateInitAlpha();
        var (second, third) = (UI_Panel.Create(windows[1].Transform), UI_Panel.Create(windows[2].Transform));
        float templateAlpha = third.initColor.a;
        Assert.Equal((0, 0, 0.5f, 3), (first.GetColor().a, second.GetColor().a, third.GetColor().a, UI_Panel.GetPanelCount()));

        // Closing the middle backdrop changes the count and nothing else: the third is still the
        // newest, so the first must stay at alpha 0.
        second.Close();
        s.Step(2);
        Assert.Equal((0, templateAlpha, 2), (first.GetColor().a, third.GetColor().a, UI_Panel.GetPanelCount()));

        // It goes at the end of its frame, and is counted until the next begins.
        third.Close();
        // After one step the first backdrop is already dark again while the closed one still
        // counts, hence 2. The next step brings the count to 1.
        s.Step();
        Assert.Equal((0.5f, 2), (first.GetColor().a, UI_Panel.GetPanelCount()));
        s.Step();
        Assert.Equal(1, UI_Panel.GetPanelCount());

        // A backdrop whose parent is scaled to zero is not counted, although it was never closed.
        windows[0].Transform.LocalScale = Vector3.Zero;
        Assert.Equal(0, UI_Panel.GetPanelCount());
    });

    [Fact]
    public void OnlyTheTopEditorWindowHearsEnterAndEscape() => Scenario.RunEmpty(s =>
    {
        var stage = Menus.Stage();
        var (lower, upper) = (Ui.Group().Under(stage).SceneObject, Ui.Group().Under(stage).SceneObject);
        List<string> heard = [];
        UIManager.AddUI(lower, () => heard.Add("lower ok"), () => heard.Add("lower close"));
        UIManager.AddUI(upper, closeFunction: () => heard.Add("upper close"));
        s.Step();

        // Both keys in one frame: Enter is looked at first, and the upper window has nothing for it.
        s.Press(KeyCode.Return, KeyCode.Escape);
        // The two presses together give a single "upper close" in the log, and the lower window
        // hears nothing while it is covered.
        s.Press(KeyCode.Escape);
        // Taking out a window from below must not change which one is current.
        UIManager.RemoveUI(lower);
        Assert.Equal(upper, UIManager.CurrentUI);
        UIManager.AddUI(lower, () => heard.Add("lower ok"));
        UIManager.RemoveUI(lower);
        UIManager.RemoveUI(upper);
        // The second removal of the same window has to do nothing; the count below must end at 0,
        // not under it.
        UIManager.RemoveUI(upper);
        s.Press(KeyCode.Return);
        Assert.Equal(["upper close"], heard);
        Assert.Equal(0, UIManager.GetUICount());
    });

    [Fact]
    public void ChoiceMenuIsPagedAndConfirmedByKeyboard() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        string? confirmed = null;
        var menu = UI_SelectBoxPanel.Create("选择");
        menu.AddArray(Enumerable.Range(1, 12).Select(i => $"第{i}项"));
        // The menu has to outlive the choice, since the question opens over it and the focus is
        // expected back on the chosen entry afterwards.
        menu.autoClose = false;
        menu.E_OnSelect = box => UI_Confirmed.Create("确认", "就选它吗", () => confirmed = box.GetText());
        s.Step(4);
        s.Expect("第10项", "下一页");
        s.ExpectNo("第11项", "上一页");

        // Up from the first entry wraps round to 下一页, and the press turns the page. The second
        // page holds only the 11th and 12th entries and has no next page, so the focus lands on
        // 上一页.
        s.Tap(ControlKey.Up, ControlKey.Interaction);
        Assert.Equal("上一页", Menus.Focused);
        // Down wraps from 上一页 to 第11项. Choosing it opens the question, whose focus starts on 取消,
        // the answer that changes nothing.
        s.Tap(ControlKey.Down, ControlKey.Interaction);
        Assert.Equal("取消", Menus.Focused);
        // Left goes from 取消 to 确定, and pressing that runs the callback with the text of the chosen
        // entry.
        s.Tap(ControlKey.Left, ControlKey.Interaction);
        Assert.Equal("第11项", confirmed);
        Assert.Equal("第11项", Menus.Focused);
    });

    [Fact]
    public void GamepadWorksAMenuAndAHeldDirectionRepeatsWhilePaused() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        s.PlugInGamepad();
        var menu = UI_SelectBoxPanel.Create("选择");
        menu.AddArray(Enumerable.Range(0, 10).Select(i => $"{i}"));
        menu.AddCanacel();
        menu.autoClose = false;
        int chosen = -1;
        menu.E_OnSelect = box => chosen = box.index;
        s.Step(4);
        // Time is stopped only once the menu is open, so the moves below show that held directions
        // are timed by the real clock.
        Clock.TimeScale = 0;

        // The push moves the focus from 0 to 1 at once, and 0.2 seconds is too short for a repeat.
        // After 0.8 seconds in all, repeats at 0.4, 0.5, 0.6 and 0.7 bring it to about 5; the
        // range 3 to 6 leaves room for frame timing.
        s.Push(GamepadAxis.LeftY, -1);
        s.Wait(0.2f);
        Assert.Equal("1", Menus.Focused);
        s.Wait(0.6f);
        s.Push(GamepadAxis.LeftY, 0);
        s.Press(KeyCode.Joystick1Button1);
        Assert.InRange(chosen, 3, 6);
        // This button closes the menu without a choice, so no node manager may be left.
        s.Press(KeyCode.Joystick1Button7);
        s.Step(2);
        Assert.Equal(0, UI_NodeManager.NMCount);
    });

    [Theory]
    [InlineData(0.02f)]
    [InlineData(1 / 60f)]
    [InlineData(0.03f)]
    public void AHeldDirectionRepeatsAfterTheDelayAndThenAtItsOwnPace(float frame) => Scenario.RunEmpty(s =>
    {
        // The pace must not depend on the frame length. Steps of 0.02 meet the 0.4 second mark
        // exactly, while steps of 0.03 pass it and act at 0.42.
        s.FrameSeconds = frame;
        Menus.Stage();
        s.PlugInGamepad();
        var menu = UI_SelectBoxPanel.Create("选择");
        menu.AddArray(Enumerable.Range(0, 20).Select(i => $"{i}"));
        s.Step(4);

        s.Push(GamepadAxis.LeftY, -1);
        Assert.Equal("1", Menus.Focused);
        // Read after the push has made its first move, so that only the repeats are timed.
        float pushed = Clock.UnscaledTime;
        var repeats = new List<float>();
        // Steps single frames and notes the time whenever the focus has changed. Four repeats go
        // from entry 1 to entry 5, which stays within the first page of ten.
        while (repeats.Count < 4)
        {
            string? focused = Menus.Focused;
            s.Step();
            if (Menus.Focused != focused)
                repeats.Add(Clock.UnscaledTime - pushed);
        }

        float[] expected = [0.4f, 0.5f, 0.6f, 0.7f];
        // A repeat may come up to one frame late, but lateness must not add up. With frames of
        // 0.03 the marks are met at 0.42, 0.51, 0.6 and 0.72; if each wait began at the previous
        // repeat, the second would come at 0.54, beyond the 0.531 allowed.
        Assert.All(repeats.Zip(expected), repeat => Assert.InRange(repeat.First, repeat.Second - 0.001f, repeat.Second + frame + 0.001f));
    });

    [Fact]
    public void ArrowsThatThePlayerHasBoundMoveTheFocusOnce() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        var menu = UI_SelectBoxPanel.Create("选择");
        menu.AddArray(["甲", "乙", "丙"]);
        s.Step(4);
        s.Press(KeyCode.DownArrow);
        s.Step(2);
        Assert.Equal("乙", Menus.Focused);

        // The arrow already moves the focus without being bound. Bound to Down as well, it could
        // be heard twice in one press, and the focus would then run past 丙.
        PlayerManager.GetAllPlayerList()[0].input?.k.kcaArray[(int)ControlKey.Down].keyCode = [KeyCode.DownArrow];
        s.Press(KeyCode.DownArrow);
        s.Step(2);
        Assert.Equal("丙", Menus.Focused);
    });

    [Fact]
    public void MultipleChoiceShowsTenChoicesBesideItsConfirmButton() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        var menu = UI_SelectBoxPanel.Create("多选");
        menu.OpenMultiple();
        // Ten choices fill one page exactly, and the confirm button must fit beside them without
        // pushing the tenth to a second page.
        menu.AddArray(Enumerable.Range(1, 10).Select(i => $"第{i}项"));
        string[] ticked = [];
        menu.E_OnSelect_Array = boxes => ticked = [.. boxes.Select(box => box.GetText())];
        s.Step(2);
        // The second click on 第1项 takes its tick away again. The result keeps the order of the
        // clicks, so 第10项 comes before 第2项.
        foreach (string caption in new[] { "第1项", "第10项", "第2项", "第1项", "确定" })
            s.Click(caption);

        Assert.Equal(["第10项", "第2项"], ticked);
    });

    [Fact]
    public void MessageBoxFitsItsTextAndCountsRealTime() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        // With game time stopped, the delay, the timer and the shortest showing time can only run
        // out if they count real time.
        Clock.TimeScale = 0;
        var box = UI_InfoBox.Create("标题", "a b\\n<b>c</b>");
        int expired = 0;
        box.E_OnTimerExpires += () => expired++;
        box.SetTimer(0.5f);
        box.SetMinShowTime(1);
        box.SetDelayShow(0.2f);
        box.OpenWindowsClick();
        s.Step();
        s.ExpectNo("标题");
        s.Wait(0.7f);
        // After 0.7 seconds the timer of 0.5 has run out once, but the second for which the box
        // must show has not passed, so the confirm button is still off. The written \n has become
        // a line break and the space a no-break space, while the tags stay in the content.
        Assert.Equal(("a\u00A0b\n<b>c</b>", 200, 1, false), (box.GetContent(), box.rt.Size.y, expired, box.confirmButton.Interactable));

        // A click on the text swaps it for an input field that holds it plain: the tags are gone
        // and the no-break space is an ordinary one again.
        s.Click(box.sr);
        Assert.Equal("a b\nc", box.GetInChildren<InputField>()?.Text);
        // Eighty lines would need far more room than the box may take, so its height stops at 500.
        // The wait also brings the time past the one second after which 确定 can be clicked.
        box.SetContent(string.Join("\\n", Enumerable.Range(0, 80)));
        s.Wait(0.5f);
        Assert.Equal(500, box.rt.Size.y);
        s.Click("确定");
        s.Step();
        Assert.True(UI_InfoBox.lastCreatedInfoBox == null);
    });

    [Fact]
    public void CoveredTextBoxKeepsItsTextAndItsEnterReachesNoOtherWindow() => Scenario.RunEmpty(s =>
    {
        var editorWindow = Ui.Window("编辑", 300).Under(Menus.Stage()).SceneObject;
        List<string> results = [];
        UIManager.AddUI(editorWindow, () => results.Add("editor"));
        var box = UI_TextInputBox.Create(results.Add, "名字");
        s.Step(2);
        s.Type("山洞");
        // Enter and Escape are each used up by the message box on top. The text box below keeps
        // its text and stays open, hence a count of 1, and nothing is reported.
        foreach (var key in new[] { KeyCode.Return, KeyCode.Escape })
        {
            UI_InfoBox.Create("失败", "不行");
            s.Step(4);
            s.Press(key);
            s.Step(2);
            s.ExpectNo("不行");
            Assert.Equal(("山洞", 1), (box.inputField.Text, UI_Panel.GetPanelCount()));
        }

        Assert.Empty(results);

        // The message boxes took the focus, so the field is selected again. Enter is held over
        // several frames, in which the text box closes; the editor window beneath must not take
        // the rest of the hold for a press of its own.
        box.inputField.Select();
        s.HoldFor(0.2f, KeyCode.Return);
        s.Step(2);
        Assert.Equal(["山洞"], results);
    });

    [Fact]
    public void TextBoxesReportInOrderAndOneThatCannotBeCancelledWaitsForAnAnswer() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        List<string> log = [];
        // These events are static, so one subscription hears the three boxes made below.
        UI_TextInputBox.E_OnTextInputBoxInputSuccess += () => log.Add("success");
        UI_TextInputBox.E_OnTextInputBoxInputCancel += () => log.Add("cancel");
        UI_TextInputBox.E_OnTextInputBoxInputEnd += () => log.Add("end");
        UI_TextInputBox.Create(text => log.Add(text), "名字");
        s.Step(2);
        s.Type("甲");
        s.Press(KeyCode.Return);
        s.Step(2);

        // This box refuses Escape and shows no 取消. It does not pause the game either, so the time
        // scale stays at 1, and without a callback it adds only "success" and "end" to the log.
        var insistent = UI_TextInputBox.Create_T("名字", "乙", InputKind.Standard, canCancel: false, pauseGame: false, ada: null);
        s.Step(2);
        s.Press(KeyCode.Escape);
        s.Step(2);
        s.ExpectNo("取消");
        Assert.True(insistent != null && Clock.TimeScale == 1);
        s.Press(KeyCode.Return);
        s.Step(2);

        UI_TextInputBox.Create(null, "名字", "丙").De_OnCancel = () => log.Add("own cancel");
        s.Step(2);
        s.Press(KeyCode.Escape);
        s.Step(2);
        // The general event comes before the box's own callback, and "end" comes last, whether the
        // box was answered or cancelled. A cancelled box still leaves its text, 丙, as the last
        // input.
        Assert.Equal(["success", "甲", "end", "success", "end", "cancel", "own cancel", "end"], log);
        Assert.Equal(("丙", true), (UI_TextInputBox.LastInputText(), UI_TextInputBox.LastInputIsCancel()));
    });

    [Fact]
    public void AQuestionReportsOkAloneAndEveryOtherWayOutAsAClose() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        List<string> log = [];
        UI_InfoBox.ET_OnClose += () => log.Add("any close");
        foreach (string answer in new[] { "确定", "取消", "关闭" })
        {
            // Moves the pointer off the spot of the previous click, so that it does not rest on a
            // button of the new question and take the focus from 取消.
            s.MoveMouse(Vector2.One);
            var question = UI_Confirmed.Create("删除", "确定吗", () => log.Add("ok"));
            question.E_OnClickNoButton += () => log.Add("no");

            // Until it has popped up, the box is smaller than where its buttons will be.
            s.Wait(0.6f);
            Assert.Equal("取消", Menus.Focused);
            // 关闭 stands for the window's own close button, which is clicked as a control, while
            // the other two answers are found by their captions.
            if (answer == "关闭")
                s.Click(question.ib.windows.closeButton);
            else
                s.Click(answer);
            s.Step(2);
        }

        Assert.Equal(["ok", "no", "any close", "no", "any close"], log);
    });

    /// <summary>
    /// The filled ground marks the button that the keys would press, so that it alone reads as the choice; it starts on 取消, where the
    /// focus starts, and follows the focus to 确定 and back. Each caption stays readable on its ground.
    /// </summary>
    [Fact]
    public void AQuestionFillsTheButtonThatTheKeysWouldPress() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        var box = UI_Confirmed.Create("删除", "确定吗").ib;
        s.Wait(0.6f);
        Assert.Equal("取消", Menus.Focused);
        AssertFilled(box.cancelButton, box.confirmButton);

        s.Press(KeyCode.LeftArrow);
        s.Step(3);
        Assert.Equal("确定", Menus.Focused);
        AssertFilled(box.confirmButton, box.cancelButton);
        Assert.True(box.confirmButton.Require<Image>().HasFocusRing);

        s.Press(KeyCode.RightArrow);
        s.Step(3);
        Assert.Equal("取消", Menus.Focused);
        AssertFilled(box.cancelButton, box.confirmButton);

        // Ground and caption colour are checked on both buttons, so a fill that stays behind on
        // the button the focus has left fails too.
        static void AssertFilled(Button chosen, Button other)
        {
            Assert.Equal(Theme.Accent, chosen.Require<Image>().Color);
            Assert.Equal(Theme.TextOn(Theme.Accent), chosen.Label.Alive()?.Color);
            Assert.Equal(Theme.Card, other.Require<Image>().Color);
            Assert.Equal(Theme.Text, other.Label.Alive()?.Color);
        }
    });

    /// <summary>
    /// A minus counts only at the start and a point only once, after a digit. So "-1-2a.3" keeps
    /// its first minus and its digits, "1..5.2" keeps its first point, and "-.5" loses the point
    /// because only the minus stands before it. A standard box keeps everything.
    /// </summary>
    [Theory]
    [InlineData(InputKind.IntegerNumber, "-1-2a.3", "-123")]
    [InlineData(InputKind.DecimalNumber, "1..5.2", "1.52")]
    [InlineData(InputKind.DecimalNumber, "-.5", "-5")]
    [InlineData(InputKind.Standard, ".a-", ".a-")]
    public void NumberBoxesDropWhatIsNoNumber(InputKind kind, string typed, string kept) => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        var box = UI_TextInputBox.Create(null, "数", null, kind);
        s.Step(2);
        s.Type(typed);
        // The caret has to stand behind the last kept character, so dropped ones must not move it.
        Assert.Equal((kept, kept.Length), (box.inputField.Text, box.inputField.CaretPosition));
    });

    [Fact]
    public void DropdownListTakesTheKeysAndGivesThemBack() => Scenario.RunEmpty(s =>
    {
        var window = Ui.Window("设置", 300, Ui.Dropdown(["低", "中", "高"]).As(out var quality), Ui.Button("返回").As(out var back));
        var menu = UI_NodeManager.Over(window.Under(Menus.Stage()), UI_Node.InColumn(quality, back));
        int closes = 0;
        menu.E_OnClose += () => closes++;
        s.Step(4);
        // The list opens on 低. Two moves down reach 高, and the third must stay there instead of
        // wrapping to the top, so the value is 2. The count of 1 shows that the list's own node
        // manager is gone.
        s.Tap(ControlKey.Interaction, ControlKey.Down, ControlKey.Down, ControlKey.Down, ControlKey.Interaction);
        Assert.Equal((2, 1), (quality.Value, UI_NodeManager.NMCount));

        // Escape must close the opened list alone. The menu under it reports no close and has the
        // keys back, so Down goes from the dropdown to 返回.
        s.Tap(ControlKey.Interaction);
        s.Press(KeyCode.Escape);
        s.Tap(ControlKey.Down);
        Assert.Equal((0, "返回"), (closes, Menus.Focused));
    });

    [Fact]
    public void AMenuOpenedByAClickMarksItsFocusOnlyOnceAKeyMovesIt() => Scenario.RunEmpty(s =>
    {
        // In a corner, so that the pointer that pressed it is over no entry of the menu.
        var open = Ui.Button("打开").At(Anchor.TopLeft, Theme.Gap, -Theme.Gap).Under(Menus.Stage());
        open.Clicked.Add(() =>
        {
            var menu = UI_SelectBoxPanel.Create("选择");
            menu.Add("甲");
            menu.Add("乙");
        });
        s.Step(2);
        s.Click("打开");
        s.Wait(0.5f);
        Assert.Equal(("甲", false, 1f), (Menus.Focused, Ring("甲"), Scale("甲")));

        // Neither the ring nor the growth of the focused entry shows until the keys lead; the first key marks it, the next moves.
        s.Tap(ControlKey.Down);
        s.Wait(0.5f);
        Assert.Equal(("甲", true, 1.1f), (Menus.Focused, Ring("甲"), Scale("甲")));
        s.Tap(ControlKey.Down);
        s.Wait(0.5f);
        Assert.Equal(("乙", true, 1.1f, 1f), (Menus.Focused, Ring("乙"), Scale("乙"), Scale("甲")));
        s.Tap(ControlKey.Up);
        s.Wait(0.5f);
        Assert.Equal(("甲", true, 1.1f, 1f), (Menus.Focused, Ring("甲"), Scale("甲"), Scale("乙")));

        // Exactly one control may carry the caption; with none or two of them the lookup throws.
        static Selectable Entry(string text) => Stage.FindComponents<Selectable>().Single(control => control.GetInChildren<Label>()?.Text == text);

        static bool? Ring(string text) => Entry(text).Target?.HasFocusRing;

        // Rounded to two places so that the grown scale can be compared with 1.1 exactly.
        static float Scale(string text) => MathF.Round(Entry(text).Transform.LocalScale.x, 2);
    });

    [Fact]
    public void DropdownListOpensWithTheKeysOnTheChosenOption() => Scenario.RunEmpty(s =>
    {
        var window = Ui.Window("设置", 300, Ui.Dropdown(["低", "中", "高", "极高"]).As(out var quality));
        UI_NodeManager.Over(window.Under(Menus.Stage()), UI_Node.InColumn(quality));
        // Set after the menu is built, so the list must look up the value when it opens. It starts
        // on 高, index 2, and one move down chooses index 3.
        quality.Value = 2;
        s.Step(4);
        s.Tap(ControlKey.Interaction);
        Assert.Equal("高", Menus.Focused);
        s.Tap(ControlKey.Down, ControlKey.Interaction);
        Assert.Equal(3, quality.Value);
    });

    [Fact]
    public void LinksThatRunIntoAHiddenRingEnd() => Isolated.Run(() =>
    {
        var nodes = Enumerable.Range(0, 4).Select(i => Ui.Make("Node", new UI_Node()).Hidden(i > 0)).ToArray();
        (nodes[0].down, nodes[1].down, nodes[2].down) = (nodes[1], nodes[2], nodes[1]);
        Assert.Null(nodes[0].Down);
        Assert.True(nodes[0].AssociationNode(nodes[2]));
        Assert.False(nodes[0].AssociationNode(nodes[3]));
    });

    [Fact]
    public void ResizingKeepsTheOppositeCornerWhateverThePivot() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        var window = UI_Windows.Create("窗口").Pivot(Anchor.BottomLeft);
        window.SetWindowsMinSize(0.5f, 200);
        s.Step(2);
        var before = Canvas.ScreenRect(window.rt);
        // Drags the top right corner inwards. The bottom left corner must not move, and the final
        // size is compared with a small tolerance because screen and canvas positions are
        // converted on the way.
        s.Drag(before.Max, before.Max - new Vector2(400, 50));
        Assert.True(before.Min == Canvas.ScreenRect(window.rt).Min);
        Assert.InRange(Vector2.Distance(new Vector2(240, 270), window.rt.Size), 0, 0.01f);
    });
}
