/*
 * Carries out the typed commands that need no special rights and builds the menu for the common
 * ones. RunCommand looks for the whole line in Commands, then for a message prefix, and returns
 * false if neither fits. Menu entries do no work of their own: they pass the line a user would
 * have typed to CloseWith. OnClickCLButton fetches the quick phrases before it opens the menu, and
 * keeps them in cls for later clicks.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Netplay;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Online;

// The commands that anyone may type, and the menu that offers the common ones.
public sealed partial class UI_InfoInputBox
{
    /// <summary>The server's quick phrases, loaded once in a run.</summary>
    private static string[]? cls;

    /// <summary>
    /// The whole line must equal one of the words, case included, which is why some commands list
    /// both spellings.
    /// </summary>
    private static readonly (string[] Words, Action Run)[] Commands =
    [
        (["hd"], RollBack),
        (["col", "COL"], () => Game_Online.gol.Alive()?.SetState(false, true)),
        (["ol", "OL"], () => Game_Online.gol.Alive()?.SetState(true, true)),
        (["ci", "CI"], () => SwitchOnlineChat(false)),
        (["oi", "OI"], () => SwitchOnlineChat(true)),
        (["gbly"], () => SwitchMessages(false)),
        (["kqly"], () => SwitchMessages(true)),
        (["z", "dz"], PlayerMessage.DZPM),
        (["c"], PlayerMessage.CPM),
        (["jb"], PlayerMessage.JBPM),
        (["dpm"], PlayerMessage.DPM),
    ];

    /// <summary>
    /// The space is part of each prefix: "ly hello" leaves the message "hello", while "ly" alone is
    /// no command. A line that merely begins with a space is a message too.
    /// </summary>
    private static readonly string[] MessagePrefixes = ["ly ", "留言 ", " "];

    public void OnClickCLButton()
    {
        // Signed out there are no phrases to wait for, and the other entries still work.
        if (cls != null || User.GetUserInfo() == null)
        {
            OpenCommonMenu();
            return;
        }

        ClientControl.Send(new JsonTI { type = RequestType.GetChatPhrases, userInfo = User.GetUserInfo() }, answer =>
        {
            // The phrases are kept even if the box has gone by the time they arrive; only the menu
            // needs it alive. A missing answer leaves cls null, so the next click asks again.
            cls = answer?.contents;
            if (cls != null && this != null)
                OpenCommonMenu();
        }).CreateWaitInfoBox(false);
    }

    private static void RollBack()
    {
        // A game that forbids going back explains itself first. Otherwise the save point before
        // the latest is wanted, so two are needed: from A, B, C the player returns to B. With a
        // single point, no archive, or a point lacking its level or position, the failure line
        // appears.
        if (Game.IsUnHD())
        {
            UI_InfoPanel.AddInfo(Game.GetUnHDHelp());
        }
        else if (Game.GameArchiveData?.spdList is [.., { levelID: not null, pos: not null } previous, _])
        {
            UI_InfoPanel.AddInfo("<color=yellow>[回档成功]</color> - 已返回上一个存档点");
            Player.GetLocalPlayer()?.SetSPD(previous);
        }
        else
        {
            UI_InfoPanel.AddInfo("<color=red>[回档失败]</color> - 没有上一个存档点");
        }
    }

    private static void SwitchOnlineChat(bool isOn)
    {
        // Outside an online game there is nothing to switch, and no line claims otherwise.
        if (Game_Online.gol == null)
            return;

        UI_InfoPanel.AddInfo(isOn ? "已开启多人聊天" : "已关闭多人聊天");
        Game_Online.gol.SetInfoState(isOn);
    }

    private static void SwitchMessages(bool isOn)
    {
        PlayerMessage.SetState(isOn, true);
        UI_InfoPanel.AddInfo(isOn ? "已开启留言功能" : "已关闭留言功能");
    }

    private bool RunCommand(string line)
    {
        // With no match, Array.Find returns a default tuple whose Run is null, so the pattern
        // fails and the prefixes are tried.
        if (Array.Find(Commands, command => command.Words.Contains(line)).Run is { } run)
            run();
        else if (Array.Find(MessagePrefixes, start => line.StartsWith(start, StringComparison.Ordinal)) is { } prefix)
            AddPM(line[prefix.Length..]);
        else
            return false;
        return true;
    }

    private void OpenCommonMenu()
    {
        var menu = UI_SelectBoxPanel.Create("常用");

        // Offered only where a message can be left now, so not in a game that the server is known not to have (see NotOnTheServer).
        if (GetAddPMState() == null)
        {
            // The text gets the "ly " prefix, so it takes the form that RunCommand recognises as a
            // message.
            menu.Add("添加留言").SetCallback(() => UI_TextInputBox.Create(text => CloseWith($"ly {text}"), "请输入留言内容", ""));
        }
        else if (PlayerMessage.GetCPMState())
        {
            // Users are not offered a vote on, or a report of, a message of their own. Deleting
            // has its own check below.
            if (PlayerMessage.cPM.Alive()?.pmInfo?.userID != User.GetUserID())
            {
                Offer(menu, "赞留言", "z");
                Offer(menu, "踩留言", "c");
                Offer(menu, "举报留言", "jb");
            }

            if (PlayerMessage.GetCPMAState())
                Offer(menu, "删除留言", "dpm");
        }

        Offer(menu, "回档", "hd");
        var phrases = menu.Add("聊天用语");
        phrases.SetCallback(OpenPhrases);
        // The entry stays visible but disabled without phrases, as when the menu is opened signed
        // out.
        phrases.SetButtonInteractable(cls != null);
        Offer(menu, "关闭窗口", "");
        menu.AddCanacel();
    }

    private void OpenPhrases()
    {
        var menu = UI_SelectBoxPanel.Create("聊天用语");
        foreach (string phrase in cls ?? [])
            Offer(menu, phrase, phrase);
        menu.AddCanacel();
    }

    /// <summary>
    /// The caption is only what the menu shows; line is what gets entered, and it may be empty.
    /// </summary>
    private void Offer(UI_SelectBoxPanel menu, string caption, string line) => menu.Add(caption).SetCallback(() => CloseWith(line));
}
