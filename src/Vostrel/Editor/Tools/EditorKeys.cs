using Vostrel.DataEditor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.ScriptEditor;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>The modifiers of the editing tools. Each counts from the frame in which it goes down.</summary>
internal static class EditorKeys
{
    /// <summary>Frees a position from the grid.</summary>
    public static bool Control => IsDown(KeyCode.LeftControl) || IsDown(KeyCode.RightControl);

    /// <summary>Links objects.</summary>
    public static bool Alt => IsDown(KeyCode.LeftAlt) || IsDown(KeyCode.RightAlt);

    /// <summary>Adds to the selection, or takes from it.</summary>
    public static bool Shift => Erase || IsDown(KeyCode.RightShift);

    public static bool Erase => IsDown(KeyCode.LeftShift);

    /// <summary>
    /// Whether the level and its palette have the keys: nothing is being typed, and no editor window or modal box stands over them,
    /// which would otherwise be changed unseen, and no row of a property sheet has the focus. The prompt for a pick in the level
    /// stands aside, as the pick is made there.
    /// </summary>
    public static bool ReachTheLevel =>
        !Focus.IsTyping
        && !UI_ObjectAttributesEditor.HasFocus
        && (UI_VarValueSelectPanel.GetCurrentSelectionType() != null || (UIManager.GetUICount() == 0 && UI_Panel.GetPanelCount() == 0));

    private static bool IsDown(KeyCode key) => XInput.IsPressKey(key, KeyState.Held) || XInput.IsPressKey(key, KeyState.Pressed);
}
