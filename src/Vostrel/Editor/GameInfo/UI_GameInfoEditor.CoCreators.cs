/*
 * Shows the list of co-creators as a chain of menus and edits it through the game's information
 * record. CreateCPISBP is the hub: it builds the menu from the current list, and Join and Remove
 * change that list. A menu does not follow later changes, so the list is opened again after each
 * one.
 */
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Editor;

// Anybody can join or leave the list of co-creators. Only the owner can take others off it.
public sealed partial class UI_GameInfoEditor
{
    private const float MenuWidth = 300;

    /// <summary>Opens the list.</summary>
    private static void CreateCPISBP()
    {
        if (User.GetUserInfo() is not { } user || Info is not { } info)
        {
            UI_InfoBox.Create("失败", "账号未登录！");
            return;
        }

        bool isOwner = user.id == info.user;
        // A list that was never made starts with its owner. An empty list is not null, so it does
        // not bring the owner back.
        if (info.cpiList == null && isOwner)
            Join(user, "创建者");

        var menu = WideMenu("合作玩家");
        foreach (var member in info.cpiList ?? [])
        {
            var entry = menu.Add($"{member.job}---{member.name}");
            // Others see the entries but cannot press them, which keeps removal of members to the
            // owner.
            entry.SetButtonInteractable(isOwner);
            entry.SetCallback(() => OfferRemoval(entry.GetText(), member.id));
        }

        if (info.ContainsCPI(user.id))
            menu.Add("将自己从合作玩家列表删除").SetCallback(() => Remove(user.id));
        else
            menu.Add("添加自己到合作玩家列表").SetCallback(() => AskForJob(user));
        menu.AddCanacel();
    }

    private static UI_SelectBoxPanel WideMenu(string title)
    {
        var menu = UI_SelectBoxPanel.Create(title);
        menu.SetWidth(MenuWidth);
        return menu;
    }

    private static void OfferRemoval(string title, string? userId)
    {
        var menu = WideMenu(title);
        menu.Add("将该玩家从合作玩家列表中删除").SetCallback(() => Remove(userId));
        menu.Add("返回").SetCallback(CreateCPISBP);
    }

    private static void AskForJob(UserInfo user) => UI_TextInputBox.Create(
        job =>
        {
            // Joining comes first, so that the reopened menu already shows the new member.
            Join(user, job);
            CreateCPISBP();
        },
        "请输入你的职务",
        "创作关卡");

    private static void Join(UserInfo user, string job) =>
        Info?.AddCPI(new GameInfoData.CoPlayerInformation { name = user.name, id = user.id, job = job });

    private static void Remove(string? userId)
    {
        Info?.RemoveCPI(userId);
        CreateCPISBP();
    }
}
