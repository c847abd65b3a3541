using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.UI;

namespace Vostrel.Online;

// An account has one sync device. Signing in on another brings the settings and achievements over, and makes that the one.
public sealed partial class UI_UserPanel
{
    private const string DeviceKeyName = "[UserSaveKey]";

    private static bool isCancelServerSave;

    // The ten minutes are this notice's wording, which stays as players know it; what reaches the cloud is decided by the three minutes
    // of play that the save archive goes by (GameArchive), which the hall's cloud-save texts name.
    public void SetUserKeyStart() =>
        UI_Confirmed.Create("是否启用云同步", "是否让服务器同步这台设备的游戏存档\n\n<color=red>注意：只有游戏时间大于10分钟的存档才会同步</color>", SetUserKey)
            .E_OnClickNoButton += () => isCancelServerSave = true;

    public void OnCancelUserSave() => SetUserKeyStart();

    public void SetUserKey() => ClaimAccount(answer =>
    {
        if (answer?.IsError() == false)
            UI_InfoBox.Create("设置成功", "已成功设置为云同步设备");
    })?.CreateWaitInfoBox();

    /// <summary>Writes the older, keyed cloud saves over the preferences.</summary>
    public void LoadUserSave()
    {
        var box = UI_InfoBox.Create("加载云存档中", "加载云存档中，请稍后...");
        box.SetMinShowTime(10);
        ClientControl.Send(new JsonTI { type = RequestType.GetOldSaves, userID = User.GetUserID() }, answer =>
        {
            if (box == null)
                return;

            box.SetMinShowTime(0);
            if (answer == null || answer.IsError())
            {
                box.SetLabel("失败");
                box.SetContent(answer?.error);
                return;
            }

            box.SetContent("加载完成！");
            foreach (var entry in answer.ssda?.ssds ?? [])
            {
                if (entry is { key: { } key, json: { } json })
                    InternalData.SaveJson(key, json);
            }

            ClaimAccount(null);
            AchievementSystem.GetInstance().ReLoadLocalAchievement();
        });
    }

    private static string DeviceKey()
    {
        if (InternalData.Load<string>(DeviceKeyName) is { Length: > 0 } stored)
            return stored;

        string key = Tool.GetGuid("N");
        InternalData.Save(DeviceKeyName, key);
        return key;
    }

    private static ClientControl.SendInfo? ClaimAccount(ClientControl.D_Callback_JTI? callback)
    {
        if (User.GetUserInfo() is not { } user)
            return null;

        user.key = DeviceKey();
        return User.Save(callback);
    }

    private static IEnumerable<Wait> BecomeSyncDevice()
    {
        yield return Wait.Seconds(1);
        if (User.GetUserID() is not { } account)
            yield break;

        bool isRestored = false;
        var cloud = CloudArchiveSystem.GetInstance();
        cloud.De_Callback_CAIA = entries =>
        {
            RestoreAll(entries);
            isRestored = true;
        };
        cloud.LoadCloudArchiveInfoArray("AutoSync", loadData: true);

        // Saving the profile drops every waiting request, so it goes last. Nobody asked for it either: unsaved, the device is offered
        // the account's saves again at the next sign-in, so its failure alone is no news.
        yield return Wait.Until(() => !ClientControl.IsBusy);
        if (isRestored && account == User.GetUserID() && ClaimAccount(null) is { } claim)
            claim.failsUntold = true;
    }

    private static void RestoreAll(CloudArchiveSystem.CloudArchiveInfoArray? entries)
    {
        foreach (var entry in entries?.cads ?? [])
        {
            if (entry is not { cai.key: { } key, json: { } json })
                continue;

            if (key == GlobalArchive.AchievementData.KEY)
                Restore<GlobalArchive.AchievementData>(key, json, "加载云存档发生错误(成就)：", AchievementSystem.GetInstance().ReLoadLocalAchievement);
            else if (key == ExtendedSetInfoData.KEY)
                Restore<ExtendedSetInfoData>(key, json, "加载云存档发生错误(设置信息)：", ExtendedSetInfoData.ReLoad);
            else if (key == VirtualKeyInfo.VKI && !InternalData.IsExists(key))
                Restore<object>(key, json, "加载云存档发生错误(虚拟按键信息)：", null);
        }
    }

    /// <summary>The text is read as a <typeparamref name="T"/> first, so that a damaged cloud copy never replaces a sound local one.</summary>
    private static void Restore<T>(string key, string json, string failure, Action? reload)
    {
        try
        {
            XJson.ToObject<T>(json);
            InternalData.SaveJson(key, json);
            reload?.Invoke();
        }
        catch (Exception error) when (Payloads.IsMismatch(error))
        {
            UI_InfoBox.Create("错误", failure + error.Message);
        }
    }
}
