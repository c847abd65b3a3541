using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

public sealed partial class SK_LoadGame
{
    private const float UpdateCheckSeconds = 5;

    private Unit? visitor;
    private GameData? gd;
    private UI_InfoBox? updateBox;
    private UI_ServerDownPanel? download;

    public override void OnInteraction(Unit target)
    {
        if (isLock)
            return;

        if (Game.IsMultiplayerMode())
            UI_InfoBox.Create("无法进入关卡", "多人模式下无法进入关卡！");
        else if (!UI_GameInfo.isOpen)
            Enter(target);
    }

    private void LoadServerInfoEnd()
    {
        updateBox.Alive()?.Close();
        if (IsGone(this))
            return;

        if (gd?.gid?.ver < gd?.GetServerGameInfo()?.ver)
            gd = null;
        StartGame(gd);
    }

    /// <summary>Plays the game, or downloads it when there is none.</summary>
    public void StartGame(GameData? gd)
    {
        if (gd == null)
            Download();
        else if (GameFile.OfficialChildLevelCheck(GameData.instance, gd) && Scene.IsLoadSceneEnd)
            Play(gd);
    }

    /// <summary>Makes this door the place to come back to.</summary>
    public void OnStartGame()
    {
        if (GameData.instance?.Gad is { } archive)
            (archive.InitLevel, archive.InitPoint) = (level, unit.Pos2D);
    }

    public void OnDownEnd(UI_ServerDownPanel sdp)
    {
        sdp.Close();
        if (!IsGone(this) && visitor != null)
            OnInteraction(visitor);
    }

    private void Enter(Unit target)
    {
        visitor = target;
        DeletePromptText();
        gd = GamePath is { } path ? GameEditor.GameFileToGameData(path) : null;

        if (gd == null)
            Download();
        else if (sgid != null)
            CheckForUpdate(gd);
        else if (GameFile.GetOfficialLevelLocalPath(gd.gid?.ID) != null)
            StartGame(gd);
        else
            Log.Error($"关卡文件错误 - {GamePath}");
    }

    private void CheckForUpdate(GameData game)
    {
        updateBox = UI_InfoBox.Create("检测更新", "检测更新中，请稍后...");
        updateBox.SetMinShowTime(UpdateCheckSeconds);
        game.LoadServerGameInfo(LoadServerInfoEnd);
    }

    private void Download()
    {
        if (sgid != null && download == null && GamePath is { } path)
            download = UI_ServerDownPanel.Create(sgid.id, path, OnDownEnd);
        else
            LogMissingGame();
    }

    private void Play(GameData game)
    {
        game.SetGameArchiveIndex(0);
        OnStartGame();

        // Chained while the hub is still the running game, as the doors' paths are relative to it.
        if (nextLevelSK != null)
            game.SetNextGameInfo(nextLevelSK);
        GameData.SetInstance(game);
        Scene.LoadGameScene();

        Game.gli.loadMode = GameLoadInfo.GameLoadMode.World;
        Game.gli.gameMode = GameMode.None;
        Game.gli.clearGameArchiveData = false;
        if (sgid != null)
            Game.gli.unUseWroldItem = true;
    }
}
