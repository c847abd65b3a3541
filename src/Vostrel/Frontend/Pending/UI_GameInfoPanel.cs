/*
 * A component with a plain factory, and a nested pair of label and content in which either half
 * may be null.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Frontend;

// TODO(frontend): the real UI_GameInfoPanel
public partial class UI_GameInfoPanel : Component
{
    public static UI_GameInfoPanel Create() => new();

    public partial class DirInfo
    {
        public string? label;
        public string? content;
    }
}
