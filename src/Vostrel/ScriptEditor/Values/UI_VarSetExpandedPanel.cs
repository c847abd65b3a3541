using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.ScriptEditor;

/// <summary>The base of the editors that turn an author's input into a constant of one type.</summary>
public abstract class UI_VarSetExpandedPanel : Component
{
    public D_Callback? Callback;
    public Data.D_Void? De_CloseCallback, De_SaveCallback;
    public object? initValue;

    /// <summary>The title that the window takes.</summary>
    public string? labelName;

    public bool isConst;
    public Type? varType;

    /// <param name="confirm">Asks the window to confirm at once.</param>
    public delegate void D_Callback(object? value, bool confirm);

    public Transform rt => Transform;

    /// <summary>The width that the editor needs, when that is more than the window's usual one.</summary>
    public virtual float Width => 0;

    /// <summary>Enter and Escape mean something to the editor just now, so the window must not act on them.</summary>
    public virtual bool HoldsKeys => false;

    /// <summary>Null for an editor that is part of another screen.</summary>
    protected UI_VarSetPanel? Host => SceneObject.GetInParent<UI_VarSetPanel>();

    /// <summary>Whether giving up a pick closes the whole window.</summary>
    protected static bool PicksDirectly => !ExtendedSetInfoData.GetInstance().useOldFunctionEditor;

    public virtual void SetVarInitValue(object? value) => initValue = value;

    public virtual void SetVarType(Type type) => varType = type;

    /// <summary>The last chance to report before the window takes its result.</summary>
    public virtual void Confirm()
    {
    }

    public void SetVarSetPanel(UI_VarSetPanel vsp)
    {
        isConst = vsp.isConst;
        Init_Delay();
    }

    public object? GetVarInitValue() => initValue;

    public void SetEnd(object? value, bool confirm = false) => Callback?.Invoke(value, confirm);

    public void Save() => De_SaveCallback?.Invoke();

    public void Close() => De_CloseCallback?.Invoke();

    /// <summary>Runs once the editor is in its window and knows its type.</summary>
    protected virtual void Init_Delay()
    {
    }

    protected virtual void Init()
    {
    }

    protected sealed override void WhenCreated() => Init();

    /// <summary>For templates: a line of advice over the buttons that open a picker.</summary>
    protected SceneObject PickerButtons(string advice, params ReadOnlySpan<Component?> buttons) =>
        Ui.Column(Ui.Label(advice).Colored(Theme.TextMuted), Ui.Row(buttons)).RunBy(this);
}
