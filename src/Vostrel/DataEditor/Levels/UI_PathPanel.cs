using Vostrel.Engine.Scenes;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>The editor screen's place for a list of paths. Paths are edited through their nodes, so it stays empty.</summary>
public sealed class UI_PathPanel : Component
{
    public UI_SelectPanel? sp;
}
