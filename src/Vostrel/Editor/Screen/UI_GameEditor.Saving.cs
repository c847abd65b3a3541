using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.UI;
using static Vostrel.Core.GameAttributeData;

namespace Vostrel.Editor;

public sealed partial class UI_GameEditor
{
    private const float AutoSaveWarningSeconds = 7;

    /// <summary>The seconds between automatic backups; 0 or less for none.</summary>
    private float autoBackupTime;

    private float sinceLastSave;
    private bool autoBackupHint;

    /// <summary>The step of an upload that goes on once the requested save has succeeded.</summary>
    private Action? afterSave;

    /// <summary>The game's folder; null while it has never been saved.</summary>
    private static string? SavedFolder => Info?.GetFileFullPath();

    /// <summary>Whether the given game, or else the open one, is a backup.</summary>
    public static bool IsBackupPath(GameInfoData? gameInfo = null) => (gameInfo ?? Info)?.IsBackupPath == true;

    public static void CreateBackupPathHelp() => UI_InfoBox.Create(
        "无法修改关卡",
        "备份文件夹下的游戏需要移动到 [我的游戏] 中才能进行保存\n\n具体操作：\n进入游戏列表(点击左上角载入按钮) -> 选中关卡 -> 点击右边的管理按钮 -> 移动 -> 我的游戏");

    /// <summary>Gives the game the id and folder name to be saved under: new ones for a new game, a "save as" or a re-creation.</summary>
    private static void SetGameAttribute()
    {
        if (Edited is not { gid: { } info, egid: { } extended } game)
            return;

        if (game.Gatd.saveAs)
        {
            game.Gatd.saveAs = false;
            info.name += "(New)";
            BranchOff(info, extended);
        }

        if (game.Gatd.pep == PlayerEditorPermission.Copy && User.GetUserInfo()?.id != info.user)
            Recreate(info, extended, game.Gatd);
        if (extended.id == null)
            info.id = extended.id = Tool.GetGuid("N");
        if (info.GetFileName() == null)
            info.SetFileName(Data.GameFilePrefix + info.id);
    }

    public void SaveGame()
    {
        if (!DetectEditPermission())
        {
            Say("你不能修改别人的关卡！", 2);
            DropWhatAwaitsTheSave();
        }
        else if (IsBackupPath())
        {
            CreateBackupPathHelp();
            DropWhatAwaitsTheSave();
        }
        else if (IsLesson)
        {
            GameEditor.SaveGame(Info?.GetFileName(), Data.GameWorldLevelSavePath);
        }
        else
        {
            SetGameAttribute();
            GameEditor.SaveGame(Info?.GetFileName(), Info?.GetFilePath());
        }
    }

    /// <summary>An automatic backup must never be what turns the game into another one.</summary>
    private bool CanAutoSave() =>
        DetectEditPermission() && Info?.GetFileName() != null && !IsBackupPath()
        && Edited?.Gatd is { saveAs: false, pep: not PlayerEditorPermission.Copy };

    private static void Recreate(GameInfoData info, ExtendedGameInfoData extended, GameAttributeData rules)
    {
        var user = User.GetUserInfo();
        info.ogid = Tool.CopyOjbect(info);
        (info.name, info.author, info.user) = ($"(再创作){info.name}", user?.name ?? GameInfoData.UnknownAuthor, null);
        (rules.pep, rules.ep) = (PlayerEditorPermission.None, null);
        BranchOff(info, extended);

        // A game without an owner can be edited only while it lies among the user's own.
        if (user == null)
            info.SetFilePath(Data.GameFileSavePath);
    }

    /// <summary>Makes the next save write a new game, which takes this one's pictures and sounds along.</summary>
    private static void BranchOff(GameInfoData info, ExtendedGameInfoData extended)
    {
        if (info.GetFileName() != null)
            info.SetCopyFilePath(info.GetFileFullPath());
        info.id = extended.id = null;
        info.SetFileNameToNull();
    }

    private void SaveThen(Action next)
    {
        afterSave = next;
        SaveGame();
    }

    private void OnSaveGameEnd()
    {
        var next = afterSave;
        (afterSave, sinceLastSave) = (null, 0);
        if (saveEndRun)
            ToGameScene();
        next?.Invoke();
    }

    /// <summary>Otherwise the next save, or an automatic one, would start a test or an upload that nobody is waiting for.</summary>
    private void DropWhatAwaitsTheSave() => (saveEndRun, useCT, isUploadGame, afterSave) = (false, false, false, null);

    private void CountDownAutoSave()
    {
        if (autoBackupTime <= 0)
            return;

        sinceLastSave += Clock.DeltaTime;
        if (!autoBackupHint && autoBackupTime > AutoSaveWarningSeconds && autoBackupTime - sinceLastSave <= AutoSaveWarningSeconds)
        {
            autoBackupHint = true;
            if (CanAutoSave())
                UI_Corvane.Instance.AddNoticeBeneathWindows("即将进行自动备份", 5);
        }

        if (sinceLastSave < autoBackupTime)
            return;

        (sinceLastSave, autoBackupHint) = (0, false);
        if (CanAutoSave())
        {
            GameEditor.useAutoBackup = true;
            SaveGame();
        }
    }
}
