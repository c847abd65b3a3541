using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>The one message box that follows a sign-in through all its steps. Closing it by hand starts the sign-in anew.</summary>
internal static class LoginBox
{
    private static UI_InfoBox? box;

    public static bool IsOpen => box != null;

    /// <summary>Opens the box without a way to close it, until <paramref name="patience"/> seconds have passed.</summary>
    public static void OpenWaiting(string title, string text, float patience)
    {
        var waiting = Open(title, text, User.ReLogin);
        waiting.SetCloseButtonActive(false);
        waiting.SetTimer(patience);
        waiting.E_OnTimerExpires += () => Conclude("登录时间过长！", "登录时间过长！\n\n你可以继续等待，或点击确定关闭该窗口。");
    }

    public static UI_InfoBox Open(string title, string? text, Data.D_Void onClose)
    {
        box = UI_InfoBox.Create(title, text);
        box.E_OnClose += () => box = null;
        box.E_OnClose += GiveUpSignIn;
        box.E_OnClose += onClose;
        return box;
    }

    /// <summary>
    /// Closed by hand before anyone is signed in, the box gives up the sign-in that it followed, which then says nothing more over
    /// whatever the user does next: its failure opened "登录失败" over the chooser that the close had brought back, and its success
    /// would have signed in someone who was choosing another way. While signed out, only sign-ins wait for the server.
    /// </summary>
    private static void GiveUpSignIn()
    {
        if (User.GetUserInfo() == null)
            ClientControl.Close(disconnect: false);
    }

    /// <summary>Changes the texts of an open box.</summary>
    public static void Say(string title, string? text)
    {
        box.Alive()?.SetLabel(title);
        box.Alive()?.SetContent(text);
    }

    /// <summary>Ends the waiting of an open box, which the user may then close.</summary>
    public static void Conclude(string title, string? text)
    {
        Say(title, text);
        box.Alive()?.SetCloseButtonActive(true);
        box.Alive()?.SetTimer(0);
    }

    public static void ConcludeOrOpen(string title, string? text)
    {
        if (IsOpen)
            Conclude(title, text);
        else
            Open(title, text, User.ReLogin);
    }

    /// <summary>Closes the box without starting the sign-in anew.</summary>
    public static void Dismiss()
    {
        box.Alive()?.Close_CancelCallback();
        box = null;
    }
}
