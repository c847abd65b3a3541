/*
 * Plays the editor's lessons with simulated input and compares the hint on screen with the
 * expected one after the steps that should change it. Each test calls Start, which places two
 * spikes and launches the named lesson, then alternates actions with ExpectHint. ET_End marks a
 * finished lesson; the first test instead stops at CreateUnit_PlaceEnd, once the Move hints have
 * given way to those for placing.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Harness;
using Vostrel.Resources;
using static Vostrel.Tests.Editor.EditorFixtures;
using static Vostrel.Tests.Editor.PlacingFixtures;

namespace Vostrel.Tests.Editor;

public sealed class TutorialTests
{
    [Fact]
    public void TheFirstLessonLeadsFromTheCameraToPlacing() => Scenario.RunEmpty(s =>
    {
        Start(s, "Move");
        s.MoveMouse(At(0, 0));
        s.Holding(KeyCode.Mouse1, () => s.MoveMouse(At(1, 0)));
        s.Wait(1);
        ExpectHint("Move_Scale");
        s.Scroll(1);
        s.Wait(1);
        s.Press(KeyCode.BackQuote);
        ExpectHint("CreateUnit_SelectObject");
        s.PointOf(UI_Corvane.Instance.text);
        s.Screenshot("tutorial-choose");
        s.Click(Screen.pop.placeObject.List[0]);
        ExpectHint("CreateUnit_PlaceStart");
        s.Click(At(0, 0));
        s.Wait(1);
        ExpectHint("CreateUnit_PlaceEnd");
    });

    [Theory]
    [InlineData("MoveUnit", "MoveUnit_SelectObject")]
    [InlineData("Delete", "Delete_1")]
    [InlineData("Rotate", "Rotate")]
    [InlineData("Pointer", "Pointer_SetStart")]
    [InlineData("Skill", "Skill_SelectSkillPanel")]
    public void ALessonAboutTheSelectionEndsWithItsCommand(string lesson, string hint) => Scenario.RunEmpty(s =>
    {
        Start(s, lesson);
        // Selects the left spikes from Start; the right ones, at (2, 0), serve as the target in
        // the Pointer case.
        s.Click(At(-2, 0));
        ExpectHint(hint);
        if (lesson == "MoveUnit")
            s.Drag(At(-2, 0), At(-2, 1));
        else if (lesson == "Pointer")
            s.Holding(KeyCode.LeftAlt, () => s.Click(At(2, 0)));
        else if (lesson == "Skill")
            RemoveSkill(s);
        else
            s.Press(lesson == "Delete" ? KeyCode.Delete : KeyCode.C);
        s.Step(2);
        ExpectHint("ET_End");
    });

    [Fact]
    public void TheDepthLessonAsksForDepthOne() => Scenario.RunEmpty(s =>
    {
        Start(s, "Depth");
        // Starting from 2 leaves the lesson something to ask for: Depth_Set stays until Right
        // Arrow is pressed.
        GameEditor.Depth = 2;
        s.Step(2);
        ExpectHint("Depth_Set");
        s.Press(KeyCode.RightArrow);
        s.Step(2);
        ExpectHint("Depth_DeleteObject");
        PlaceUnitManager.DeletePlaceUnit(All(Spikes)[0]);
        s.Step(2);
        ExpectHint("ET_End");
    });

    [Fact]
    public void ThePathLessonWantsThreeObjectsAndAPointer() => Scenario.RunEmpty(s =>
    {
        Start(s, "Path");
        s.Press(KeyCode.Alpha1);
        ExpectHint("Path_Place");
        // Row 1 is free, since Start's spikes stand in row 0.
        s.Place(Spikes, (-1, 1), (0, 1), (1, 1));
        ExpectHint("Path_Pointer");
        s.Click(At(0, 1));
        s.Holding(KeyCode.LeftAlt, () => s.Click(At(1, 1)));
        ExpectHint("ET_End");
    });

    private static void Start(Scenario s, string lesson)
    {
        Begin(s);
        s.Place(Spikes, (-2, 0), (2, 0));
        // The lesson name must be set before F12 and the confirming click, which start it.
        Edited.Gatd.ead.editorTutorial = lesson;
        s.Press(KeyCode.F12);
        s.Wait(0.5f);
        s.Click("确定");
        s.Wait(0.5f);
    }

    private static void RemoveSkill(Scenario s)
    {
        s.Click("技能");
        ExpectHint("Skill_ADSkill");
        s.Screenshot("tutorial-skill");
        s.Click("删除");
    }

    /// <summary>
    /// The name is wrapped as a text key, so Rotate is looked up as "@&lt;Rotate&gt;"; with no
    /// current text the actual value is null.
    /// </summary>
    private static void ExpectHint(string name) =>
        Assert.Equal(TextData.GetEditorTutorialText($"@<{name}>"), UI_Corvane.Instance.CurrentTextContent?.content);
}
