/*
 * Builds a zip in memory from painted and assembled games. Pack writes a dirInfo.di for the root
 * and for each shelf in use, then the files of each game under its own folder. The games' files
 * are scrambled, while the descriptions are plain JSON.
 */
using System.IO.Compression;
using Vostrel.Core;
using Vostrel.Frontend;

namespace Vostrel.Games;

/// <summary>Packs the games and the descriptions of their shelves as the archive that the main menu unpacks.</summary>
internal static class GameArchiveWriter
{
    public const string Root = "官方";

    public static byte[] Pack(IReadOnlyList<GameSource> games, CardPainter painter)
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            // Keeps the order of Shelf.All, and drops shelves that hold no game.
            var shelves = Shelf.All.Where(shelf => games.Any(game => game.Shelf == shelf)).ToArray();
            Describe(zip, Root, new() { sort = [.. shelves.Select(shelf => shelf.Name)] });
            foreach (var shelf in shelves)
                Describe(zip, $"{Root}/{shelf.Name}", DescriptionOf(shelf, games));
            foreach (var game in games)
            {
                foreach (var file in GameFolder.ToFiles(GameAssembler.Assemble(game, painter.Paint(game))))
                    Add(zip, $"{game.Folder}/{file.name}{file.suffix}", XJson.Scramble(file.json));
            }
        }

        // Read only after the zip is disposed, as that writes its central directory; a closed
        // MemoryStream still gives its array.
        return bytes.ToArray();
    }

    private static UI_GameInfoPanel.DirInfo DescriptionOf(Shelf shelf, IEnumerable<GameSource> games) => new()
    {
        name = shelf.Name,
        label = GameAssembler.Author,
        content = shelf.Description,
        mainLevelPath = shelf.Hub == null ? null : $"/{Data.GameFilePrefix}{shelf.Hub}",
        sort = [.. games.Where(game => game.Shelf == shelf).Select(game => Data.GameFilePrefix + game.FileName)],
    };

    private static void Describe(ZipArchive zip, string folder, UI_GameInfoPanel.DirInfo info) => Add(zip, $"{folder}/dirInfo.di", XJson.ToJson(info));

    private static void Add(ZipArchive zip, string path, string? text)
    {
        // A zip being created allows one open entry at a time, so the writer must close before the
        // next Add. Null text leaves the entry empty.
        using var writer = new StreamWriter(zip.CreateEntry(path).Open());
        writer.Write(text);
    }
}
