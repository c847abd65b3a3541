using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.UI;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Netplay;

public sealed partial class UI_GameHall
{
    private const int ReplayCandidates = 17;

    /// <summary>Games up to this size share one folder, each download replacing the last.</summary>
    private const long LargestCachedGame = 2 * 1024 * 1024;

    /// <summary>Runs just before the play scene is loaded.</summary>
    public Data.D_Void? De_OnStartGame;

    /// <summary>The users whose runs a replay shows.</summary>
    private string[]? uRecArray;
    private bool isLoadGameScene;

    private bool IsReplay => Mode is GAMEMODE_P or GAMEMODE_P_N;

    public void StartGame()
    {
        lastSelectGameMode = Mode;
        if (IsReplay && uRecArray == null)
        {
            SelectUREC();
            return;
        }

        if (gi is not { gid: { } chosen } || isLoadGameScene)
            return;

        var game = chosen.IsCustomPassing() ? NextOfChallenge(gi, chosen) : chosen;
        if (game == null || FindOrFetch(gi, game) is not { } folder)
            return;

        if (isNet && isHost && !AnnounceStart())
            return;

        lastSelectGameInfo = gi;
        PlayerInfoManager.GetInstance().SavePlayerInfo();
        // Read, not yet made the main game: the play scene makes it that once it loads it. A start called off at the slot or players
        // question would otherwise leave the menu with a game whose records were never loaded, so that every built-in picture looked
        // up there, such as a skin's, came out as the missing-picture mark and stayed so.
        if (GameEditor.GameFileToGameData(folder) is { } data)
            Prepare(data, game, chosen.IsCustomPassing() ? gi.cpd : null);
    }

    /// <summary>Lets the player pick recorded runs from the ranking, and then starts the replay.</summary>
    private void SelectUREC()
    {
        if (gi == null)
            return;

        // The ranking is asked of the server only for a signed-in user: otherwise the start would do nothing and say nothing.
        if (User.GetUserInfo() == null)
        {
            UI_InfoBox.Create("无法完成操作！", "请先登录！");
            return;
        }

        RankingList.GetRankingList(gi, answer =>
        {
            if (this == null || answer?.rl == null)
                return;

            UI_RankingList.Create(null, answer.rl, isOpenSelect: true, useNewRecSelect: Mode == GAMEMODE_P_N).E_OnSelect += rows =>
            {
                uRecArray = [.. rows.Select(row => row.ci?.u).OfType<string>()];
                StartGame();
            };
        }, 0, ReplayCandidates);
    }

    /// <summary>The first game of a challenge that is not cleared yet; the very first once all are.</summary>
    private static GameInfoData? NextOfChallenge(GameInfo entry, GameInfoData chosen)
    {
        entry.cpd = chosen.cpd;
        if (entry.cpd is not { gids: [var first, ..] games } challenge)
            return null;

        var next = Array.Find(games, game => game.GetServerClearanceInfo() == null);
        challenge.isWin |= next == null;
        next ??= first;
        next.LoadLocalPath();
        return next;
    }

    /// <summary>Where the game was found on this device, or else the folder that its record was read from.</summary>
    private static string? FolderOnDevice(GameInfoData game) =>
        game.LocalPath ?? (game.GetFileFullPath_New() is { } source && Holds(source, game) ? source : null) ?? game.FindPublishedOwnCopy();

    /// <summary>The version of the game in its folder on this device, which a start here plays; the listed one when it is not here.</summary>
    private static int LocalVersionOf(GameInfoData game) =>
        FolderOnDevice(game) is { } folder && GameFile.GetGameInfoData(folder) is { } stored && stored.id == game.id ? stored.ver : game.ver;

    private static bool Holds(string folder, GameInfoData game) =>
        GameFile.GetGameInfoData(folder) is { } stored && stored.id == game.id && stored.ver >= game.ver;

    /// <summary>The game's folder. Null when it has to be downloaded first, after which the start runs again.</summary>
    private string? FindOrFetch(GameInfo entry, GameInfoData game)
    {
        if (FolderOnDevice(game) is { } local)
        {
            if (!entry.autoUpdate)
                return local;

            Download(entry, game, local);
            return null;
        }

        string? folder = entry.sgid?.fileSize > LargestCachedGame
            ? Data.GameFolderIn(Data.ServerDownloadPath, game.id)
            : Data.PlayCachePath;
        if (folder == null)
        {
            UI_InfoBox.Create("无法开始游戏！", "关卡ID无效");
            return null;
        }

        if (Holds(folder, game))
            return folder;

        FileManager.DeleteDir(folder);
        SafePath.EnsureFolder(folder);
        Download(entry, game, folder);
        return null;
    }

    private void Download(GameInfo entry, GameInfoData game, string folder)
    {
        UI_ServerDownPanel.Create(game.GetServerFullPath(), game.id, folder, _ =>
        {
            (entry.autoUpdate, game.LocalPath) = (false, folder);
            if (this != null && gi == entry)
                StartGame();
        }).autoClose = true;
    }

    private void Prepare(GameData data, GameInfoData listed, CustomPassingData? challenge)
    {
        data.SetNextGameInfo(challenge);
        data.gid?.IsLocatedOnTheServer = listed.IsLocatedOnTheServer;
        data.canLoadGameArchiveData = true;

        // A play from the hall keeps its slot whatever the game's rules say, so that a short play and the clear it ended in are
        // not thrown away when the slot is played again.
        data.Gatd.useGameArchive = true;
        if (isNet || IsReplay)
        {
            ConfirmPlayers(data);
            return;
        }

        UI_GameArchive.Create(data, slot =>
        {
            data.SetGameArchiveIndex(slot);
            ConfirmPlayers(data);
        });
    }

    private void ConfirmPlayers(GameData data)
    {
        if (pip.GetPlayerInfoCount() > 1)
            UI_Confirmed.Create("你确定要以多人模式开始吗", "注意：以多人模式开始将不会进入排行榜", () => Run(data));
        else
            Run(data);
    }

    private void Run(GameData data)
    {
        // The hall closes under the question when a guest loses its host.
        if (isLoadGameScene || !SceneObject.ActiveSelf)
            return;

        De_OnStartGame?.Invoke();
        if (Scene.LoadGameScene(data.gid?.GetFileName() ?? "") is not { } loading)
            return;

        // The rows become the game's players only now: a start refused or called off before this names nobody for the next play.
        PlayerManager.gamePlayerInfoArray = pis = pip.GetAllPlayerInfo();
        isLoadGameScene = isStartGame = true;
        loading.gameGD = data;
        Game.gli.loadMode = isNet ? GameLoadMode.Custom_Net : GameLoadMode.Custom;
        Game.gli.uRecArray = uRecArray;
        Game.gli.gameMode = Mode switch
        {
            GAMEMODE_C => GameMode.Competitive,
            GAMEMODE_P => GameMode.Playback,
            GAMEMODE_P_N => GameMode.Playback_New,
            _ => GameMode.None,
        };
    }
}
