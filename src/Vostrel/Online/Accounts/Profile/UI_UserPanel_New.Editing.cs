using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;
using Vostrel.Frontend;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Online;

// The name, the icon and, for developers, the administrator's rights.
public sealed partial class UI_UserPanel_New
{
    private string? shownIconID;

    /// <summary>What the record held before a save that the server has not answered yet.</summary>
    private (string? Name, string? IconID)? beforeSave;

    /// <summary>Whether the server would take a name of this length. If not, the user is told so.</summary>
    internal static bool CheckNameLength(string? name)
    {
        bool isTooLong = name?.Length > User.MaxNameLength;
        if (isTooLong)
            UI_InfoBox.Create("名字过长", "名字不能超过10个字符");
        return !isTooLong;
    }

    /// <summary>Makes a record from the server the signed-in one, without losing what only this device knows.</summary>
    private static void Adopt(UserInfo record)
    {
        if (User.GetUserInfo() is not { } own || own.id != record.id)
            return;

        (record.password, record.loginInfo) = (null, null);
        (record.key, record.title, record.isSteamUser) = (record.key ?? own.key, own.title, own.isSteamUser);
        User.SetUserInfo(record);
    }

    private void ShowIcon(string? id)
    {
        shownIconID = id;
        iconImage.Sprite = SpriteManager.GetSprite(id);
    }

    private void OnClickIcon()
    {
        if (AppSettings.Current.IsDevelopmentRun)
            EditRights();
        else if (IsOwnProfile)
            UI_SpritePanel.Create(picture => this.Alive()?.ShowIcon(picture.id));
    }

    private void AskToSave()
    {
        if (ui is not { } record || !CheckNameLength(nameIF.Text))
            return;

        if (nameIF.Text == record.name)
            Save(record);
        else
            UI_Confirmed.Create("提示", "7天内只能修改一次名字，你确定要修改名字吗", () => Save(record));
    }

    private void Save(UserInfo record)
    {
        Adopt(record);
        beforeSave ??= (record.name, record.iconID);
        (record.name, record.iconID) = (nameIF.Text, shownIconID);
        SetUserInfo(record);
        User.Save(answer => this.Alive()?.OnSaved(answer)).De_errorCallback += error =>
        {
            this.Alive()?.UndoUnansweredSave();
            UI_InfoBox.Create("保存信息错误", error.Message);
        };
    }

    private void OnSaved(JsonTI? answer)
    {
        if (answer == null)
            return;

        bool failed = answer.IsError();
        if (failed && answer.userInfo == null)
        {
            SignOut();
        }
        else
        {
            beforeSave = null;
            if (answer.userInfo is { } record)
            {
                Adopt(record);
                SetUserInfo(record);
            }
        }

        UI_InfoBox.Create(failed ? "保存信息错误" : "完成", failed ? answer.error : "信息保存结束");
    }

    private void UndoUnansweredSave()
    {
        if (beforeSave is not { } before || ui == null || !IsOwnProfile)
            return;

        (ui.name, ui.iconID) = before;
        beforeSave = null;
        SetUserInfo(ui);
    }

    private void EditRights()
    {
        if (ui is not { } shown)
            return;

        var rights = shown.admInfo ?? new UserInfo.AdministratorInfo { isOLAdm = true, dpm = true, rel = true, setTag = true };
        var sheet = UI_ObjectAttributesEditor.Create(null);
        sheet.Add(rights);
        sheet.E_OnSave += () =>
        {
            var request = Requests.FromUser(RequestType.SetRights);
            (request.data, request.userID) = (rights, shown.id);
            Requests.Send(this, request, answer => UI_InfoBox.Create(answer.content, answer.error));
        };
    }
}
