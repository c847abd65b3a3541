using System.Security.Cryptography;

namespace Vostrel.Bench;

/// <summary>A game's version of one large file of random bytes, for the benchmarks that have the server send it.</summary>
internal static class LargeFile
{
    public const int Megabytes = 24;

    /// <returns>The version's id.</returns>
    public static long Store(ServerDb db, string gameId, string uploaderId, string path)
    {
        var revision = new Revision { GameId = gameId, UploaderId = uploaderId, IsComplete = true, FileCount = 1 };
        db.Add(revision);
        db.SaveChanges();
        byte[] content = RandomNumberGenerator.GetBytes(Megabytes * ServerSettings.Megabyte);
        db.Add(new StoredFile { RevisionId = revision.Id, Path = path, Size = content.Length, Content = content, WrittenAt = DateTime.UtcNow });
        return revision.Id;
    }
}
