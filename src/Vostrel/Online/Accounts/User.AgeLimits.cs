/*
 * Sends the player to the age check and acts on the outcome. CheckAntiAddiction starts it with the
 * user's id, or with a stored random one for a guest, and the kit's answer comes to one of the two
 * handlers. A result that shows an adult is stored under AdultKey, and while that entry exists the
 * check is skipped.
 */
using Vostrel.Core;
using Vostrel.UI;

namespace Vostrel.Online;

// The real-name and age check, which runs only where its kit is present.
public sealed partial class User
{
    private const string AdultKey = "[AntiAddiction]";
    private const string GuestIdentityKey = "[AntiAddictionID]";
    private const int AdultAge = 18;

    public static void CheckAntiAddiction()
    {
        if (!InternalData.IsExists(AdultKey) && AntiAddictionTool.IsAvailable)
            AntiAddictionTool.GetInstance().Check(GetUserID() ?? GuestIdentity(), CheckAntiAddictionAccomplish, CheckAntiAddictionError);
    }

    private static string GuestIdentity()
    {
        if (InternalData.Load<string>(GuestIdentityKey) is { Length: > 0 } stored)
            return stored;

        string identity = Tool.GetGuid("N");
        InternalData.Save(GuestIdentityKey, identity);
        return identity;
    }

    private static void CheckAntiAddictionAccomplish(IAgeLimitKit.Result result)
    {
        switch (result.Code)
        {
            case IAgeLimitKit.Passed:
                // An age of 17 saves nothing, so the next call checks again; 18 is enough. A
                // missing kit compares as false.
                if (LoginKits.AgeLimit?.AgeLimit >= AdultAge)
                    InternalData.Save(AdultKey, true);
                break;
            case IAgeLimitKit.MayPlay:
                LoginKits.AgeLimit?.EnterGame();
                break;
            case IAgeLimitKit.SwitchAccount:
                // With the old identity gone, a guest is checked under a new one. The old account
                // is cleared before ReLogin starts another login.
                InternalData.Delete(GuestIdentityKey);
                UI_UserPanel.GetInstance()?.QuitLogin();
                Clear();
                LoginBox.Dismiss();
                ReLogin();
                break;
            default:
                if (!LoginBox.IsOpen)
                    LoginBox.Open("提示", "需要完成实名认证才能进行游戏！", GetUserInfo() != null ? CheckAntiAddiction : ReLogin);
                break;
        }
    }

    private static void CheckAntiAddictionError(string? text)
    {
        string detail = string.IsNullOrEmpty(text) ? "" : $"\n\n错误信息：{text}";
        // Closing the box starts the check again, so a lasting error keeps bringing it back.
        UI_InfoBox.Create("防沉迷验证失败！", $"防沉迷验证失败，请尝试重新验证！{detail}").E_OnClose += CheckAntiAddiction;
    }
}
