using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>The one selected widget. A press selects the nearest selectable widget under the pointer, or nothing.</summary>
public static class Focus
{
    private static SceneObject? selected;

    public static SceneObject? Selected
    {
        get => selected != null && selected.ActiveInHierarchy ? selected : null;
        set => Move(value, byPointer: false);
    }

    /// <summary>An input field has the keyboard.</summary>
    public static bool IsTyping => Selected != null && Selected.Get<InputField>() is var input && input != null && input.IsEditing;

    /// <summary>Whoever clicks a button knows where it is, so only a selection made otherwise gets a ring.</summary>
    public static bool CameByPointer { get; private set; }

    /// <summary>
    /// The selection is a menu's, whose focus came to the widget. A text field so chosen leaves the keys to the menu until it is
    /// pressed or confirmed (<see cref="InputField.BeginEdit"/>): keys that only pass over a field must not type in it.
    /// </summary>
    public static bool CameByMenu { get; private set; }

    /// <summary>
    /// Selects a widget for a menu, with a ring only when the keys led there. The same widget gains or loses its ring. Selecting nothing
    /// when nothing is selected still tells the next menu which of them the user is using.
    /// </summary>
    public static void Select(SceneObject? target, bool byPointer)
    {
        if (target != selected)
        {
            Move(target, byPointer, byMenu: true);
            return;
        }

        CameByPointer = byPointer;
        if (target != null && target.Get<Selectable>() is var control && control != null)
            control.ShowFocusAgain();
    }

    internal static void Move(SceneObject? target, bool byPointer, bool byMenu = false)
    {
        if (target == selected)
            return;

        var former = selected;
        selected = target;
        CameByPointer = byPointer;
        CameByMenu = byMenu;
        Dispatch.Send<IFocusHandler, int>(former, 0, static (handler, _) => handler.OnBlur());
        if (selected == target)
            Dispatch.Send<IFocusHandler, int>(target, 0, static (handler, _) => handler.OnFocus());
    }

    /// <summary>Drops the selection of a widget that is going away, and so can no longer be told.</summary>
    internal static void Forget(SceneObject widget)
    {
        if (ReferenceEquals(selected, widget))
            selected = null;
    }
}
