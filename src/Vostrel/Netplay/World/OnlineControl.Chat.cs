using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Play;
using static Vostrel.Online.UI_InfoPanel;

namespace Vostrel.Netplay;

public abstract partial class OnlineControl
{
    private const string JoinOffer = " - (<color=red>点击加入游戏</color>)";

    /// <summary>Shows a line of chat.</summary>
    public abstract void AddOI(OnlineInfo oi);

    /// <summary>A line was typed, and the chat box has echoed it into the log.</summary>
    protected abstract void OnInfoInputEnd();

    protected static void RemoveEcho() => UI_TextInfo.lastCreatedTextInfo.Alive()?.Remove();

    /// <summary>Says, in place of the echo, why the typed line was not sent.</summary>
    protected static void Refuse(string reason, string heading = "发送信息失败：")
    {
        RemoveEcho();
        AddInfo($"<color=red>{heading}</color>{reason}");
    }

    /// <summary>The signed-in user's line with the typed text. Null, and the player is told, while the cooldown runs.</summary>
    protected OnlineInfo? TakeTypedLine()
    {
        if (ChatCooldown.IsRunning)
        {
            UI_InfoInputBox.autoInputText = UI_InfoInputBox.inputInfo;
            Refuse(ChatCooldown.WaitText);
            return null;
        }

        return User.GetUserInfo() is { } user && UI_InfoInputBox.inputInfo is { Length: > 0 } typed
            ? new OnlineInfo().SaidBy(user, OnlineInfo.Cut(typed, Sync.maxInfoLength))
            : null;
    }

    protected void Say(OnlineInfo line)
    {
        Send(OnlineMessage.Say, line);
        ChatCooldown.Restart();
    }

    /// <summary>Adds a line to the log, and shows it over its speaker's ghost.</summary>
    /// <param name="openMenu">What a click on a player's line does, unless the line offers a game.</param>
    protected void ShowLine(OnlineInfo oi, string? text, float seconds, UI_TextInfo.D_ClickCallback? openMenu)
    {
        if (AddInfo(oi.gid == null ? text : oi.content + JoinOffer, seconds) is not { } shown)
            return;

        shown.SetValue(oi);
        if (oi.playerID != null)
        {
            shown.SetType(ChatType);
            GetUnitPlayback(oi.playerID)?.AddDFT(oi.content);
        }

        if (oi.gid is { } offered)
            shown.SetCallback(_ => Game.LoadGame(offered.id));
        else if (oi.playerID != null)
            shown.SetCallback(openMenu);
    }
}
