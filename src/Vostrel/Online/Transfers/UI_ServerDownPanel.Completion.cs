/*
 * Takes over once transferFolder holds the whole download. Complete runs Install, which picks the
 * destination and sets targetPath, then reads the game's data from there and reports the download.
 * Whatever the server says, FetchNextPack follows: it opens a nested panel for one missing pack,
 * and that panel's callback leads back to it. When NextMissingPack finds no more, De_OnDownEnd is
 * raised.
 */
using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

// After the transfer: unpacking, moving into place, telling the server, and fetching the packs that the game needs.
public sealed partial class UI_ServerDownPanel
{
    private GameInfoData? gid;
    /// <summary>
    /// The next entries to look at in gid.mpis and gid.fpis; they keep their place between calls of
    /// NextMissingPack.
    /// </summary>
    private int mpiIndex;
    private int fpiIndex;

    /// <summary>
    /// Looks for a folder named exactly "MP" at any depth, whereas HasFeatures looks only below the
    /// top-level "FP".
    /// </summary>
    private static bool HasMaterials(string folder) =>
        SafePath.Folders(folder).Any(child => Path.GetFileName(child) == "MP" || HasMaterials(child));

    private static bool HasFeatures(string folder) =>
        SafePath.Files($"{folder}/FP", recursive: true).Any(file => Path.GetExtension(file) is ".od" or ".fpod");

    /// <summary>Moves a folder's content over another's. What only the target has, stays.</summary>
    private static void MoveInto(string source, string target)
    {
        // Not Directory.Move: the libraries may lie on another volume than the transfer folder.
        Directory.CreateDirectory(target);
        foreach (string file in SafePath.Files(source))
            File.Move(file, $"{target}/{Path.GetFileName(file)}", overwrite: true);
        foreach (string folder in SafePath.Folders(source))
            MoveInto(folder, $"{target}/{Path.GetFileName(folder)}");
        // Not recursive, so it throws on a folder that still holds something instead of discarding
        // it.
        Directory.Delete(source);
    }

    private void Complete()
    {
        ib.SetContent("正在获取关联的素材包与功能包...");
        isDownEnd = true;
        Log.Info(transferFolder);
        Guarded(Install);
        // Install sets targetPath as its last step, so null means that it stopped early and Fail
        // has already told the player.
        if (targetPath == null)
            return;

        gid = GameFile.GetGameInfoData(targetPath);

        // The game is in place whether or not the server gets to count it.
        Ask(new JsonTI { type = RequestType.CountDownload, content = id, userInfo = User.GetUserInfo() }, _ => FetchNextPack(), FetchNextPack);
    }

    private void Install()
    {
        if (!GameEditor.UnQZZIP(transferFolder))
        {
            FileManager.DeleteDir(transferFolder);
            Fail(null);
            return;
        }

        string name = Path.GetFileName(transferFolder);
        string? asMaterials = HasMaterials(transferFolder) ? $"{Data.MaterialPackagePath}/{name}" : null;
        string? asFeatures = HasFeatures(transferFolder) ? $"{Data.FeaturePackPath}/{name}" : null;
        // With both kinds present, the feature library gets a copy first, because MoveInto then
        // empties and deletes the transfer folder. Folder "12" ends up as "12" in both libraries,
        // and targetPath is the one among the materials.
        if (asMaterials != null && asFeatures != null)
            FileManager.CopyDir(transferFolder, asFeatures);

        string destination = asMaterials ?? asFeatures ?? downPath ?? $"{Data.ServerDownloadPath}/{name}";
        MoveInto(transferFolder, destination);
        targetPath = destination;
    }

    private void FetchNextPack()
    {
        if (isGone)
            return;

        // A null result does not match this pattern, so the code falls through to the end of the
        // download.
        if (NextMissingPack() is var (title, library, packId))
        {
            var nested = Create(packId, Data.GameFolderIn(library, packId), _ => FetchNextPack());
            nested.SetLabel(title);
            nested.autoClose = true;
            return;
        }

        De_OnDownEnd?.Invoke(this);
        if (autoClose)
            Close();
    }

    private (string Title, string Library, string Id)? NextMissingPack()
    {
        // The index advances before the pack is judged, so each entry is offered once, and a pack
        // that is still missing after its download cannot cause an endless loop. If the second of
        // three is missing, the next call starts at the third. A null gid or list ends the loop at
        // once, and a game that lists its own ID is skipped.
        while (mpiIndex < gid?.mpis?.Length)
        {
            if (gid.mpis[mpiIndex++] is { IsExists: false, ID.Length: > 0 } pack && pack.ID != gid.ID)
                return ($"下载素材包：{pack.name}", Data.MaterialPackagePath, pack.ID);
        }

        while (fpiIndex < gid?.fpis?.Length)
        {
            if (gid.fpis[fpiIndex++] is { isReference: true, IsExists: false, ID: { } packId } pack && packId != gid.ID)
                return ($"下载功能包：{pack.Name}", Data.FeaturePackPath, packId);
        }

        return null;
    }
}
