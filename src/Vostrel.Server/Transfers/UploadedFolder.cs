/*
 * Answers two questions about an uploaded revision from its database rows: which category its
 * paths put it in, and what the data file with a given extension holds. The path list is loaded
 * once, on construction, and serves both; a file's content is fetched only when Read asks for it.
 */
using Vostrel.Core;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Transfers;

/// <summary>Reads a revision as the game reads a game's folder.</summary>
internal sealed class UploadedFolder(ServerDb db, Revision revision)
{
    private readonly List<string> paths = [.. db.Files.Where(file => file.RevisionId == revision.Id)
        .OrderBy(file => file.Id).Select(file => file.Path)];

    /// <summary>By the signs from which a download tells a pack.</summary>
    public string Category
    {
        get
        {
            // The added slash lets a top-level "MP/a.png" match as well as "x/MP/a.png"; "FP/"
            // below counts only at the top.
            bool hasMaterials = paths.Exists(path => $"/{path}".Contains("/MP/"));
            bool hasFeatures = paths.Exists(path => path.StartsWith("FP/", StringComparison.Ordinal)
                && Path.GetExtension(path) is ".od" or ".fpod");
            return (hasMaterials, hasFeatures) switch
            {
                (true, true) => Storage.Category.MixedPacks,
                (true, false) => Storage.Category.MaterialPacks,
                (false, true) => Storage.Category.FeaturePacks,
                _ => Storage.Category.General,
            };
        }
    }

    /// <summary>Null when there is no such file.</summary>
    public T? Read<T>(string extension) where T : class
    {
        // Files in subfolders are passed over; of several matches, the lowest Id wins.
        if (paths.Find(path => !path.Contains('/') && Path.GetExtension(path) == extension) is not { } found)
            return null;

        byte[] content = db.Files.Where(file => file.RevisionId == revision.Id && file.Path == found).Select(file => file.Content).Single();
        using var reader = new StreamReader(new MemoryStream(content));
        string line = XJson.Unscramble(reader.ReadLine() ?? "");
        // The JSON is nested: the outer object's json field holds the text of T.
        return Topic.Parse<T>(Topic.Parse<JsonData>(line).json ?? "");
    }
}
