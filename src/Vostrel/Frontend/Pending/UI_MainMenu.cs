/*
 * A menu component reached through statics. GetMainMenu returns null, so callers have to take
 * their no-menu branch, and the version label must be supplied when an instance is constructed.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Frontend;

// TODO(frontend): the real UI_MainMenu
public partial class UI_MainMenu : Component
{
    public required Label verText;

    public static UI_MainMenu? GetMainMenu() => null;

    public static void OnSelectLevel(GameInfo gi)
    {
    }

    public void SetUpdateUrl(string? url)
    {
    }

    public void OnClickCPButton()
    {
    }
}
