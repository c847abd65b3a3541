using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>Lets the player choose one of a game's save slots, or delete one.</summary>
public sealed class UI_GameArchive : Component
{
    private Action<int>? De_OnSelectGameArchive;
    private UI_SelectBoxPanel? sbp;

    public static UI_GameArchive Create(GameData gd, Action<int> callback) => Create(gd.gid?.id, callback);

    /// <summary>The callback runs once with the slot, at once for a game that was never saved, and not at all on cancelling.</summary>
    public static UI_GameArchive Create(string? id, Action<int> callback)
    {
        var picker = new SceneObject(nameof(UI_GameArchive)).Add<UI_GameArchive>();
        picker.De_OnSelectGameArchive = callback;
        picker.Set(id);
        return picker;
    }

    public static void Delete(string? gameId)
    {
        if (GameArchiveArray.Load(gameId) is not { } slots)
            return;

        // An empty slot has nothing to delete: offered, it was reported deleted all the same.
        var used = slots.GetShownKeys().Index().Where(entry => slots.IsUsed(entry.Index)).ToList();
        if (used.Count == 0)
        {
            UI_InfoBox.Create("删除存档", "没有可以删除的存档");
            return;
        }

        var menu = UI_SelectBoxPanel.Create("请选择要删除的存档");
        foreach (var (slot, label) in used)
            menu.Add(label).SetCallback(() => AskToDelete(gameId, slot));
        menu.AddCanacel();
    }

    public void Set(string? gameId)
    {
        if (GameArchiveArray.Load(gameId) is not { } slots)
        {
            OnSelect_Index(0);
            return;
        }

        sbp = UI_SelectBoxPanel.Create("请选择存档");
        foreach (var (slot, label) in slots.GetShownKeys().Index())
            sbp.Add(label).SetCallback(() => OnSelect_Index(slot));
        if (GameArchive.IsExists(GameArchive.GetKey(GameArchive.UploadTestSlot, gameId)))
            sbp.Add("上传关卡时的临时存档").SetCallback(() => OnSelect_Index(GameArchive.UploadTestSlot));

        var delete = sbp.Add("删除");
        delete.SetTextColor(Theme.Danger);
        delete.SetCallback(() => Delete(gameId));
        sbp.AddCanacel();
    }

    /// <summary>Chooses in the player's stead.</summary>
    public void SetSelectIndex(int index)
    {
        sbp.Alive()?.Close();
        OnSelect_Index(index);
    }

    public void OnSelect_Index(int index)
    {
        var callback = De_OnSelectGameArchive;
        De_OnSelectGameArchive = null;
        SceneObject.Destroy();
        callback?.Invoke(index);
    }

    private static void AskToDelete(string? gameId, int slot)
    {
        if (GameArchiveArray.Load(gameId) is not { } slots || slots.GetShownKeys().ElementAtOrDefault(slot) is not { } label)
            return;

        UI_Confirmed.Create("删除存档", $"你确定要删除存档 {label} 吗？", () =>
        {
            GameArchive.Delete(slot, gameId, slots);
            UI_InfoBox.Create("完成", $"存档 {label} 已删除！");
        });
    }
}
