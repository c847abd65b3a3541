using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>The attribute window's page for a path. Paths are made of linked nodes now, so nothing opens it.</summary>
public sealed class UI_PathAttributePanel : Component
{
    public required UI_SelectPanel sp;
    public required Toggle pathLoopToggle;
    public required Toggle pathMoveToggle;

    internal static UI_PathAttributePanel Build() =>
        Ui.Column(UI_SelectPanel.Rows().As(out var nodes), Ui.Toggle("循环").As(out var loop), Ui.Toggle("移动").As(out var move)).Grow()
            .RunBy(new UI_PathAttributePanel { sp = nodes, pathLoopToggle = loop, pathMoveToggle = move }).Require<UI_PathAttributePanel>();
}
