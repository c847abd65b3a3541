using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.ScriptEditor;

namespace Vostrel.UI;

/// <summary>An entry of a <see cref="UI_SelectPanel"/>.</summary>
public partial class UI_SelectFrame : Component
{
    public object? obj;

    /// <summary>What selecting by text matches: the caption, unless a screen sets something else.</summary>
    public string? value;

    /// <summary>The caption without a shortcut's prefix.</summary>
    public string? textValue;

    /// <summary>A click is ignored when this returns false.</summary>
    public D_SelectCondition? De_SelectCondition;

    public KeyCode keyboardShortcuts;
    public UI_Node? node;

    /// <summary>Seconds until <see cref="E_OnTimeEnd"/>, counting while above 0.</summary>
    public float time;

    public bool canRepeat;
    public float doubleClickTime = 0.3f;

    /// <summary>The entry clicks itself a second time at the end of the frame, as a momentary button.</summary>
    public bool useClick;

    public bool isInteractable = true;

    private float doubleClickWindow;
    private bool autoCancel;

    public delegate void D_Callback(UI_SelectFrame sf);

    public delegate bool D_SelectCondition(UI_SelectFrame sf);

    public delegate void D_DragCallback(UI_SelectFrame dragged, UI_SelectFrame target);

    /// <summary>Raised last, and not for the second click of a momentary button.</summary>
    public event Data.D_Void? E_ClickCallback;

    public event D_Callback? E_Callback;

    public event D_Callback? E_DoubleClickCallback;

    public event D_Callback? E_DeleteCallback;

    public event D_Callback? E_OnTimeEnd;

    internal UI_SelectPanel? Owner { get; set; }

    // A letter under Control belongs to a command such as Ctrl+Y, not to the entry that the letter alone would choose.
    private bool AreShortcutsOn =>
        XTouch.GetTouchCount() == 0
        && !XInput.IsPressControlKey(KeyState.Held)
        && (UI_Panel.GetPanelCount() == 0 || IsPickingInTheLevel)
        && (IsInTopWindow || IsPickingInTheLevel)
        && Focus.Selected.Alive()?.GetInChildren<InputField>() == null
        && !UI_ObjectAttributesEditor.HasFocus;

    /// <summary>Keys go to the topmost editor window, not to the screen beneath it, which may still be drawn.</summary>
    private bool IsInTopWindow => UIManager.CurrentUI.Alive() is not { } top || Transform.IsChildOf(top.Transform);

    /// <summary>The prompt that asks for a pick in the level stands aside for the palette, which is how a template is picked.</summary>
    private static bool IsPickingInTheLevel => UI_VarValueSelectPanel.GetCurrentSelectionType() != null;

    public void Set(string? name, object? obj = null)
    {
        Name = name ?? "";
        SetText(name);
        this.obj = obj;
    }

    public void OnClick()
    {
        if (!isInteractable || De_SelectCondition?.Invoke(this) == false)
            return;

        E_Callback?.Invoke(this);
        if (autoCancel)
        {
            autoCancel = false;
            return;
        }

        if (doubleClickWindow > 0)
            OnDoubleClick();

        doubleClickWindow = doubleClickTime;
        autoCancel = useClick;
        E_ClickCallback?.Invoke();
    }

    public void OnDoubleClick() => E_DoubleClickCallback?.Invoke(this);

    public void OnClickDelete() => E_DeleteCallback?.Invoke(this);

    /// <summary>Makes a key click the entry; with <paramref name="useText"/> the key is shown before the caption.</summary>
    public void SetKeyboardShortcuts(KeyCode keyCode, string? keyText = null, bool useText = true)
    {
        keyboardShortcuts = keyCode;
        var caption = text != null && text.SceneObject.ActiveSelf ? text : nameText;
        if (useText && caption != null && caption.SceneObject.ActiveSelf)
            caption.Text = $"<color=blue>[{keyText ?? Tool.GetKeyCodeName(keyCode)}]-</color>{textValue}";
    }

    public void SetKeyboardShortcuts(string? keyName, bool useText = true)
    {
        var key = KeyCodes.Parse(keyName);
        if (key != KeyCode.None || keyName == nameof(KeyCode.None))
            SetKeyboardShortcuts(key, null, useText);
    }

    public void SetTime(float seconds) => time = seconds;

    public void SetUseClick(bool be) => useClick = be;

    public void SetInteractable(bool be) => isInteractable = be;

    public bool GetInteractable() => isInteractable;

    /// <summary>The key focus has reached this entry.</summary>
    public virtual void OnUseKeySelectNode(UI_Node n)
    {
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnAwake()
    {
    }

    protected sealed override void WhenCreated()
    {
        if (iconImage != null)
            iconSize = iconImage.Transform.SizeDelta;

        button.Alive()?.Clicked.Add(OnClick);
        image = image.Alive() ?? Get<Image>();
        OnAwake();
    }

    protected sealed override void EachFrame()
    {
        if (keyboardShortcuts != KeyCode.None && XInput.IsPressKey(keyboardShortcuts, KeyState.Pressed) && AreShortcutsOn)
            OnClick();
        if (doubleClickWindow > 0)
            doubleClickWindow -= Clock.UnscaledDeltaTime;
        if (time > 0 && (time -= Clock.DeltaTime) <= 0)
            E_OnTimeEnd?.Invoke(this);

        OnUpdate();
    }

    protected override void AfterFrame()
    {
        if (autoCancel)
            OnClick();
    }
}
