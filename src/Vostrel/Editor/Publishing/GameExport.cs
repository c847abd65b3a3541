using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;
using Vostrel.Resources;

namespace Vostrel.Editor;

/// <summary>Puts a game, and all that it needs, into a copy of the stand-alone player.</summary>
/// <param name="target">The copy of <see cref="TemplateFolder"/>.</param>
internal sealed class GameExport(string target)
{
    private readonly string program = $"{target}/Data/Game_Data";

    /// <summary>The stand-alone player, which a published build carries beside its executable.</summary>
    public static string TemplateFolder { get; set; } = $"{Data.BasePath_DB}/Pack";

    /// <summary>The file that starts the exported game, as the player's build for this system names it; null when it has none.</summary>
    public string? Launcher => new[] { "play", "Play.cmd" }.FirstOrDefault(name => File.Exists($"{target}/{name}"));

    /// <exception cref="InvalidDataException">The game names something that cannot be exported; the message is for the author.</exception>
    public void Fill(GameInfoData game, string folder, IndieGameInfoData settings)
    {
        // The player starts the first game that it finds, so one from an earlier export to this place must not stay.
        FileManager.ReplaceDir(Shelf("IndieGame"), draft => FileManager.CopyDir(folder, $"{draft}/{Path.GetFileName(folder)}"));
        ExportGameMPAndFP(game);
        foreach (string id in settings.exportGameIDS ?? [])
            AddLinkedGame(id, game.user);

        WriteIcon(settings.iconPath);
    }

    private void AddLinkedGame(string id, string? owner)
    {
        string place = PlaceFor("下载的游戏", id);
        if (GameFile.GetGameInfoData_ID(id) is not { } linked || linked.GetFileFullPath() is not { } folder)
            throw new InvalidDataException($"ID为[{id}]的关卡无法在本地文件中找到");
        if (linked.user != owner)
            throw new InvalidDataException($"ID为[{id}]的关卡无法导出！\n你不能导出其他玩家的关卡！");

        ExportGameMPAndFP(linked);
        FileManager.CopyDir(folder, place);
    }

    /// <summary>Copies the material and feature packs that a game refers to.</summary>
    private void ExportGameMPAndFP(GameInfoData game)
    {
        foreach (var pack in game.mpis ?? [])
            CopyPack("素材包", pack?.ID, pack?.GameInfoPath);
        foreach (var pack in game.fpis ?? [])
        {
            if (pack is { isReference: true })
                CopyPack("功能包", pack.ID, pack.GetFPPath());
        }
    }

    private void CopyPack(string shelf, string? id, string? folder)
    {
        string place = PlaceFor(shelf, id);
        if (folder != null)
            FileManager.CopyDir(folder, place);
    }

    private void WriteIcon(string? spriteId)
    {
        if (string.IsNullOrEmpty(spriteId) || SpriteManager.GetSprite(spriteId, true) is not { } icon)
            return;

        string file = $"{program}/{Data.IndieGameIconFile}";
        SafePath.EnsureFolder(Path.GetDirectoryName(file) ?? program);
        AtomicFile.Write(file, icon.Texture.EncodePng());
    }

    private string Shelf(string name) => $"{program}/GameFile/{name}";

    private string PlaceFor(string shelf, string? id) =>
        SafePath.Child(Shelf(shelf), Data.GameFilePrefix + id) ?? throw new InvalidDataException($"ID[{id}]不能用作文件夹的名字");
}
