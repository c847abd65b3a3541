using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;
using Vostrel.Resources;
using Vostrel.UI;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Editor;

public sealed partial class UI_GameEditor
{
    /// <summary>The export settings, read from the game's folder on first use.</summary>
    private IndieGameInfoData? igid;

    /// <summary>Whether this build comes with the stand-alone player.</summary>
    private static bool CanExportGame() => Directory.Exists(GameExport.TemplateFolder);

    /// <summary>Opens the export settings.</summary>
    private void ExportGameStart()
    {
        if (SavedFolder is not { } folder)
        {
            UI_InfoBox.Create("失败", "请先保存游戏！");
            return;
        }

        igid ??= Data.ReadIndieGameInfo($"{folder}/{Data.IndieGameInfoFileName}") ?? new IndieGameInfoData();
        igid.gameName = Info?.name;
        igid.startGameUI = LayoutOf(igid.startGameUI, "UI/UI_StartUIPanel");
        igid.mainMenuUI = LayoutOf(igid.mainMenuUI, "UI/UI_IndieGameMainMenu");
        igid.setMenuUI = LayoutOf(igid.setMenuUI, "UI/UI_SetMenu");
        igid.pauseMenuUI = LayoutOf(igid.pauseMenuUI, "UI/UI_Menu");
        igid.loadUI = LayoutOf(igid.loadUI, "UI/UI_ScenePanel");

        var sheet = UI_ObjectAttributesEditor.Create(CanHideTransfrom);
        sheet.SetTitle("导出为单独游戏");
        sheet.Set(igid, null);
        sheet.E_OnSave += ExportGameSB;
    }

    public void ExportGameSB() => UI_Confirmed.Create("导出游戏", "是否开始导出游戏？", ExportGame);

    public void ExportGame()
    {
        if (!DetectEditPermission())
        {
            Say("你不能将其他人的关卡导出！", 2);
            return;
        }

        // The export copies the game's folder, so whatever the editor holds that is not in it yet is saved first, as before a test.
        if (GameEditor.HasUnsavedChanges())
            SaveThen(ExportSavedGame);
        else
            ExportSavedGame();
    }

    private void ExportSavedGame()
    {
        if (igid == null || Info is not { } info || SavedFolder is not { } folder || !Directory.Exists(folder))
            return;

        try
        {
            AtomicFile.Write($"{folder}/{Data.IndieGameInfoFileName}", XJson.Scramble(XJson.ToJson(igid)));
            // The folder is offered under the name that the exported game's window and menu will show, which the author may have
            // just changed in the export settings, rather than under the name the editor keeps for the game.
            string? offeredName = string.IsNullOrWhiteSpace(igid.gameName) ? info.name : igid.gameName;
            if (IndieGameTool.ChooseFileAndSaveNewPath(GameExport.TemplateFolder, offeredName) is not { } target)
                return;

            // The player copied here is this program, which finds the exported game in its own folders by itself: no file names
            // the target for it and no tool has to be started.
            var export = new GameExport(target);
            export.Fill(info, folder, igid);
            ReportExport(target, export.Launcher);
            Timer.Create(() => Tool.OpenDirectory(target), 0.5f);
        }
        catch (Exception error) when (error is InvalidDataException || FileManager.IsFileError(error))
        {
            UI_InfoBox.Create("导出游戏发生错误", FileFailure.Describe(error));
        }
    }

    // The folder that opens by itself may open behind the window, or not at all, so the author is also told where the game is, as
    // the system writes paths: the program keeps them with "/", which a Windows user would not find in Explorer's address bar.
    private static void ReportExport(string target, string? launcher)
    {
        string start = launcher == null ? "" : $"\n\n运行其中的 {launcher} 即可开始游戏";
        UI_InfoBox.Create("导出完成", $"游戏已导出到：\n{target.Replace('/', Path.DirectorySeparatorChar)}{start}");
    }

    private static UIInfoDataArray LayoutOf(UIInfoDataArray? designed, string template)
    {
        designed ??= new UIInfoDataArray();
        designed.localUIPath = template;
        return designed;
    }
}
