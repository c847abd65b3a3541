/*
 * Exercises the small controls: edit frames, buttons, a drag control, the soft mask and the
 * dropdown. Each test places its control on a fresh stage, feeds it input through the scenario and
 * compares what the callbacks appended to a string or list with the expected sequence. Edit frames
 * are bound to a field of an object by name, so those tests also read the object back to see that
 * the typed value arrived.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.ScriptEditor;
using Vostrel.UI;

namespace Vostrel.Tests.UI;

public class SmallControlTests
{
    [Fact]
    public void EditFramesWriteBoundFieldsAndCallBack() => Scenario.RunEmpty(s =>
    {
        var form = Ui.Window("表单", 320).Under(Menus.Stage()).Body.Transform;
        var colour = new HSVData(1.5f, 1, 1);
        string heard = "";
        var hue = UI_EditFrame.Create(form, "色调", colour, "h");
        var toggle = UI_EditFrame.CreateToggle(form, "循环", (bool on) => heard += on);
        var nested = UI_EditFrame.CreateButton(toggle.rt, "播放", () => heard += "!");
        UI_EditFrame.CreateDropdown(form, "模式", frame => heard += frame.dropDown.Alive()?.Value).dropDown.Alive()?.SetOptions(["单次", "往返"]);
        s.Screenshot("edit-frames");

        // Fill finds the field by the text it shows, so this also requires 1.5 to be displayed
        // with two decimals.
        s.Fill("1.50", "2.25");
        s.Click(toggle.toggle);
        s.Click("播放");
        s.Click("单次");
        s.Click("往返");
        // A lone minus sign is no number; confirming it must leave the bound value at 2.25.
        s.Fill("2.25", "-");
        s.Press(KeyCode.Return);
        // The toggle adds "True", the nested button "!", and choosing 往返 adds its index 1. Setting
        // the options and opening the dropdown add nothing.
        Assert.Equal((2.25f, "True!1"), (colour.h, heard));
        Assert.Equal(hue.GetTextWidth() + 110, hue.GetSize().x, 0.01f);
        Assert.Equal((new Vector2(1, 0.5f), nested.GetTextWidth() + 30), (nested.rt.AnchorMin, nested.GetSize().x));
    });

    [Fact]
    public void AFieldOfDoublesKeepsTheNumberAsTyped() => Scenario.RunEmpty(s =>
    {
        var holder = new Doubles();
        var frame = UI_EditFrame.Create(Menus.Stage(), "比例", holder, nameof(Doubles.ratio));
        s.Expect("0.50");
        s.Fill(frame.inputField, "0.1");
        s.Press(KeyCode.Return);
        // The comparison is exact: a value that passed through a float would come back as about
        // 0.1000000015 and fail, even though the frame shows only two decimals.
        Assert.Equal((0.1, 0.1), (holder.ratio, frame.editValue));
    });

    [Fact]
    public void APressButtonReportsEveryFrameThatItIsHeld() => Scenario.RunEmpty(s =>
    {
        var button = UI_Button.Create(Menus.Stage());
        button.SetText("跳");
        string heard = "";
        button.E_OnButtonEnter += _ => heard += "进";
        button.E_OnButtonDown += _ => heard += "按";
        button.E_OnButtonStay += _ => heard += "住";
        button.E_OnButtonUp += _ => heard += "松";
        button.E_OnButtonExit += _ => heard += "出";
        s.Hover("跳");
        s.Hold(KeyCode.Mouse0);
        s.Step(2);
        s.Release(KeyCode.Mouse0);
        s.MoveMouse(Vector2.One);
        // Enter comes before down and exit after up, with one 住 for each frame held. Moving the
        // pointer to (1, 1) is what takes it off the button.
        Assert.Equal("进按住住住松出", heard);
        Assert.False(button.isDown || button.isEnter);
    });

    [Fact]
    public void DragControlTellsTapsFromDragsAndKeepsOffTheEdge() => Scenario.RunEmpty(s =>
    {
        var drag = Ui.Box(Color.White).Under(Menus.Stage()).SceneObject.Add<UI_DragControl>();
        string heard = "";
        drag.E_OnDragEnd += () => heard += "drag ";
        drag.E_OnPressDownEnd += () => heard += "end ";
        // A press without movement reports only "end ", with no "drag " before it.
        s.Click(new Vector2(640, 360));
        s.Hold(KeyCode.Mouse0);
        s.MoveMouse(new Vector2(740, 360));
        AssertAt(100, 0);

        // Beyond the margin it waits at the edge; back within, it is under the pointer again however far the pointer went.
        s.MoveMouse(new Vector2(1270, 400));
        // The pointer is 630 to the right of where it started, but the control stops at 600;
        // vertically it follows by 400 - 360 = 40. The next position is held at -320 in the same
        // way.
        AssertAt(600, 40);
        s.MoveMouse(new Vector2(5000, -3000));
        AssertAt(600, -320);
        s.MoveMouse(new Vector2(740, 360));
        AssertAt(100, 0);
        s.Release(KeyCode.Mouse0);
        // The first "end " belongs to the tap. The drag then reports its own end before the end of
        // the press.
        Assert.Equal("end drag end ", heard);

        void AssertAt(float x, float y) =>
            Assert.True(Vector2.Distance(new Vector2(x, y), drag.Transform.AnchoredPosition) < 0.1f, $"at {drag.Transform.AnchoredPosition}");
    });

    [Fact]
    public void SoftMaskTakesInNewRowsOnceTheyHaveSettledAndGivesWayToTheHardMask() => Scenario.RunEmpty(s =>
    {
        var stage = Menus.Stage();
        var list = UI_SelectPanel.Rows().Height(200).Under(stage);
        var mask = Assert.IsType<SoftMask>(SoftMask.Create(list.Require<ScrollView>()));
        s.Wait(0.1f);
        for (int i = 0; i < 10; i++)
            list.Add($"第{i}项");

        s.Step();
        // Rows added a moment ago still draw without the mask's material; they take it on only
        // after the short wait below.
        Assert.DoesNotContain(RowGraphics(), graphic => graphic.Material == mask.Material);
        s.Wait(0.1f);
        Assert.All(RowGraphics(), graphic => Assert.Same(mask.Material, graphic.Material));

        var trigger = UI_TriggerEditor.Embedded().Under(stage);
        trigger.Set(new TriggerData { id = "T" });
        Assert.NotNull(trigger.GetInChildren<SoftMask>());

        // With this setting on, Create declines and returns null, so callers must cope with having
        // no soft mask.
        EditorData.GetEditorInfo().useStrellUIMask = true;
        Assert.Null(SoftMask.Create(UI_SelectPanel.Rows().Under(stage).Require<ScrollView>()));

        // Gathers the graphics anew on each call, hidden ones included, so rows added since the
        // last call are counted.
        List<Graphic> RowGraphics() => mask.Content.SceneObject.GetAllInChildren<Graphic>(includeHidden: true);
    });

    [Fact]
    public void DropdownOpensAtItsOptionAndReportsADismissal() => Scenario.RunEmpty(s =>
    {
        var dropdown = Ui.Dropdown<UI_Dropdown>(Enumerable.Range(0, 30).Select(i => $"第{i}项")).Under(Menus.Stage());
        dropdown.value = 5;
        List<int> heard = [];
        dropdown.E_OnSelectEnd += heard.Add;
        s.Click("第5项");
        // The list opens scrolled to the chosen option: item 13 fits below item 5, and item 3 lies
        // out of view above.
        s.Expect("第13项");
        s.ExpectNo("第3项");
        s.Press(KeyCode.Escape);
        dropdown.value = 99;
        // Escape reports the unchanged value 5. Assigning 99 from code reports nothing, so the
        // list holds a single entry.
        Assert.Equal([5], heard);
    });

    private sealed class Doubles
    {
        public double ratio = 0.5;
    }
}
