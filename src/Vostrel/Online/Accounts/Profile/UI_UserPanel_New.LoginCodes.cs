using Vostrel.Engine.Scenes;
using Vostrel.Frontend;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Online;

// Leaving the account: for good, or for the one whose login code the user types.
public sealed partial class UI_UserPanel_New
{
    private const float LoginCodeWait = 5;

    private UI_InfoBox? loginIB;

    private void SignOut()
    {
        userNameText.Alive()?.Text = UI_UserPanel.SignedOutName;
        userIconImage.Alive()?.Sprite = SpriteManager.GetNullSprite();
        ui = null;
        User.Clear();
        UI_UserPanel.GetInstance()?.QuitLogin();
        Close();
    }

    private void OpenLoginCodeMenu()
    {
        if (User.GetUserInfo() == null)
            return;

        UI_SelectBoxPanel.Create("请选择")
            .Offer("输入登录码切换账号", () => UI_TextInputBox.Create(SwitchAccount, "请输入登录码", "请输入其他平台账号中获取的登录码"))
            .Offer("获取当前账号登陆码", ShowLoginCode)
            .Offer("取消跨平台登录", CancelLink, User.GetLastUserInfo()?.AA != null)
            .AddCanacel();
    }

    private void ShowLoginCode() => Await("正在获取登录码...", Requests.FromUser(RequestType.GetLoginCode), answer => loginIB.Alive()?.SetContent(
        $"你当前账号的登录码为 [<color=red><size=18>{answer.content}</size></color>] \n\n注意：\n - 请在5分钟内使用\n - 不要将登录码告诉其他人"));

    private void SwitchAccount(string code) => Await("正在验证登录码...", Requests.FromUser(RequestType.UseLoginCode, code), _ =>
    {
        string? id = User.GetUserID();
        loginIB.Alive()?.Close();
        SignOut();
        if (id == null || up == null)
            return;

        User.S_De_LoginCallback = up.OnLoginEnd;
        User.Login(id);
    });

    private void CancelLink() =>
        Await("正在取消跨平台登录...", new JsonTI { type = RequestType.CancelLinkedLogin, userInfo = User.GetLastUserInfo() }, _ =>
        {
            loginIB.Alive()?.Close();
            SignOut();
        });

    private void Await(string progress, JsonTI request, Action<JsonTI> onSuccess)
    {
        loginIB = loginIB.Alive() ?? UI_InfoBox.Create("", "");
        loginIB.SetContent(progress);
        loginIB.SetMinShowTime(LoginCodeWait);
        Requests.Send(this, request, answer =>
        {
            loginIB.Alive()?.SetMinShowTime(0);
            if (answer.IsError())
                Fail(answer.error);
            else
                onSuccess(answer);
        }).De_errorCallback += error => Fail(error.Message);

        void Fail(string? error)
        {
            loginIB.Alive()?.SetMinShowTime(0);
            loginIB.Alive()?.SetLabel("失败");
            loginIB.Alive()?.SetContent(error);
        }
    }
}
