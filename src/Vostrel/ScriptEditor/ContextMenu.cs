using Vostrel.Core;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>Opens the editors' context menu from a table of commands.</summary>
internal static class ContextMenu
{
    public static UI_MiniSelectPanel Open(params ReadOnlySpan<(string Text, bool IsOffered, Data.D_Void Run)> commands)
    {
        var menu = UI_MiniSelectPanel.Create();
        foreach (var (text, isOffered, run) in commands)
        {
            if (isOffered)
                menu.Add(text, run);
        }

        return menu;
    }
}
