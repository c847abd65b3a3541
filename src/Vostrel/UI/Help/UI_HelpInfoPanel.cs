using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>The editor's list of help topics, hidden until the tutorial adds the first.</summary>
public sealed class UI_HelpInfoPanel : Component
{
    public required GridLayout grid;

    /// <summary>For templates: the list, as high as its topics up to a limit.</summary>
    public static UI_HelpInfoPanel Build(float width = 168, float maxHeight = 220)
    {
        var grid = Ui.Grid(width, Theme.ControlHeight).Columns(1).Gap(Theme.GapSmall);
        var root = Ui.Panel(Ui.Caption("帮助"), Ui.Scroll(grid).MaxHeight(maxHeight)).Pad(Theme.Gap).Width(width);
        return root.Named(nameof(UI_HelpInfoPanel)).SceneObject.Add(new UI_HelpInfoPanel { grid = grid });
    }

    public void Add(string label, string content)
    {
        UI_HelpInfoFrame.Create(grid.Transform, label, content);
        SceneObject.SetActive(true);
    }

    protected override void WhenStarted() => SceneObject.SetActive(grid.Transform.ChildCount > 0);
}
