/*
 * Drives the level editor through scripted visits: a new game, an entry from the main menu and a
 * return from a test play. Each test is one callback run by a Scenario, in which key presses,
 * clicks and waits happen in order, so every step relies on the screen the previous one left. The
 * outcomes are read from global state, such as UI_Menu.IsOpen, Camera.Main and GameEditor.ed,
 * after a wait.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Tests.Core;
using Vostrel.Tests.Frontend;
using Vostrel.UI;

namespace Vostrel.Tests.Editor;

public class EditorVisitTests
{
    [Fact]
    public void Escape_toggles_the_menu_and_F11_shows_the_rules() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        // The first pass expects the menu open and the second expects it closed, so one key has to
        // do both.
        foreach (bool isOpen in new[] { true, false })
        {
            s.Press(KeyCode.Escape);
            s.Wait(1);
            Assert.Equal(isOpen, UI_Menu.IsOpen);
        }

        s.Press(KeyCode.F11);
        s.WaitFor("编辑器密码");
    });

    /// <summary>The first Escape in an editor opened from the main menu opens the pause menu, pressed at once or later, by a pointer at rest or moved.</summary>
    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(false, 0f, true)]
    [InlineData(false, 2f, false)]
    [InlineData(false, 2f, true)]
    [InlineData(true, 0f, false)]
    [InlineData(true, 2f, false)]
    public void The_first_escape_in_an_editor_opened_from_the_menu_opens_the_menu(bool byKeys, float wait, bool movesPointer) => Scenario.Run(s =>
    {
        var menu = s.OpenMainMenu();
        // The key route puts the menu's current node on the editor entry itself, so that O,
        // pressed below, acts on that entry.
        if (byKeys)
        {
            s.Press(KeyCode.S);
            s.Wait(0.3f);
            menu.nm.SetCurrentNode(s.Find<Label>("关卡编辑器").GetInParent<UI_Node>());
            s.Wait(0.3f);
        }

        s.AwaitEditor(() =>
        {
            if (byKeys)
                s.Press(KeyCode.O);
            else
                s.Click("关卡编辑器");
        });
        if (movesPointer)
            s.MoveMouse(new Vector2(640, 300));
        s.Wait(wait);

        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        Assert.True(UI_Menu.IsOpen, "the first Escape did nothing");
    });

    [Fact]
    public void A_play_hands_its_view_over_to_the_editor_but_not_its_silence() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.SaveAs("visit");
        s.Click("T");
        s.AwaitTestPlay();
        // Both settings are made during the play and before the return: the music must be active
        // again afterwards, while the view must carry over and HasView must then be false.
        MusicManager.SetActive(false);
        (GameEditor.ed.cameraPos, GameEditor.ed.cameraOrthographicSize) = (new Vector2(4, 3), 7);

        s.AwaitEditor(() => Scene.ToEditorScene());
        s.Wait(1);

        var camera = Assert.IsType<Camera>(Camera.Main);
        // The view is fitted between the docks, so the whole window shows more, and its middle lies to the lower left.
        Assert.InRange(camera.OrthographicSize, 7.5f, 14f);
        // The upper bounds are the handed-over centre (4, 3) itself, so the middle may move up to
        // 6 left and 6 down, but never right or up.
        Assert.InRange(camera.Transform.Position.x, -2f, 4f);
        Assert.InRange(camera.Transform.Position.y, -3f, 3f);
        Assert.False(GameEditor.ed.HasView);
        Assert.True(MusicManager.GetInstance()?.IsActiveAndEnabled);
    });
}
