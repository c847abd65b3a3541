using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.UI;
using static Vostrel.Online.CloudArchiveSystem;

namespace Vostrel.Online;

/// <summary>One cloud save, which can be written over a local slot or deleted.</summary>
public sealed class UI_CloudArchiveInfoFrame : Component
{
    private const string TemplatePath = "UI/UI_CloudArchiveInfoFrame";

    public required Label nameText;
    public D_Callback? De_OnDeleteCADEnd;

    private CloudArchiveInfo cai = new();
    private GameInfoData? gid;

    public delegate void D_Callback(UI_CloudArchiveInfoFrame row);

    public static UI_CloudArchiveInfoFrame Create(Transform parent, CloudArchiveInfo cai)
    {
        var row = OBJ.CreateUI<UI_CloudArchiveInfoFrame>(TemplatePath, parent);
        row.cai = cai;
        row.nameText.Text = cai.name ?? "";
        return row;
    }

    public void SetGameInfoData(GameInfoData game) => gid = game;

    public void Delete() => SceneObject.Destroy();

    private static GameArchiveData? Parse(string json)
    {
        try
        {
            return XJson.ToObject<GameArchiveData>(json);
        }
        catch (Exception error) when (Payloads.IsMismatch(error))
        {
            Log.Warning($"A cloud save cannot be read: {error.Message}");
            return null;
        }
    }

    private static void AskToOverwrite(int slot, string gameId, GameArchiveData archive)
    {
        if (slot < 0)
            return;

        string local = GameArchive.Load(slot, gameId) is { } present ? $"\n本地存档游玩时间：{PlayedTime(present)}" : "";
        string question = $"你想用云存档覆盖当前存档吗？\n\n存档：{slot}{local}\n云存档游玩时间：{PlayedTime(archive)}";
        UI_Confirmed.Create("覆盖本地存档", question, () =>
        {
            GameArchive.Save(slot, gameId, archive, null);
            UI_InfoBox.Create("完成", "本地存档已覆盖");
        });
    }

    /// <summary>
    /// Whole seconds, so that two saves a few seconds apart can be told apart, with the unit that the slots and cloud cards write. Where
    /// those write minutes, the minutes follow too: "371 秒钟" under a card that read "6 分钟" seemed to be another save.
    /// </summary>
    private static string PlayedTime(GameArchiveData archive)
    {
        long seconds = (long)archive.actualTime;
        return ExtendedSetInfoData.GetInstance().archiveUseSeconds ? $"{seconds} 秒钟" : $"{seconds} 秒钟（{seconds / 60} 分钟）";
    }

    private void Load()
    {
        GetInstance().De_Callback_CAD = ChooseSlot;
        GetInstance().LoadCloudArchiveData(cai);
    }

    /// <summary>An archive goes back into the slot that holds an earlier state of it; any other needs the user's choice.</summary>
    private void ChooseSlot(CloudArchiveData? entry)
    {
        if (entry?.json is not { } json || gid?.id is not { } gameId || Parse(json) is not { } archive)
            return;

        if (GameArchiveArray.Load(gameId)?.GetGameArchiveArrayInfo(archive.gadID) is { } known)
            AskToOverwrite(known.index, gameId, archive);
        else
            UI_GameArchive.Create(gameId, slot => AskToOverwrite(slot, gameId, archive));
    }

    private void AskToDelete() => UI_Confirmed.Create("删除云存档", $"你确定要删除云存档 [{cai.name}] 吗？", () =>
    {
        GetInstance().De_Callback_DCAD = () => this.Alive()?.De_OnDeleteCADEnd?.Invoke(this);
        GetInstance().DeleteCloudArchiveData(cai);
    });

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var card = Ui.Card(
            Ui.Label().OneLine().Grow().As(out var name),
            Ui.Row(Ui.Button("载入").WithIcon("download").Grow().As(out var loadButton), Ui.Button("删除").WithIcon("trash").As(out var deleteButton)));
        var row = new UI_CloudArchiveInfoFrame { nameText = name };
        loadButton.With(new UI_Node()).Clicked.Add(row.Load);
        deleteButton.With(new UI_Node()).Clicked.Add(row.AskToDelete);
        return card.RunBy(row);
    }
}
