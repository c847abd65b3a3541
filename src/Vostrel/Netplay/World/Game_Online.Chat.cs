using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Netplay;

public sealed partial class Game_Online
{
    private const float StatusSeconds = 5;

    /// <summary>The chat's cooldown, which a change of scene does not end.</summary>
    public static readonly Cooldown minSendInputInfoTime = new(3);

    protected override Cooldown ChatCooldown => minSendInputInfoTime;

    /// <summary>The lines that tell whether the mode and the chat are on, while they may still show.</summary>
    private readonly List<UI_InfoPanel.UI_TextInfo> statusLines = [];

    /// <summary>Switches the chat, without saving the setting.</summary>
    public void SetInfoState(bool on)
    {
        Settings.openOLI = on;
        SetOLText(clear: true);
    }

    public override void AddOI(OnlineInfo oi)
    {
        bool isFromThisGame = oi.cgid != null && oi.cgid.id == CurrentGame?.id;
        if (!isFromThisGame && Settings.oliShowMode == ExtendedSetInfoData.OLIShowMode.SameGame)
            return;

        string speaker = $"[{oi.playerName}]";
        string? text = isFromThisGame ? oi.content?.Replace(speaker, $"<color=green>{speaker}</color>") : oi.content;
        ShowLine(oi, text, -1, shown => OpenChatMenu(shown, oi));
    }

    protected override void OnInfoInputEnd()
    {
        if (!openOnline || gd?.Gatd.closeOLInfoInput == true)
            return;

        if (!Settings.openOLI)
        {
            Refuse("未开启多人游戏聊天");
        }
        else if (TakeTypedLine() is { } line)
        {
            (line.title, line.cgid) = (User.GetUserTitle(), CurrentGame);
            Say(line);
        }
    }

    private static string StatusLine(string feature, bool isOn) => isOn
        ? $"\n已<color=yellow>开启</color>{feature}\n<color=grey> - 点击此处关闭</color>"
        : $"\n已<color=red>关闭</color>{feature}\n<color=grey> - 点击此处开启</color>";

    /// <summary>Shows whether the mode and its chat are on, in lines that switch them.</summary>
    private void SetOLText(bool clear)
    {
        if (clear)
            UI_InfoPanel.ClearInfo();
        statusLines.Clear();
        AddStatusLine(StatusLine("多人游戏模式", Settings.openOL), _ => SetState(!Settings.openOL, true));
        if (Settings.openOL)
            AddStatusLine(StatusLine("聊天", Settings.openOLI) + "\n", _ => SetInfoState(!Settings.openOLI));
    }

    private void AddStatusLine(string text, UI_InfoPanel.UI_TextInfo.D_ClickCallback onClick)
    {
        if (UI_InfoPanel.AddInfo(text, StatusSeconds) is { } line)
        {
            line.SetCallback(onClick);
            statusLines.Add(line);
        }
    }

    /// <summary>A room has no online world: its lines would offer a switch that does nothing there.</summary>
    private void WithdrawStatusLines()
    {
        foreach (var line in statusLines)
            line.Alive()?.Remove();
        statusLines.Clear();
    }

    private void OpenChatMenu(UI_InfoPanel.UI_TextInfo shown, OnlineInfo line)
    {
        var menu = CreateChatMenu(shown);
        if (line.cgid is { } game)
            menu.Add("查看所在关卡").SetCallback(() => Game.LoadGame_GIB(game));
        AddSanctions(menu, sanction =>
        {
            string? evidence = sanction == Sanction.Report ? WithLog(line.content) : line.content;
            Impose(sanction, Against(line.playerID, line.playerName, evidence), CheckContent, line.cgid);
        });
    }
}
