using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>One server game on an account screen. Anyone may open it; its author may also move, delete and reset it.</summary>
public sealed class ChosenGameCard : Component
{
    public required Image gameIconImage;
    public required Label gameNameText;
    public required Label gameDescribeText;
    public required Button openGameButton;
    public required Component authorButtons;
    public required Label promptText;

    /// <summary>The user asks to play the chosen game.</summary>
    public event Action<GameInfo>? Opened;

    public GameInfo? gi { get; private set; }

    public static bool IsUserLevel(GameInfoData? gid) => gid?.user is { } author && author == User.GetUserID();

    public static ChosenGameCard Build(string prompt)
    {
        var body = Ui.Card(
            Ui.Row(
                Ui.Picture().Size(64, 64).As(out var icon),
                Ui.Column(Ui.Heading().OneLine().As(out var name), Ui.Caption().Align(Anchor.TopLeft).Height(52).Clipped().As(out var about))
                    .Gap(Theme.GapSmall).Grow()),
            Ui.Spacer(),
            Ui.Button("打开游戏").Primary().WithIcon("play").As(out var open),
            Ui.Row(
                Ui.Button("移动至我的游戏").Grow().As(out var editGameButton),
                Ui.Button("重置数据").As(out var reGameDataButton),
                Ui.Button("删除").Danger().As(out var deleteGameButton)).As(out var tools),
            Ui.EmptyNote(prompt).As(out var note));
        var card = body.SceneObject.Add(new ChosenGameCard
        {
            gameIconImage = icon,
            gameNameText = name,
            gameDescribeText = about,
            openGameButton = open,
            authorButtons = tools,
            promptText = note,
        });
        card.Wire(open, _ => card.Open());
        card.Wire(editGameButton, MoveToMyGames);
        card.Wire(reGameDataButton, ChooseDataToReset);
        card.Wire(deleteGameButton, card.AskToDelete);
        return card;
    }

    /// <summary>Whether the game is on this device. If not, the user is told so.</summary>
    public static bool RequireDownload(GameInfoData? game)
    {
        bool isOnDevice = FolderOnDevice(game) != null;
        if (!isOnDevice)
            UI_InfoBox.Create("请先下载到本地！", "请先将游戏下载到本地！");
        return isOnDevice;
    }

    /// <summary>
    /// The game's downloaded copy, or else the author's own folder in 我的游戏 while it is the version on the server: that one is on this
    /// device, to be opened without a download. It is looked up rather than kept as the record's local path, which names a downloaded
    /// copy that may be deleted or replaced.
    /// </summary>
    private static string? FolderOnDevice(GameInfoData? game) => game?.LocalPath ?? game?.FindPublishedOwnCopy();

    /// <param name="label">"PM" messages, "WRI" world records, "RL" rankings, "Down" the download count.</param>
    private static void AskToReset(GameInfoData game, string entry, string label) =>
        UI_Confirmed.Create("删除数据?", $"你确定要删除 <color=red>{entry}</color> 吗?", () => Reset(game, label));

    /// <summary>Lets the user pick one of the games that a filter finds.</summary>
    public UI_GameFielSelectPanel Browse(GameFileFindInfo filter) => UI_GameFielSelectPanel.CreateFind(filter, game => this.Alive()?.Show(game));

    public void Show(GameInfo? game)
    {
        gi = game?.gid != null ? game : null;
        gameIconImage.Sprite = gi?.icon ?? SpriteManager.GetNullSprite();
        gameIconImage.Hidden(gi == null);
        gameNameText.Text = gi?.gid?.name ?? "";
        gameDescribeText.Text = gi?.egid?.describe ?? "";
        openGameButton.Hidden(gi == null);
        authorButtons.Hidden(!IsUserLevel(gi?.gid));
        promptText.Hidden(gi != null);
    }

    private static void MoveToMyGames(GameInfoData game)
    {
        if (!RequireDownload(game) || FolderOnDevice(game) is not { } folder || !Directory.Exists(folder))
            return;

        string target = $"{Data.GameFileSavePath}/{new DirectoryInfo(folder).Name}";
        if (Directory.Exists(target))
        {
            UI_InfoBox.Create("移动失败", "我的游戏中已经存在该关卡");
            return;
        }

        try
        {
            Directory.Move(folder, target);
            game.LocalPath = target;
            UI_InfoBox.Create("移动成功", "已将该关卡移动至我的游戏中");
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            UI_InfoBox.Create("移动失败", FileFailure.Describe(error));
        }
    }

    private static void ChooseDataToReset(GameInfoData game) => UI_SelectBoxPanel.Create("需要删除哪些数据")
        .Offer("留言", () => AskToReset(game, "留言", "PM"))
        .Offer("世界纪录", () => AskToReset(game, "世界纪录", "WRI"))
        .Offer("排行榜", () => AskToReset(game, "排行榜", "RL"))
        .Offer("全部", () => AskToResetAll(game))
        .AddCanacel();

    private static void AskToResetAll(GameInfoData game) => UI_Confirmed.Create(
        "重置游戏数据?",
        $"你确定要重置 <color=green>[{game.name}]</color> 吗?\n\n<color=red>注意：重置后将清除 下载次数、通关次数、玩家留言、世界纪录等</color>",
        () => Reset(game, null));

    private static void Reset(GameInfoData game, string? label) =>
        ClientControl.Send(new JsonTI { type = RequestType.ResetGameData, content = game.id, label = label }, answer =>
        {
            if (answer?.IsError() == false)
                UI_InfoBox.Create("重置数据完成！", "已重置游戏数据");
        }).CreateWaitInfoBox();

    private void Wire(Button button, Action<GameInfoData> action) => button.Clicked.Add(() =>
    {
        if (gi?.gid is { } game)
            action(game);
    });

    private void Open()
    {
        if (gi != null && UI_MainMenu.GetGameHall() != null)
            Opened?.Invoke(gi);
    }

    private void AskToDelete(GameInfoData game) => UI_Confirmed.Create(
        "确定删除?",
        $"你确定要删除 <color=green>[{game.name}]</color> 吗?\n\n<color=red>注意：这里是从服务器上删除\n(删除后其他玩家将无法下载)</color>",
        () => Delete(game));

    private void Delete(GameInfoData game) => Requests.Send(this, Requests.FromUser(RequestType.DeleteGame, game.GetServerFullPath()), answer =>
    {
        if (!answer.IsError())
            Show(null);
    }).CreateWaitInfoBox(showResult: true);
}
