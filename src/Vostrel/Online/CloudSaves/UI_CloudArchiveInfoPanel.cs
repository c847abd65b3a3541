using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>The cloud saves of one game. It fills its parent.</summary>
public sealed class UI_CloudArchiveInfoPanel : Component
{
    private const string TemplatePath = "UI/UI_CloudArchiveInfoPanel";
    private const string NoSaves = "还没有云存档\n登录后游玩3分钟以上，退出游戏时会自动同步";
    private const string SignInFirst = "登录账号后才能查看云存档";

    public required GridLayout grid;
    public required Label emptyNote;

    private readonly List<UI_CloudArchiveInfoFrame> list = [];
    private GameInfoData? gid;

    public static UI_CloudArchiveInfoPanel Create(Transform parent) => OBJ.CreateUI<UI_CloudArchiveInfoPanel>(TemplatePath, parent);

    public void SetGameInfoData(GameInfoData game)
    {
        gid = game;
        ShowRows(game, []);
        emptyNote.Hidden();
        var cloud = CloudArchiveSystem.GetInstance();
        cloud.De_Callback_CAIA = answer =>
        {
            if (this != null && gid == game && answer?.cais is { } entries)
                ShowRows(game, entries);
        };

        // Signed out the request could not even be sent, and a failure box for a tab that was merely opened would say again what the
        // note says. Only an answer tells that there are no cloud saves.
        if (User.GetUserInfo() == null)
        {
            emptyNote.Text = SignInFirst;
            emptyNote.Hidden(false);
            return;
        }

        cloud.LoadCloudArchiveInfoArray(game.id, loadData: false);
    }

    private void ShowRows(GameInfoData game, CloudArchiveSystem.CloudArchiveInfo[] entries)
    {
        list.ForEach(row => row.Delete());
        list.Clear();
        foreach (var entry in entries)
        {
            var row = UI_CloudArchiveInfoFrame.Create(grid.Transform, entry);
            row.SetGameInfoData(game);
            row.De_OnDeleteCADEnd = _ => SetGameInfoData(game);
            list.Add(row);
        }

        emptyNote.Text = NoSaves;
        emptyNote.Hidden(list.Count > 0);
    }

    [Template(TemplatePath)]
    private static SceneObject Build() =>
        Ui.List(Ui.Grid(280, 86).Align(Anchor.Top).As(out var rows)).Fill()
            .Holding(Ui.EmptyNote(NoSaves).Hidden().As(out var note))
            .RunBy(new UI_CloudArchiveInfoPanel { grid = rows, emptyNote = note });
}
