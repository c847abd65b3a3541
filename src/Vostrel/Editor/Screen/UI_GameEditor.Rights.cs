using Vostrel.Core;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;
using static Vostrel.Core.GameAttributeData;

namespace Vostrel.Editor;

// What the user may do with somebody else's game.
public sealed partial class UI_GameEditor
{
    /// <summary>The game's own rules let this user change it.</summary>
    private bool canEdit;

    /// <summary>The game is open only to look into a report, and must not be uploaded.</summary>
    private bool unUP;

    private static bool HasViewGrant => Info?.ID is { } id && User.GetUserInfo()?.CanTVL(id) == true;

    public bool DetectEditPermission() => canEdit || GameEditor.DetectEditPermission();

    /// <summary>Works out the user's rights to the game just loaded, asking for its password if it has one.</summary>
    private void DetectEditPermissionStart()
    {
        (canEdit, unUP) = (false, false);
        if (DetectEditPermission())
            return;

        if (Info?.ID == lastTestID)
            SetEditPermission(openHint: false);
        else if (string.IsNullOrEmpty(Edited?.gatd?.ep) || HasViewGrant)
            SetEditPermission(openHint: true);
        else
            AskForPassword("请输入编辑器密码");
    }

    public void OnInputEPEnd(string? text)
    {
        canEdit = false;
        if (Edited?.gatd?.ep is not { Length: > 0 } password)
            return;

        if (text == password)
            SetEditPermission(openHint: true);
        else
            AskForPassword("密码错误");
    }

    public static void OnCancelInputPermission() => Scene.ToMainMenuScene();

    /// <summary>Grants what the game's rules allow other players; <paramref name="openHint"/> tells the user what that is.</summary>
    private void SetEditPermission(bool openHint)
    {
        if (Edited?.gatd is not { } rules)
        {
            canEdit = false;
        }
        else if (HasViewGrant)
        {
            UI_InfoBox.Create("提示", "你可以临时查看这个关卡，但是仅用于处理关卡举报\n\n注意：\n严禁使用该权限进行任何其他操作，如若发现将撤销管理员权限");
            (canEdit, unUP) = (true, true);
        }
        else
        {
            canEdit = rules.pep is PlayerEditorPermission.Copy or PlayerEditorPermission.Edit;
            if (openHint)
                Explain(rules.pep);
        }
    }

    private static void Explain(PlayerEditorPermission permission)
    {
        switch (permission)
        {
            case PlayerEditorPermission.Copy:
                UI_InfoBox.Create("开放复刻", "你可以在此图基础上再创作。保存后将作为一张新地图，不与原图共享数据。");
                break;
            case PlayerEditorPermission.Edit when IsLesson:
                // A lesson is never uploaded, and has an opening message of its own.
                break;
            case PlayerEditorPermission.Edit:
                UI_InfoBox.Create("开放编辑", "任何人都可以修改此图，但是上传后会覆盖掉之前上传的。注意：请不要进行恶意修改，若被发现将可能进行封号处理");
                break;
            case PlayerEditorPermission.View:
                UI_InfoBox.Create("开放查看", "你可以查看此图，但是不能进行修改！");
                break;
            default:
                UI_InfoBox.Create("注意", "[账号未登录] 或者 [关卡作者不匹配] 将无法查看关卡").E_OnClose += OnCancelInputPermission;
                break;
        }
    }

    private void AskForPassword(string title) =>
        UI_TextInputBox.Create(OnInputEPEnd, title, "", InputKind.Password).De_OnCancel += OnCancelInputPermission;
}
