using System.Globalization;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.UI;

/// <summary>Asks for a text or a number. It blocks the control keys and, unless told not to, pauses the game.</summary>
public sealed partial class UI_TextInputBox : Component
{
    private const string TemplatePath = "UI/UI_TextInputBox";
    private const float Width = 400;
    private const float OneLineHeight = 150;
    private const float ButtonY = 25;

    private static UI_TextInputBox? lastTextInputBox;
    private static string? lastInputText;
    private static bool lastInputIsCancel;

    public string labelPrefix = "";
    public required Label labelText;
    public required InputField inputField;
    public D_Callback? Callback;

    /// <summary>Gets the text, after <see cref="InputCheck"/>, whenever the field ends an edit.</summary>
    public D_Callback? InputEnd;

    public Data.D_Void? De_OnCancel;

    /// <summary>Read when the box starts, so it can still be changed right after creating it.</summary>
    public bool pauseGame = true;

    public bool closeCancel;
    public InputKind contentType;

    private UI_Panel? panel;
    private long openingFrame = -1;
    private bool holdsPause;
    private bool isClosed;

    public delegate void D_Callback(string text);

    private bool IsNumeric => contentType is InputKind.IntegerNumber or InputKind.DecimalNumber;

    /// <summary>The key that opened the box is not meant for it, nor are those pressed while another window covers it.</summary>
    private bool HasKeys => !isClosed && Clock.FrameCount != openingFrame && (panel == null || UI_Panel.GetCurrentPanel() == panel);

    public static UI_TextInputBox Create(
        D_Callback? callback, string? labelPrefix = "", string? text = null, InputKind ct = InputKind.Standard)
    {
        var box = OBJ.CreateUI<UI_TextInputBox>(TemplatePath);
        box.labelPrefix = labelPrefix ?? "";
        box.inputField.Text = text;
        box.SetInputType(ct);
        box.Callback = callback;
        box.inputField.Select();
        box.panel = UI_Panel.Create(box.Transform);
        box.openingFrame = Clock.FrameCount;
        return box;
    }

    public void SetInputType(InputKind ct)
    {
        labelText.Text = labelPrefix;
        contentType = ct;
        inputField.MultiLine = ct == InputKind.Standard;
        if (IsNumeric)
            Transform.SizeDelta = new Vector2(Transform.SizeDelta.x, OneLineHeight);
    }

    /// <summary>
    /// Makes a text box take one line, as low as a number's: for a text such as a name, into which a line break pasted into the box of
    /// several lines would otherwise go, to break every one-line place that shows it.
    /// </summary>
    public UI_TextInputBox OneLine()
    {
        inputField.MultiLine = false;
        Transform.SizeDelta = new Vector2(Transform.SizeDelta.x, OneLineHeight);
        return this;
    }

    /// <summary>Leaves confirming as the only way out.</summary>
    public void CloseCancel()
    {
        closeCancel = true;
        Transform.Find("NoButton")?.SceneObject.SetActive(false);
        if (Transform.Find("YesButton") is var yes && yes != null)
            yes.AnchoredPosition = new Vector2(Width / 2, ButtonY);
    }

    public void OnConfirm()
    {
        lastInputText = inputField.Text;
        if (passInputCondition?.CheckingCondition() == false)
        {
            ReportRefusal();
            return;
        }

        lastInputIsCancel = false;
        E_OnTextInputBoxInputSuccess?.Invoke();
        Callback?.Invoke(inputField.Text);
        Close();
    }

    public void OnCancel()
    {
        if (closeCancel)
        {
            inputField.Select();
            return;
        }

        lastInputIsCancel = true;
        lastInputText = inputField.Text;
        E_OnTextInputBoxInputCancel?.Invoke();
        De_OnCancel?.Invoke();
        Close();
    }

    public void Close()
    {
        isClosed = true;
        E_OnTextInputBoxInputEnd?.Invoke();
        SceneObject.Destroy();
    }

    /// <summary>A number in its plain form, "0" if it cannot be read; any other kind of text as it is.</summary>
    private string InputCheck(string str) => contentType switch
    {
        InputKind.IntegerNumber => (NumberText.ToInt(str) ?? 0).ToString(CultureInfo.InvariantCulture),
        InputKind.DecimalNumber => (NumberText.ToFloat(str) ?? 0).ToString(CultureInfo.InvariantCulture),
        _ => str,
    };

    protected override void WhenEnabled() => XInput.CloseControlInput();

    protected override void WhenStarted()
    {
        inputField.EditEnded.Add(text => InputEnd?.Invoke(InputCheck(text)));
        inputField.Changed.Add(FilterNumber);
        holdsPause = pauseGame;
        if (holdsPause)
            Game.Pause();
    }

    protected override void EachFrame()
    {
        if (HasKeys && XInput.IsPressEscKey(KeyState.Pressed))
        {
            UI_InfoInputBox.cancelFrameKeyInput = true;
            KeepReleaseFromOthers(KeyCode.Escape, KeyCode.JoystickButton7);
            OnCancel();
        }

        if (HasKeys && XInput.IsPressConfirmKey(KeyState.Pressed))
        {
            KeepReleaseFromOthers(KeyCode.Return, KeyCode.KeypadEnter);
            OnConfirm();
        }
    }

    protected override void WhenDisabled() => XInput.OpenControlInput();

    protected override void WhenDestroyed()
    {
        if (holdsPause)
            Game.Recovery();
    }

    /// <summary>This box acts on the press and other windows on the release. A box that is part of another window shares its keys.</summary>
    private void KeepReleaseFromOthers(KeyCode key, KeyCode alternative)
    {
        if (panel == null)
            return;

        Keys.WithholdRelease(key);
        Keys.WithholdRelease(alternative);
    }

    private void ReportRefusal()
    {
        if (passInputConditionErrorInfo == null)
            inputField.Select();
        else
            UI_InfoBox.Create("失败", passInputConditionErrorInfo).E_OnClose += () => inputField.Alive()?.Select();
    }

    private void FilterNumber(string typed)
    {
        if (!IsNumeric)
            return;

        string kept = NumberText.Filter(typed, allowPoint: contentType == InputKind.DecimalNumber);
        int caret = inputField.CaretPosition + kept.Length - typed.Length;
        inputField.SetSilently(kept);
        inputField.CaretPosition = caret;
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        const float AboveField = Theme.TitleBarHeight + 14;
        const float BelowField = Theme.ControlHeight + (2 * Theme.GapLarge);

        var root = Ui.Box(Theme.Panel, Theme.PanelRadius).Shadowed(Theme.GapHuge).Size(Width, 220).Holding(
            Ui.Heading().OneLine().DockTop(Theme.TitleBarHeight, new Edges(Theme.GapLarge, 0)).As(out var title),
            Ui.Divider().DockTop(1, new Edges(0, Theme.TitleBarHeight, 0, 0)),
            Ui.TextArea("请输入…").Fill(new Edges(Theme.GapLarge, AboveField, Theme.GapLarge, BelowField)).As(out var field),
            Placed(Ui.Button("确定").Primary().Named("YesButton").As(out var yes), (Width / 2) - 80),
            Placed(Ui.Button("取消").Named("NoButton").As(out var no), (Width / 2) + 80));
        field.EnterSubmits = true;

        // The box reads its own keys, but as a menu of its own it stands over the menus beneath, which would otherwise act on them too:
        // Return in the field would also confirm the entry that is focused behind the box.
        UI_NodeManager.Over(root).useKeyControl = false;

        var box = new UI_TextInputBox { labelText = title, inputField = field };
        yes.Clicked.Add(box.OnConfirm);
        no.Clicked.Add(box.OnCancel);
        return root.RunBy(box);

        static Button Placed(Button button, float x)
        {
            button.Width(120).At(Anchor.BottomLeft).Transform.Pivot = new Vector2(0.5f, (ButtonY - Theme.GapLarge) / Theme.ControlHeight);
            button.Transform.AnchoredPosition = new Vector2(x, ButtonY);
            return button;
        }
    }
}
