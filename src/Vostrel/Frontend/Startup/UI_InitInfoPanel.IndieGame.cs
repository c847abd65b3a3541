using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_InitInfoPanel
{
    private const string DefaultKeysAppliedKey = "[SetDefGameKeyEnd]";
    private const string UnpackedKey = "[PLIGE]";
    private const int StartScreenIndex = 1;

    /// <summary>Whether the last unpacking of a packaged game's archive succeeded.</summary>
    public static bool loadGameFileEnd;
    public Data.D_Void? loadGameFileEndCallback;

    public void LoadIndieGameDataEnd()
    {
        if (Data.GetIndieGameInfoData() is not { } info || info.GetGameData() is not { } game)
            return;

        GameData.SetCurrentGD(null);
        game.E_OnLoadAllDataEnd -= LoadIndieGameDataEnd;
        string icon = $"{Data.BasePath_DB}/{Data.IndieGameIconFile}";
        if (File.Exists(icon))
            IndieGameTool.SetIcon(icon);
        IndieGameTool.SetLabel(info.gameName);
        ApplyDefaultKeysOnce(info);
        ReplaceNotices(info);
        StartRun();
    }

    /// <summary>A step routine for builds that carry their packaged game as an archive.</summary>
    public IEnumerable<Wait> PhoneLoadIndieGame() => GameFilesInstaller.Run(BuiltInContent.Find("IndieGame", ".zip"), () =>
    {
        loadGameFileEnd = true;
        Preferences.SetInt(UnpackedKey, 1);
        loadGameFileEndCallback?.Invoke();
    });

    public void PhoneLoadIndieGameEnd() => LoadIndieGame();

    // Nothing has made the key manager yet, so the game's keys become the first set, the one that the first player takes.
    private static void ApplyDefaultKeysOnce(IndieGameInfoData info)
    {
        if (info.defGKI == null || InternalData.IsExists(DefaultKeysAppliedKey))
            return;

        KeyManager.ReKey(info.defGKI);
        InternalData.Save(DefaultKeysAppliedKey, info.GetGameID() ?? "NullID");
    }

    private void LoadIndieGame()
    {
        if (Data.GetIndieGameData() is not { } game || game.IsNullData())
        {
            ReportMissingGame();
            return;
        }

        GameData.SetCurrentGD(game);
        game.E_OnLoadAllDataEnd += LoadIndieGameDataEnd;
        try
        {
            game.LoadData();
        }
        catch (IncompleteGameException incomplete)
        {
            // A folder that lacks some of its files could never be played, so the player is told why nothing starts, and which files
            // are missing, as the editor tells of the same folder.
            Log.Error($"[IndieGame] {incomplete.Message}");
            GameData.SetCurrentGD(null);
            game.E_OnLoadAllDataEnd -= LoadIndieGameDataEnd;
            UI_InfoBox.Create("运行游戏失败", IncompleteGameException.Notice(incomplete.Files)).E_OnClose += CloseGame;
        }
    }

    /// <summary>A packaged game shows its own start screen, or none, and none of our notices.</summary>
    private void ReplaceNotices(IndieGameInfoData info)
    {
        currentInfoIndex = info.skipGtartGameUI ? StartScreenIndex : StartScreenIndex - 1;
        if (info.skipGtartGameUI || OBJ.CreateUI(StartScreenPath) is not { } screen)
            return;

        screen.Transform.Require("Name").SceneObject.Require<Label>().Text = info.gameName ?? "";
        info.ApplyLayout(info.startGameUI, screen.Transform);
        screen.SetActive(false);
        infoOBJArray[StartScreenIndex] = screen;
    }

    private void ReportMissingGame() => UI_InfoBox.Create("运行游戏失败", "未能找到游戏数据").E_OnClose += CloseGame;
}
