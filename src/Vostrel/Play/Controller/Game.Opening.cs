/*
 * Opens another game from an id or a GameInfo, replacing the current one. The id is looked up
 * first, and LoadGameCallback then either starts a download, whose callback enters it again once
 * the folder is known, or picks the modes and calls the three-argument LoadGame. That hands
 * official and world games to GameWorld and sends the rest through Open, which switches the scene.
 * The static gi carries the game across the wait for a download.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.UI;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Play;

// Opening another game from the play scene, with no way back: for rooms, the online world and hub doors.
public sealed partial class Game
{
    private const int GameCardSortingOrder = 1001;

    /// <summary>The game being downloaded.</summary>
    private static GameInfo? gi;

    public static void LoadGame(string? id) => UI_GameFielSelectPanel.CreateFind(new GameFileFindInfo { id = id }, LoadGameCallback);

    /// <summary>Opens a game, downloading it first when it is not here.</summary>
    public static void LoadGameCallback(GameInfo? gi)
    {
        if (gi?.gid is not { } info)
            return;

        // Without a folder name for this id there is nowhere to download to or find the game, so
        // it is reported as missing before gi is touched.
        if (Data.GameFolderIn(Data.ServerDownloadPath, info.id) is not { } downloadFolder)
        {
            ReportMissingGame();
            return;
        }

        // The download callback receives only its panel, so the game has to wait in the static
        // field, which the parameter of the same name hides here.
        Game.gi = gi;
        if (info.LocalPath == null)
        {
            UI_ServerDownPanel.Create(info.id, downloadFolder, LoadGameDownCallback);
            return;
        }

        // A game with an official level path gets GameLoadMode.Game, which alone is enough to send
        // it to GameWorld below; a custom game goes there only if its gad says isWorldMode.
        var loadMode = GameFile.GetOfficialLevelLocalPath(info.id) != null ? GameLoadMode.Game : GameLoadMode.Custom;
        LoadGame(gi, loadMode, gi.gad?.isWorldMode == true ? GameMode.World : GameMode.None);
    }

    private static void LoadGameDownCallback(UI_ServerDownPanel sdp)
    {
        // Only now does the folder hold the game: a download that was cancelled must be tried again the next time.
        if (gi?.gid is { } info)
            info.LocalPath = Data.GameFolderIn(Data.ServerDownloadPath, info.id);
        LoadGameCallback(gi);
        gi = null;
    }

    /// <summary>
    /// Does nothing, without a message, for a game that has no local path; a folder that yields no
    /// game data is reported to the player.
    /// </summary>
    public static void LoadGame(GameInfo? gi, GameLoadMode lm, GameMode gm)
    {
        if (gi?.gid is not { LocalPath: { } folder })
            return;

        if (IsMultiplayerMode())
            instance.Alive()?.openSave = false;

        if (lm == GameLoadMode.Game || gm == GameMode.World)
        {
            gi.SetPathInfo(folder);
            GameWorld.ToGameWorld(gi.filePath, gi.fileName, lm);
            return;
        }

        GameData.GetInstance()?.ClearNextGameInfo();
        var game = GameEditor.GameFileToGameData(folder);
        Log.Info($"{folder}___{game}");
        if (game == null)
        {
            ReportMissingGame();
            return;
        }

        // Cleared only after the file has been read, so a game that fails to load leaves the
        // current world data in place.
        GameWorld.gameWorldData = null;
        Open(game, slot: 0, lm, gm);
    }

    /// <summary>Shows a game's card over everything else.</summary>
    public static void LoadGame_GIB(GameInfoData gid)
    {
        var backdrop = UI_Panel.Create(null, UI_Panel.PanelMode.Common).OnTop(GameCardSortingOrder);
        backdrop.SetAlpha(0.75f);
        backdrop.SceneObject.Add<UI_EventCallback>().E_OnPointerClick += _ => backdrop.Close();

        var card = UI_GameInfoBox.Create(backdrop.Transform);
        card.LoadGameInfo(gid, null);
        card.E_OnSelect += _ => UI_InfoPanel.AddInfo("<color=red>暂不支持游戏内跳转关卡</color>");
    }

    private static void Open(GameData game, int slot, GameLoadMode loadMode, GameMode mode)
    {
        // Null means that no switch began. The slot, the game and the modes are set only after
        // this check, so a refused switch does not change gli under the running game.
        var switcher = Scene.LoadGameScene();
        if (switcher == null)
            return;

        game.SetGameArchiveIndex(slot);
        switcher.gameGD = game;
        (gli.loadMode, gli.gameMode) = (loadMode, mode);
    }
}
