using Vostrel.DataEditor;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Text;
using Vostrel.Harness;
using Vostrel.Tests.Editor;
using Vostrel.UI;

namespace Vostrel.Tests.DataEditor;

/// <summary>Works the data editor of the open editor scene.</summary>
internal static class DataFixtures
{
    public static UI_ObjectEditor DataWindow => Assert.IsType<UI_ObjectEditor>(EditorFixtures.Screen.oe);

    public static UI_ButtonNode Tree => Assert.IsType<UI_ButtonNode>(DataWindow.osp.rootNode);

    public static T Must<T>(this T? value) where T : class => Assert.IsAssignableFrom<T>(value);

    public static void OpenTab(this Scenario s, string kind)
    {
        if (!DataWindow.SceneObject.ActiveSelf)
            s.Click(UI_Tool.DataTab);

        s.Step(2);
        s.Click(DataWindow.sp.List.Single(tab => tab.value == kind));
        s.Step(3);
    }

    /// <summary>Chooses from the context menu of a row.</summary>
    public static void Command(this Scenario s, string row, string command)
    {
        // The open editor may show the same name, so the browser's row comes first.
        var listed = DataWindow.IsActiveAndEnabled ? Tree.GetAllNode().Find(node => node.GetText() == row) : null;
        s.Click(listed != null ? s.PointOf(listed.text) : s.PointOf(row), KeyCode.Mouse1);
        s.Step();
        var entries = UI_MiniSelectPanel.instance.Must().List;
        s.Click(entries.Single(entry => RichText.Strip(entry.GetText()) == command));
        s.Step(2);
    }

    /// <summary>Replaces the text of the field that has the focus.</summary>
    public static void Enter(this Scenario s, string text)
    {
        s.Press(KeyCode.LeftControl, KeyCode.A);
        s.Type(text);
        s.Press(KeyCode.Return);
        s.Step(2);
    }

    /// <summary>Clicks the value in a row of the data editor's sheet.</summary>
    public static void ClickValue(this Scenario s, string label)
    {
        var row = DataWindow.oae.rootNode.GetAllNode().First(node => node.nameText.Text == label);
        DataWindow.oae.view.Reveal(row.rt);
        s.Step();
        s.Click(row.text);
        s.Step();
    }

    /// <summary>Opens the window that edits a row of the data editor's sheet.</summary>
    public static void OpenRow(this Scenario s, string label)
    {
        s.ClickValue(label);
        s.Click(Assert.IsType<UI_EditFrame>(DataWindow.oae.currentEF).button);
        s.Step(3);
    }
}
