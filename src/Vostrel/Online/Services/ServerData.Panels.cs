/*
 * Opens the menus that read and change a published game's operations, server attributes,
 * difficulty ratings and followed co-creators. Apart from the difficulty menu, which opens at
 * once, an entry point first asks the server for the current record and builds its menu or sheet
 * in the callback; the user's choice then goes back in a second request. Operations pass from
 * ShowOperations to Perform, which may put one more question before SetLOI sends them.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Frontend;
using Vostrel.UI;
using static Vostrel.Core.GameInfoData;
using static Vostrel.Online.ServerData.LevelOperationInformation;

namespace Vostrel.Online;

// The small menus that change a published game's shared data.
public partial class ServerData
{
    private const float FollowListWidth = 300;

    /// <summary>The administrators' operations on a game.</summary>
    /// <param name="onDone">Runs once the server has made a change, for a screen that shows what it changed.</param>
    public static void CreateLOIPanel(GameInfoData gid, Data.D_Void? onDone = null) =>
        GetLOI(gid, WithRecord<LevelOperationInformation>(list => ShowOperations(list, onDone)));

    /// <summary>Opens a game's server attributes in a property sheet, and sends them when it is saved.</summary>
    public static void LoadServerGameAttributeEditPanel(GameInfoData? gid, string? type, ClientControl.D_Callback_JTI? callback) =>
        GetServerGameAttribute(gid, (ServerGameAttributeData attributes) =>
        {
            var sheet = UI_ObjectAttributesEditor.Create(null, true);
            sheet.Add(attributes);
            // Saving sends the same object that was given to the sheet, not a copy of it.
            sheet.E_OnSave += () => SetServerGameAttribute(gid, attributes, type, callback);
        });

    /// <param name="onRated">Runs once the server has taken the user's rating, for a screen that shows the game's difficulty.</param>
    public static void CreateGameDifficultySelectPanel(GameInfoData gid, Data.D_Void? onRated = null)
    {
        var menu = UI_SelectBoxPanel.Create("难度相关");
        menu.Offer("设置难度", () => CreateGameDifficultySetPanel(gid, onRated));
        menu.Offer("查看难度设置列表", () => UI_InfoListPanel.Create(UI_InfoListPanel.LoadType.Difficulty, User.GetUserInfo(), gid));
        menu.AddCanacel();
    }

    public static void CreateGameDifficultySetPanel(GameInfoData gid, Data.D_Void? onRated = null) => GetGameDifficulty_User(
        gid, WithRecord<GameDifficultyInfo>(vote => UI_DifficultySetPanel.Create(chosen => SetGameDifficulty(gid, chosen, answer =>
        {
            // A missing answer counts as a rating not taken, just as an error does.
            if (answer is { } taken && !taken.IsError())
                onRated?.Invoke();
        }), vote, gid)));

    /// <summary>Lets the user choose which of a game's co-creators to follow.</summary>
    public static void LikeUserList(GameInfoData gid) => GetLikeUserList(gid, answer =>
    {
        // A missing answer passes the first test, since its error reads as null, but has no data
        // for the second, so it ends in the failure box with the general text.
        if (answer?.error == null && answer?.GetData<List<CoPlayerInformation>>() is { } creators)
            ShowFollowList(creators);
        else
            UI_InfoBox.Create("失败", $"获取用户列表失败：{answer?.error ?? "无法读取数据"}");
    });

    private static void ShowOperations(LevelOperationInformation list, Data.D_Void? onDone)
    {
        // Without its plain operations or its game the record opens no menu, whereas missing oids
        // only count as an empty list.
        if (list is not { loit: { } plain, gid: { } game })
            return;

        var menu = UI_SelectBoxPanel.Create("关卡操作信息");
        foreach (string text in plain)
            menu.Offer(text, () => SetLOI(game, onDone, text));
        foreach (var operation in list.oids ?? [])
            menu.Offer(operation.content ?? operation.value ?? "", () => Perform(operation, game, onDone));
        menu.AddCanacel();
    }

    private static void Perform(OperationInfoData operation, GameInfoData game, Data.D_Void? onDone)
    {
        // The order decides: options come before confirmText, and that before reasonText, so an
        // operation with both options and a confirmText is sent without the confirmation. One with
        // none of the three is sent at once.
        if (operation.options != null)
        {
            var menu = UI_SelectBoxPanel.Create("请选择");
            foreach (var option in operation.options)
                menu.Offer(option.content ?? "", () => SetLOI(game, onDone, operation.value, null, option));
            menu.AddCanacel();
        }
        else if (operation.confirmText != null)
        {
            UI_Confirmed.Create("请确认", operation.confirmText, () => SetLOI(game, onDone, operation.value));
        }
        else if (operation.reasonText != null)
        {
            UI_TextInputBox.Create(reason => SetLOI(game, onDone, operation.value, reason), "请输入", operation.reasonText);
        }
        else
        {
            SetLOI(game, onDone, operation.value);
        }
    }

    private static void ShowFollowList(List<CoPlayerInformation> creators)
    {
        var menu = UI_SelectBoxPanel.Create("关注作者列表");
        menu.SetWidth(FollowListWidth);
        menu.UseMultiple();
        foreach (var creator in creators)
        {
            var item = menu.Add($"{creator.job}---{creator.name}");
            item.SetValue(creator);
            // Users cannot pick themselves. Creators already followed start ticked, so confirming
            // without a change keeps them followed.
            if (creator.id == User.GetUserID())
                item.SetButtonInteractable(false);
            else if (creator.isLike)
                menu.OnSelect(item);
        }

        menu.OpenMultiple();
        menu.E_OnSelect_Array = chosen =>
        {
            // The flag is set anew for the whole list, so clearing a tick unfollows. If A was
            // followed and only B is ticked now, A becomes false and B true, and both are sent.
            creators.ForEach(creator => creator.isLike = chosen.Any(item => item.GetValue() == creator));
            ClientControl.Send(About(null, RequestType.FollowCoCreators, creators)).CreateWaitInfoBox();
        };
    }
}
