using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>The line that Enter opens during play. What is typed there is a hidden code, a command, or else chat.</summary>
[FunctionClassInfo("聊天输入", FunctionTypeClassify.Game)]
public sealed partial class UI_InfoInputBox : Component
{
    [FunctionInfo("输入的聊天信息")]
    public static string inputInfo = "";

    /// <summary>A dialog has used this key press, so it must not work the box as well.</summary>
    public static bool cancelFrameKeyInput;

    /// <summary>What the field holds when it next opens: a line that could not be sent.</summary>
    public static string? autoInputText;

    private static bool disableCurrentSystemInput;

    public required SceneObject bar;
    public required InputField inputField;
    public required Button sendButton;
    public required Button clButton;

    private static UI_InfoInputBox? instance;

    /// <summary>The help shown while the box is open.</summary>
    private UI_InfoPanel.UI_TextInfo? pmti;
    private bool menuWasOpen;

    [FunctionInfo("当聊天信息输入开始")]
    public static event Data.D_Void? E_OnInfoInputStart;

    [FunctionInfo("当聊天信息输入中")]
    public static event Data.D_Void? E_OnInfoInput;

    [FunctionInfo("当聊天信息输入关闭", explain = "事件发生在聊天信息输入结束前，可对特殊指令生效", updateVer = 2.7553f)]
    public static event Data.D_Void? E_OnInfoInputClose;

    [FunctionInfo("当聊天信息输入结束")]
    public static event Data.D_Void? E_OnInfoInputEnd;

    [FunctionInfo("当聊天信息输入结束(包含空文本)")]
    public static event Data.D_Void? E_OnInfoInputEnd_Null;

    /// <summary>Whether the play screen's box is open. Escape then belongs to it.</summary>
    public static bool IsOpen => instance != null && instance.bar.ActiveSelf;

    [FunctionInfo("禁用当前系统输入", explain = "结合当聊天信息输入关闭事件可实现禁止部分系统指令输入")]
    public static void DisableCurrentSystemInput() => disableCurrentSystemInput = true;

    public void Open()
    {
        if (bar.ActiveSelf)
            return;

        // The help invites messages, so a game that the server is known not to have shows none: each message would only be refused
        // (see NotOnTheServer). The log is cleared all the same.
        if (PlayerManager.GetPlayerCount() <= 1 && !NetManager.IsConnect_New() && !Data.IsIndieGame)
            pmti = UI_InfoPanel.ClearAndAddInfo(PlayerMessage.IsKnownNotOnTheServer ? null : MessageHelp(), 0);

        inputField.SetSilently("");
        bar.SetActive(true);
        if (Data.IsPC())
            inputField.Select();
        Raise(E_OnInfoInputStart, "");
        XInput.CloseControlInput();
        if (autoInputText == null)
            return;

        (inputField.Text, autoInputText) = (autoInputText, null);
        inputField.CaretPosition = inputField.Text.Length;
    }

    /// <summary>Acts on the line and closes the box.</summary>
    public void Close()
    {
        string line = inputField.Text;
        try
        {
            if (E_OnInfoInputClose != null)
                Raise(E_OnInfoInputClose, line);
            if (line.Length > 0)
                line = Submit(line);
        }
        finally
        {
            Hide();
        }

        Raise(E_OnInfoInputEnd_Null, line);
    }

    public void OnClickSendButton() => Close();

    internal static Component Build()
    {
        var bar = Ui.Row(
            Ui.Field("输入聊天内容或指令").Grow().As(out var field),
            Ui.Button("发送").Primary().As(out var send),
            Ui.Button("常用").As(out var common)).Gap(Theme.GapSmall).Fill().Hidden();
        var box = new UI_InfoInputBox { bar = bar.SceneObject, inputField = field, sendButton = send, clButton = common };
        field.Changed.Add(text => Raise(E_OnInfoInput, text));
        send.Clicked.Add(box.OnClickSendButton);
        common.Clicked.Add(box.OnClickCLButton);
        Ui.Group(bar).Height(Theme.ControlHeight).Grow().RunBy(box);
        return box;
    }

    protected override void WhenCreated()
    {
        (instance, cancelFrameKeyInput) = (this, false);
        clButton.Hidden(Data.IsIndieGame);
    }

    // Keys are read late, when the frame's dialogs and menus have had their turn with them.
    protected override void AfterFrame()
    {
        bool menuIsOpen = UI_NodeManager.NMCount > 0;
        if (XInput.IsPressConfirmKey(KeyState.Released) && !menuIsOpen && !menuWasOpen && !KeyWasTaken())
            Toggle();
        else if (XInput.IsPressEscKey(KeyState.Pressed) && !KeyWasTaken() && bar.ActiveSelf)
            CloseWith("");

        menuWasOpen = menuIsOpen;
        RefreshCoordinates();
    }

    protected override void WhenDisabled() => Hide();

    private static bool KeyWasTaken()
    {
        bool wasTaken = cancelFrameKeyInput;
        cancelFrameKeyInput = false;
        return wasTaken;
    }

    private static void Raise(Data.D_Void? listeners, string text)
    {
        inputInfo = text;
        listeners?.Invoke();
    }

    private static void Chat(string line)
    {
        string? name = Player.GetLocalPlayer()?.playerName;
        string shown = User.GetUserTitle() is { } title
            ? $"[{name}] - <color=yellow>({title.name})</color>: {line}"
            : $"[{(string.IsNullOrEmpty(name) ? "玩家" : name)}]: {line}";
        if (NetManager.GetInstance().IsConnect())
            UI_InfoPanel.AddInfo_Net(shown);
        else
            UI_InfoPanel.AddInfo(shown)?.SetType(UI_InfoPanel.ChatType);
        Raise(E_OnInfoInputEnd, line);
    }

    /// <summary>Returns the line as it ends up: a hidden code may replace it.</summary>
    private string Submit(string line)
    {
        bool skipsCodes = disableCurrentSystemInput;
        disableCurrentSystemInput = false;
        if (!skipsCodes && RunHiddenCode(line) is { } echo)
        {
            UI_InfoPanel.AddInfo(echo);
            return echo;
        }

        if (!RunCommand(line))
            Chat(line);
        return line;
    }

    private void Toggle()
    {
        if (bar.ActiveSelf)
            Close();
        else
            Open();
    }

    private void CloseWith(string line)
    {
        inputField.Text = line;
        Close();
    }

    private void Hide()
    {
        if (!bar.ActiveSelf)
            return;

        bar.SetActive(false);
        XInput.OpenControlInput();
        pmti.Alive()?.Remove();
        pmti = null;
    }
}
