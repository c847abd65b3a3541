/*
 * Runs the tree's keyboard commands while the editor owns the keys. The component calls TakeKeys
 * when it is enabled and ReleaseKeys when it is disabled, and between the two EachFrame polls the
 * input. HandleKeys tries the command keys first and looks at confirm and escape only if none of
 * them matched. On a phone, two latching toggles stand in for Control and Shift through the same
 * VirtualKey objects that TakeKeys registers.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

public sealed partial class UI_FunctionArrayEditor_New
{
    public bool closeKeyControl;

    private readonly VirtualKey ctrlVK = new() { kc = KeyCode.LeftControl };
    private readonly VirtualKey shiftVK = new() { kc = KeyCode.LeftShift };
    /// <summary>
    /// Taken from UI_Panel.OpenedCount in TakeKeys, so that HasKeys can tell panels that were
    /// already open from those opened later.
    /// </summary>
    private int backdropsBefore;
    private bool hadKeys;

    private bool HasKeys =>
        !closeKeyControl && !Focus.IsTyping
        && UIManager.CurrentUI is var window && window != null && (window == SceneObject || Transform.IsChildOf(window.Transform))
        && !UI_Panel.Covers(Transform, backdropsBefore);

    // The key that has just closed a window above is not meant for the tree, so the keys must have been here a frame ago.
    protected override void EachFrame()
    {
        if (hadKeys && HasKeys)
            HandleKeys();
    }

    protected override void AfterFrame() => hadKeys = HasKeys;

    private void HandleKeys()
    {
        if (RunCommandKey())
            return;

        if (XInput.IsPressConfirmKey(KeyState.Released))
            De_SaveCallback?.Invoke();
        else if (XInput.IsPressEscKey(KeyState.Released))
            De_CloseCallback?.Invoke();
    }

    /// <summary>The data editor's list beside the tree was clicked last: its Delete is not meant for the call still chosen here.</summary>
    private bool ListBesideHasKeys =>
        UI_ButtonNode.PressedLast.Alive() is var pressed && pressed != null && pressed.IsActiveAndEnabled
        && pressed.Get<UI_ObjectSelectPanel_Root>() != null && pressed.GetInParent<UI_ObjectEditor>() is var window && window != null
        && Transform.IsChildOf(window.Transform);

    /// <summary>
    /// The Control combinations are tested before the plain letters because the test for C alone
    /// does not look at Control. True means a key was matched, even if its command found nothing to
    /// do, and it keeps confirm and escape from being read in the same frame.
    /// </summary>
    private bool RunCommandKey()
    {
        bool control = XInput.IsPressControlKey(KeyState.Held);
        if (control && XInput.IsPressKey(KeyCode.C) && CanCopy())
            Copy(useCut: false);
        else if (control && XInput.IsPressKey(KeyCode.X) && CanCopy())
            Copy(useCut: true);
        else if (control && XInput.IsPressKey(KeyCode.V) && CanPaste())
            Paste();
        else if (XInput.IsPressKey(KeyCode.C))
            AddFunction();
        else if (XInput.IsPressKey(KeyCode.E))
            EditFunction();
        else if (XInput.IsPressKey(KeyCode.A) && LastSelectedNodeIsFunctionData())
            OpenOrCloseFunction();
        else if (XInput.IsPressKey(KeyCode.Delete) && !ListBesideHasKeys)
            Delete();
        else
            return false;

        return true;
    }

    private void TakeKeys()
    {
        // Clearing hadKeys makes the first frame after enabling ignore the keyboard, so a key
        // press that opened the editor does not also act on the tree.
        UIManager.AddUI(SceneObject);
        (backdropsBefore, hadKeys) = (UI_Panel.OpenedCount, false);
        if (!Data.IsPhone())
            return;

        XInput.AddVirtualKey(ctrlVK);
        XInput.AddVirtualKey(shiftVK);
    }

    private void ReleaseKeys()
    {
        UIManager.RemoveUI(SceneObject);
        XInput.RemoveVirtualKey(ctrlVK);
        XInput.RemoveVirtualKey(shiftVK);
    }

    /// <summary>Switches that hold Control and Shift down, so that several calls can be selected by touch.</summary>
    private LineLayout? CreatePhoneControl()
    {
        return Data.IsPhone() ? Ui.Row(Latch("Ctrl", ctrlVK), Latch("Shift", shiftVK)).Named("pcsf") : null;

        // Switching on presses the key and switching off lets it go, so it counts as held between
        // two taps.
        static Toggle Latch(string name, VirtualKey key) => Ui.Toggle(name, onChange: isOn => (isOn ? key.OnDown : (Action)key.OnUp)());
    }
}
