using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.UI;

/// <summary>The standard message box: a title, a scrolling text and one button, or two in confirm mode. It pauses a running game.</summary>
[FunctionClassInfo("信息窗口", FunctionTypeClassify.Info)]
public sealed partial class UI_InfoBox : Component
{
    private const string TemplatePath = "UI/UI_InfoBox";

    /// <summary>The height of everything but the text.</summary>
    private const float FrameHeight = 100;

    /// <summary>The ground of the button that the keys would press; a script may choose another for OK.</summary>
    private Color chosenGround = Theme.Accent;

    /// <summary>The box whose callbacks are running.</summary>
    [FunctionInfo("触发的信息框", type = "V")]
    public static UI_InfoBox? TInfoBox;

    [FunctionInfo("最后创建的信息框", type = "R", isDef = true)]
    public static UI_InfoBox? lastCreatedInfoBox;

    public required Label labelText;
    public required Label contentText;
    public required ScrollView sr;
    public required Button confirmButton;
    public required Button cancelButton;
    public required UI_NodeManager nm;
    public required UI_Windows windows;
    public float minY = 200;
    public float maxY = 500;
    public UI_Panel? panel;

    private FunctionDataArray? confirmAda;
    private FunctionDataArray? cancelAda;
    private FunctionDataArray? closeAda;
    private bool isConfirmMode;
    private bool isClosed;
    private bool holdsPause;

    [FunctionInfo("当信息框关闭")]
    public static event Data.D_Void? ET_OnClose;

    /// <summary>Raised in confirm mode only, and in place of <see cref="E_OnClose"/>.</summary>
    public event Data.D_Void? E_OnClickConfirmButton;

    public event Data.D_Void? E_OnClose;

    public Transform rt => Transform;

    [FunctionInfo("创建", "创建一个信息框，标题为·，内容为·")]
    public static UI_InfoBox Create(string? label, string? content)
    {
        var box = OBJ.CreateUI<UI_InfoBox>(TemplatePath);
        box.SetLabel(label);
        box.SetContent(content);
        lastCreatedInfoBox = box;
        box.panel = UI_Panel.Create(box.Transform);
        return box;
    }

    /// <summary>Turns the box into a question with two buttons. The focus, and with it the filled ground, starts on the one that cancels.</summary>
    [FunctionInfo("使用确认模式", "将·使用确认模式展示")]
    public void UseConfirmMode()
    {
        if (isConfirmMode)
            return;

        isConfirmMode = true;
        MoveAside(confirmButton, -1);
        MoveAside(cancelButton.Hidden(false), 1);
        nm.E_OnSelectNode += OnSelectNode;
        nm.SetCurrentNode(cancelButton.Require<UI_Node>(), ic: true);
    }

    /// <summary>Starts the focus on OK instead, for a question whose cancel is the step that cannot be undone.</summary>
    public void FocusConfirmButton() => nm.SetCurrentNode(confirmButton.Require<UI_Node>(), ic: true);

    [FunctionInfo("添加回调动作(确认后)", "为·添加确认后的回调动作", "需要使用确认模式")]
    [VarDataDefaultValue(1, text = "回调动作")]
    [VarDataDefaultValue(2, text = "初始动作")]
    public void SetConfirmFDA(ActionDataArray? ada, ActionDataArray? ia) => confirmAda = ada?.WithInitialActions(ia);

    [FunctionInfo("添加回调动作(取消后)", "为·添加取消后的回调动作", "需要使用确认模式")]
    [VarDataDefaultValue(1, text = "回调动作")]
    [VarDataDefaultValue(2, text = "初始动作")]
    public void SetCancelFDA(ActionDataArray? ada, ActionDataArray? ia) => cancelAda = ada?.WithInitialActions(ia);

    [FunctionInfo("添加回调动作(关闭后)", "为·添加关闭后的回调动作")]
    [VarDataDefaultValue(1, text = "回调动作")]
    [VarDataDefaultValue(2, text = "初始动作")]
    public void SetCloseFDA(ActionDataArray? ada, ActionDataArray? ia) => closeAda = ada?.WithInitialActions(ia);

    [FunctionInfo("设置标题", "设置·的标题为·")]
    public void SetLabel(string? label) => labelText.Text = TextData.GetText(label ?? "") ?? "";

    [FunctionInfo("获取标题")]
    public string GetLabel() => labelText.Text;

    [FunctionInfo("设置内容", "设置·的内容为·")]
    public void SetContent(string? content) =>
        contentText.Text = TextData.GetText((content ?? "").Replace("\\n", "\n").Replace(' ', '\u00A0')) ?? "";

    [FunctionInfo("获取内容")]
    public string GetContent() => contentText.Text;

    [FunctionInfo("关闭", "关闭·信息框")]
    public void Close()
    {
        // A close callback may itself close the box.
        if (isClosed)
            return;

        Close_CancelCallback();
        SendCloseCallback();
    }

    /// <summary>Closes the box without any callback.</summary>
    [FunctionInfo("关闭(不触发动作)", "关闭·信息框(不触发关闭动作)")]
    public void Close_CancelCallback()
    {
        isClosed = true;
        SceneObject.Destroy();
    }

    public void SendCloseCallback()
    {
        E_OnClose?.Invoke();
        if (ET_OnClose != null)
        {
            TInfoBox = this;
            ET_OnClose();
        }

        Run(closeAda);
    }

    public void OnClickConfirmButton()
    {
        if (isClosed)
            return;

        E_OnClickConfirmButton?.Invoke();
        Run(confirmAda);
        if (!isClosed)
        {
            Close_CancelCallback();
            Run(closeAda);
        }
    }

    public void Cancel()
    {
        Run(cancelAda);
        Close();
    }

    /// <summary>Shows or hides the buttons that dismiss the box.</summary>
    public void SetCloseButtonActive(bool be)
    {
        confirmButton.Hidden(!be);
        windows.closeButton.Hidden(!be);
    }

    public void SetButtonText(string text) => confirmButton.Text = text;

    public void SetCancelButtonText(string text) => cancelButton.Text = text;

    public void SetButtonColor(Color c)
    {
        chosenGround = c;
        confirmButton.Painted(c);
    }

    /// <summary>The height lasts only until the box next fits itself to its text.</summary>
    public void SetSize(float x, float y) => rt.SizeDelta = new Vector2(x, y);

    public void SetWidth(float w) => SetSize(w, rt.SizeDelta.y);

    protected override void WhenCreated()
    {
        windows.E_OnClose += Close;
        nm.E_OnClose += Close;
        ListenForCopyClicks();
    }

    protected override void WhenEnabled()
    {
        holdsPause = Scene.IsGameScene;
        if (holdsPause)
            Game.Pause();
    }

    protected override void AfterFrame()
    {
        Layout.Flush();
        SetSize(rt.SizeDelta.x, float.Max(minY, float.Min(maxY, sr.Content.Rect.height + FrameHeight)));
    }

    protected override void WhenDisabled()
    {
        if (holdsPause)
            Game.Recovery();
    }

    private static void MoveAside(Button button, int side)
    {
        button.Transform.AnchoredPosition += new Vector2(80 * side, 0);
        button.Transform.SizeDelta -= new Vector2(40, 0);
    }

    private void OnClickMainButton()
    {
        if (isConfirmMode)
            OnClickConfirmButton();
        else
            Close();
    }

    // In a question the filled ground goes with the focus: a filled OK beside a focused 取消 read as the choice, though the keys
    // would press 取消. The other button is drawn plain, its caption in solid text, as half-clear text is how a disabled one looks.
    private void OnSelectNode(UI_Node node)
    {
        bool isOnConfirm = node.SceneObject == confirmButton.SceneObject;
        (isOnConfirm ? confirmButton : cancelButton).Painted(chosenGround);
        (isOnConfirm ? cancelButton : confirmButton).Painted(Theme.Card).Edged(Theme.Edge);
    }

    private void Run(FunctionDataArray? actions)
    {
        if (actions == null)
            return;

        TInfoBox = this;
        actions.Run();
    }
}
