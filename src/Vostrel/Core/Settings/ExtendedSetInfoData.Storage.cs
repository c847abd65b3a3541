using Vostrel.Engine.Devices;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Core;

public sealed partial class ExtendedSetInfoData
{
    /// <summary>A fresh record from the store, or the defaults. It does not replace the shared one.</summary>
    public static ExtendedSetInfoData Load()
    {
        var settings = InternalData.Load<ExtendedSetInfoData>(KEY) ?? new ExtendedSetInfoData();
        settings.LoadPMMaskWordArray();
        settings.SetExtraKey();
        return settings;
    }

    /// <summary>Forgets the shared record, so that its next use reads the store again.</summary>
    public static void ReLoad() => instance = null;

    /// <summary>Stores the shared record, applies it and queues it for the cloud.</summary>
    public static void Save()
    {
        var settings = GetInstance();
        if (settings.maxFPS < 0)
            settings.maxFPS = 60;
        if (settings.loadOldCloudArchive)
        {
            settings.loadOldCloudArchive = false;
            UI_Confirmed.Create("是否载入旧的云存档", "注意：载入云存档后当前的存档数据会被覆盖！", LoadOldCloudArchiveStart);
        }

        settings.LoadPMMaskWordArray();
        var json = InternalData.Save(KEY, settings);
        settings.Apply();
        if (json != null)
            CloudArchiveSystem.GetInstance().Save(KEY, CloudArchiveSystem.ParentKeyType.AutoSYNC, "设置信息", 0, json);
    }

    public void LoadPMMaskWordArray()
    {
        pmMaskWord = string.IsNullOrEmpty(pmMaskWord) ? null : pmMaskWord.Replace('，', ',');
        pmMaskWordArray = pmMaskWord is [',', ..] ? [pmMaskWord] : pmMaskWord?.Split(',');
    }

    /// <summary>Hands the extra keys to the input service. One that a player has bound to a control gives way.</summary>
    private void SetExtraKey()
    {
        eks ??= new ExtraKeySetting();
        if (IsBoundByAPlayer(eks.zcsKey))
            eks.zcsKey = KeyCode.None;
        if (IsBoundByAPlayer(eks.mgKey))
            eks.mgKey = KeyCode.None;

        XInput.zcsKey = eks.zcsKey == KeyCode.None ? KeyCode.BackQuote : eks.zcsKey;
        XInput.mgKey = eks.mgKey == KeyCode.None ? KeyCode.Tab : eks.mgKey;
    }

    /// <summary>Fetches the older cloud save and writes its keys over the stored ones. Records already in memory stay as they are.</summary>
    private static void LoadOldCloudArchiveStart()
    {
        var box = UI_InfoBox.Create("加载旧云存档中", "加载旧云存档中，请稍后...");
        box.SetMinShowTime(10);
        ClientControl.Send(new JsonTI { type = RequestType.GetOldSaves, userID = User.GetUserID() }, reply =>
        {
            if (box == null)
                return;
            box.SetContent("加载完成！");
            box.SetMinShowTime(0);
            foreach (var entry in reply?.ssda?.ssds ?? [])
            {
                if (entry is { key: { } key, json: { } json })
                    InternalData.SaveJson(key, json);
            }
        });
    }

    private void Apply()
    {
        Window.VSync = openVSYNC;
        ShowFPS.Run();
        if (Game.lockMaxFPS <= 0)
            Application.FrameLimit = maxFPS;
        PlayerMessage.SetState(openPM, saveToESAD: false);
        SetExtraKey();
    }

    private static bool IsBoundByAPlayer(KeyCode key) =>
        key != KeyCode.None && PlayerManager.GetAllPlayerList()
            .SelectMany(player => player.input?.k?.kcaArray ?? [])
            .Any(binding => binding.keyCode.Contains(key));
}
