/*
 * Opens, edits, deletes or moves the folder in a game's LocalPath. Deleting and moving run through
 * TryOnFiles, and only when it returns true does ShowFolderChange update the display: through
 * ShowAfresh for a server game, through Load for others. A move goes from ChooseFolderToMoveTo to
 * ConfirmMove, which asks first if the target exists.
 */
using Vostrel.Core;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Frontend;

// What can be done with the selected game's folder on this device.
public sealed partial class UI_GameFielSelectPanel
{
    private void OnClickOpenFolderButton() => Tool.OpenFolder(currentGameInfoData?.LocalPath);

    /// <summary>
    /// Only errors that FileManager.IsFileError accepts become a message and false; other
    /// exceptions reach the caller.
    /// </summary>
    private static bool TryOnFiles(Action change)
    {
        try
        {
            change();
            return true;
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            UI_InfoBox.Create("失败", FileFailure.Describe(error));
            return false;
        }
    }

    private void OnClickEditLevelButton()
    {
        if (currentGameInfoData is not { LocalPath: { } folder } game)
            return;

        if (canTVL)
            User.GetUserInfo()?.SetTVLID(game.id);

        OnClickSelectButton();
        GameEditor.loadFilePath = folder;
        Scene.ToEditorScene();
    }

    private void OnClickDeleteButton()
    {
        if (currentGameInfoData is { } game)
            UI_Confirmed.Create("删除游戏文件？", "确定要删除游戏文件？", () => DeleteGameFile(game));
    }

    private void DeleteGameFile(GameInfoData game)
    {
        // Directory.Exists is false for a null path too, so a game without a folder, or whose
        // folder vanished while the question stood open, ends here without a message.
        if (Directory.Exists(game.LocalPath) && TryOnFiles(() => FileManager.DeleteDir(game.LocalPath)))
            ShowFolderChange(game);
    }

    private void ShowFolderChange(GameInfoData game)
    {
        if (game.IsLocatedOnTheServer)
            ShowAfresh(game);
        else
            Load();
    }

    private void ChooseFolderToMoveTo(GameInfoData game)
    {
        if (game.LocalPath is not { } source)
            return;

        var menu = UI_SelectBoxPanel.Create("将游戏文件移动至");
        // Folders that are games themselves are left out, as a game moved there would lie inside
        // another.
        foreach (string library in SafePath.Folders(Data.GameFilePath).Where(folder => !IsOfficialFolder(folder) && !GameFolder.IsGame(folder)))
        {
            var entry = menu.Add(Path.GetFileName(library));
            // The library that already holds the game is only coloured: without a callback,
            // choosing it moves nothing.
            if (SafePath.IsInside(library, source))
                entry.SetTextColor(Theme.Accent);
            else
                entry.SetCallback(() => ConfirmMove(game, source, $"{library}/{Path.GetFileName(source)}"));
        }

        menu.AddCanacel();
    }

    /// <summary>
    /// The target keeps the folder's own name: moving Lib/A/g1 to Lib/B gives Lib/B/g1.
    /// </summary>
    private void ConfirmMove(GameInfoData game, string source, string target)
    {
        // Directory.Move throws if its target exists, so that case needs Replace, which runs only
        // once the user agrees.
        if (Directory.Exists(target))
            UI_Confirmed.Create("是否覆盖文件", "目标文件夹中已经包含该文件，是否需要覆盖", () => Finish(Replace));
        else
            Finish(() => Directory.Move(source, target));

        // Neither game goes before the copy stands.
        void Replace()
        {
            FileManager.ReplaceDir(target, draft => FileManager.CopyDir(source, draft));
            // Not reached if ReplaceDir throws, so a failed copy does not cost the source.
            FileManager.DeleteDir(source);
        }

        void Finish(Action move)
        {
            if (!TryOnFiles(move))
                return;

            ShowFolderChange(game);
            UI_InfoBox.Create("移动文件夹结束", "移动游戏文件夹成功！");
        }
    }
}
