/*
 * Checks the screen layout editor from both ends: edits made in it must show on a newly created
 * screen, and its preview must have the expected root. Open creates the editor and hands it a
 * UIInfoDataArray, which the first test keeps and applies with SetTo after saving. That shared
 * object is the only link between the edited preview and the fresh screen.
 */
using System.Globalization;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Resources;
using Vostrel.UI;
using static Vostrel.Tests.Editor.EditorFixtures;

namespace Vostrel.Tests.Editor;

public sealed class LayoutEditorTests
{
    [Theory]
    [InlineData("UI/UI_IndieGameMainMenu", "StartGame")]
    [InlineData("UI/UI_Menu", "Buttons/Resume")]
    public void ADesignedLayoutIsAppliedToAFreshScreen(string path, string button) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var layout = new UIInfoDataArray { localUIPath = path };
        var editor = Open(s, layout);
        // Only the last part of the path is clicked, so "Buttons/Resume" gives "Resume"; the full
        // path is needed later to find the button in the screen.
        s.Click(button.Split('/')[^1]);
        s.Fill(editor.geometryEFs[0].Input, "-200");
        // The second field holds the vertical position. Its text after the drag becomes the
        // expected value below, so the test needs no fixed figure for how far 60 units move the
        // button.
        string before = editor.geometryEFs[1].Input.Text;
        var cover = s.PointOf(editor.dragControl);
        s.Drag(cover, cover + new Vector2(0, 60));
        string dragged = editor.geometryEFs[1].Input.Text;
        Assert.NotEqual(before, dragged);
        var row = Assert.IsType<UI_ButtonNode>(editor.rootNode);
        row.OnRightClick();
        s.Step();
        s.Click("添加文本UI");
        // After the add command, lastClickNode is taken to be the new text's row, and renaming it
        // to Motto gives the name it is found by later.
        row.lastClickNode.Alive()?.OnRightClick();
        s.Step();
        s.Click("重命名");
        s.Fill(Assert.IsType<InputField>(row.lastClickNode.Alive()?.inputField), "Motto");
        // Dropping the first three characters removes "UI/", so "UI/UI_Menu" gives
        // "layout-UI_Menu", without a slash.
        s.Screenshot("layout-" + path[3..]);
        s.Click("保存");

        // The seat stays hidden until the layout has been applied, and two steps then pass before
        // positions are read.
        var seat = Ui.Group().Fill().Hidden().Under(Screen.Transform);
        var screen = Assert.IsType<SceneObject>(OBJ.CreateUI(path, seat.Transform)).Transform;
        layout.SetTo(screen);
        seat.Hidden(false);
        s.Step(2);
        Assert.Equal(-200, screen.Require(button).AnchoredPosition.x, 0.01f);
        Assert.Equal(float.Parse(dragged, CultureInfo.InvariantCulture), screen.Require(button).AnchoredPosition.y, 0.1f);
        Assert.Equal("文本", screen.Require("Motto").SceneObject.Require<Label>().Text);
    });

    [Theory]
    [InlineData("UI/UI_InfoBox", "UI_Base")]
    [InlineData("UI/UI_SetMenu", "UI_SetMenu")]
    [InlineData("UI/UI_StartUIPanel", "UI_StartUIPanel")]
    [InlineData("UI/UI_ScenePanel", "UI_ScenePanel")]
    public void OnlyTheListedScreensArePreviewed(string path, string shown) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        var editor = Open(s, new UIInfoDataArray { localUIPath = path });
        // The object's name may carry an ending, so only its start is compared, whereas the rows
        // must show names without the instance suffix.
        Assert.StartsWith(shown, editor.localUIOBJ.Alive()?.Name, StringComparison.Ordinal);
        var root = Assert.IsType<UI_ButtonNode>(editor.rootNode);
        Assert.Equal(shown, root.GetText());
        Assert.DoesNotContain(root.GetAllNode(), row => row.GetText().Contains(Templates.InstanceSuffix, StringComparison.Ordinal));
    });

    private static UI_UIEditor Open(Scenario s, UIInfoDataArray layout)
    {
        var editor = OBJ.CreateUI<UI_UIEditor>("UI/UI_UIEditor", Screen.canHideTransfrom);
        editor.SetValue(layout);
        // Three steps pass after the layout is set, so callers get an editor whose rows and fields
        // can be used at once.
        s.Step(3);
        return editor;
    }
}
