using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Units;

namespace Vostrel.Tests.Netplay;

/// <summary>What a player at one of several devices does and sees.</summary>
internal static class Devices
{
    public static Unit OwnUnit => Assert.IsAssignableFrom<Unit>(Player.GetLocalPlayer()?.uc.GetUnit(0));

    public static Unit OtherUnit =>
        Assert.IsAssignableFrom<Unit>(Assert.Single(PlayerManager.GetAllPlayer(), player => !player.IsLocalPlayer).uc.GetUnit(0));

    public static void Say(this Scenario s, string line)
    {
        s.Press(KeyCode.Return);
        s.Step(2);
        s.Type(line);
        s.Press(KeyCode.Return);
        s.Step(2);
    }

    /// <summary>Whether the log holds a line with this text. It shows spaces as ones that do not break.</summary>
    public static bool LogHas(string text) =>
        UI_InfoPanel.Instance != null && UI_InfoPanel.Instance.list.Exists(line => line.GetText().Replace('\u00A0', ' ').Contains(text));

    /// <summary>Registers an account on a real server, without the screens.</summary>
    public static void SignUp(this Scenario s, int mainPort, string id, string name)
    {
        (AppSettings.Current.MainServerAddress, AppSettings.Current.MainServerPort) = ("127.0.0.1", mainPort);
        var request = new JsonTI { type = RequestType.SaveUser, userCode = Tool.GetGuid("N") };
        request.userInfo = new UserInfo { id = id, name = name, password = "secret" };
        ClientControl.Send(request, answer =>
        {
            User.SetUserInfo(answer?.userInfo);
            UserInfo.SetLoginInfo(answer?.userInfo?.loginInfo);
        });
        s.UntilInRealTime(() => !ClientControl.IsBusy);
        Assert.Equal(id, User.GetUserID());
    }
}
