using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Tests.Frontend;
using Vostrel.UI;

namespace Vostrel.Tests.Online;

/// <summary>Signing in through the screens, from the start of the program.</summary>
internal static class AccountFixtures
{
    public static void UseServer(int port) => (AppSettings.Current.MainServerAddress, AppSettings.Current.MainServerPort) = ("127.0.0.1", port);

    /// <summary>A server that shows this certificate, spoken to through TLS, as settings.json would pin it.</summary>
    public static void UseServer(int port, TestCertificates.Issued pinned)
    {
        UseServer(port);
        (AppSettings.Current.UseTls, AppSettings.Current.ServerCertificateSha256) = (true, pinned.Sha256);
    }

    /// <summary>Registers this data folder's own account.</summary>
    public static string Register(this Scenario s, string name)
    {
        s.OpenMainMenu(playOffline: false);
        s.Click("使用本机账号登录");
        s.Enter(name);
        return s.AwaitSignIn();
    }

    public static string SignInSilently(this Scenario s)
    {
        s.OpenMainMenu(playOffline: false);
        return s.AwaitSignIn();
    }

    /// <summary>Waits for the sign-in and for the requests that follow it, and gives the user's id.</summary>
    public static string AwaitSignIn(this Scenario s)
    {
        s.Settle();
        s.Wait(1.1f);
        s.Settle();
        return User.GetUserID() ?? throw new InvalidOperationException($"Nobody is signed in: {string.Join(" | ", s.Texts)}");
    }

    /// <summary>Waits until every request is answered, those that the answers lead to included.</summary>
    public static void Settle(this Scenario s)
    {
        do
        {
            s.UntilInRealTime(() => !ClientControl.IsBusy);
            s.Step(2);
        }
        while (ClientControl.IsBusy);
    }

    /// <summary>Clicks each text in turn, and waits for the server after each.</summary>
    public static void Choose(this Scenario s, params string[] texts)
    {
        foreach (string text in texts)
        {
            s.Click(text);
            s.Settle();
        }
    }

    /// <summary>Answers the open text box.</summary>
    public static void Enter(this Scenario s, string text)
    {
        s.Step(2);
        s.Fill(Assert.Single(Stage.FindComponents<UI_TextInputBox>()).inputField, text);
        s.Choose("确定");
    }
}
