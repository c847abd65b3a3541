/*
 * Switches the older palette between its unit page and a caption about paths. Around builds both
 * pages, and WhenCreated adds a tab for each, whose click makes Open show that page and hide the
 * other.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>The tabs of the older palette: units or paths.</summary>
public sealed class UI_PlacePanel : Component
{
    private static readonly (string Text, string Value)[] Tabs = [("单位", "Unit"), ("路径", "Path")];

    public required UI_SelectPanel sp;
    public required Component[] panelArray;
    public Component? currentPanel;

    public void Open(Component panel)
    {
        if (currentPanel == panel)
            return;

        currentPanel = panel;
        foreach (var other in panelArray)
            other.Hidden(other != panel);
    }

    internal static UI_PlacePanel Around(UI_PlaceUnit units)
    {
        var tabs = Ui.Grid(80, Theme.ControlHeight).Columns(Tabs.Length).Gap(Theme.GapSmall);
        var root = Ui.Panel(tabs, units, Ui.Caption("在 [放置对象] 中选择 [路径节点] 来放置路径").Hidden().As(out var paths)).Width(360);
        var panel = new UI_PlacePanel { sp = tabs.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(tabs)), panelArray = [units, paths] };
        root.RunBy(panel);
        return panel;
    }

    protected override void WhenCreated()
    {
        // Pairs tabs and pages by position, so Tabs and panelArray must keep the same order: the
        // first tab opens units, the second the path caption.
        foreach (var ((text, value), panel) in Tabs.Zip(panelArray))
            sp.Add(text, () => Open(panel)).value = value;
    }
}
