using System.Text;
using ICSharpCode.SharpZipLib.Checksum;
using ICSharpCode.SharpZipLib.Zip;
using Vostrel.Engine.Storage;

namespace Vostrel.Core;

/// <summary>
/// Unpacks archives that anyone may have made. Nothing outside the output folder is touched, and all the archives that one extractor
/// unpacks share one allowance of bytes and entries, so that neither a bomb nor a nest of them can fill the disk.
/// </summary>
internal sealed class ZipExtractor(long archiveBytes)
{
    private const int MaxPasses = 16;
    private const int MaxEntries = 50_000;

    // Levels compress very well, so small archives get a floor; pictures and sounds, which make a game large, hardly compress.
    private const long SmallestAllowance = 128L << 20;
    private const long LargestAllowance = 8L << 30;
    private const int MaxExpansion = 50;

    private readonly byte[] buffer = new byte[1 << 16];
    private long bytesLeft = long.Clamp(archiveBytes * MaxExpansion, SmallestAllowance, LargestAllowance);
    private int entriesLeft = MaxEntries;

    public static FileInfo[] FindArchives(string folder) => FileManager.GetAllFileInfo(folder, findAll: true, suffix: ".zip") ?? [];

    /// <summary>Replaces every archive below a folder by its contents, and likewise those that come out of them. Throws at the first failure.</summary>
    public static void ExtractInPlace(string folder)
    {
        var archives = FindArchives(folder);
        var extractor = new ZipExtractor(archives.Sum(archive => archive.Length));
        for (int pass = 0; archives.Length > 0; pass++)
        {
            if (pass == MaxPasses)
                throw new InvalidDataException("压缩包嵌套的层数过多");

            // An archive may be gone by its turn, with a folder that an earlier one replaced.
            foreach (string archive in archives.Select(file => file.FullName).Where(File.Exists))
            {
                using (var stream = File.OpenRead(archive))
                    extractor.Extract(stream, Path.GetDirectoryName(archive) ?? folder, password: null, hooks: null);
                File.Delete(archive);
            }

            archives = FindArchives(folder);
        }
    }

    public void Extract(Stream stream, string folder, string? password, ZipTool.UnzipCallback? hooks)
    {
        using var zip = new ZipFile(stream, leaveOpen: true, StringCodec.FromEncoding(Encoding.UTF8)) { Password = password };
        foreach (ZipEntry entry in zip)
            Charge(entry);

        SafePath.EnsureFolder(folder);
        var written = new HashSet<string>();
        foreach (ZipEntry entry in zip)
        {
            if (entry.Name.Length == 0 || hooks?.OnPreUnzip(entry) == false || SafePath.Inside(folder, entry.Name) is not { } target)
                continue;

            if (entry.IsDirectory)
                MakeFolder(target, isFresh: written.Contains(target));
            else
                AtomicFile.Write(target, output => Copy(zip, entry, output, hooks));
            AddWithParents(written, target);
        }
    }

    // A folder entry replaces what an earlier unpacking left there, but not this archive's own files when it is listed after them.
    private static void MakeFolder(string folder, bool isFresh)
    {
        if (!isFresh)
            FileManager.DeleteDir(folder);
        SafePath.EnsureFolder(folder);
    }

    private static void AddWithParents(HashSet<string> paths, string path)
    {
        while (paths.Add(path) && path.LastIndexOf('/') is > 0 and var end)
            path = path[..end];
    }

    private void Charge(ZipEntry entry)
    {
        if (entry.Size < 0 || entry.Size > bytesLeft || --entriesLeft < 0)
            throw new InvalidDataException("压缩包的内容过大");
        bytesLeft -= entry.Size;
    }

    // The allowance was charged with the size that the archive declares, so an entry is held to that.
    private void Copy(ZipFile zip, ZipEntry entry, Stream output, ZipTool.UnzipCallback? hooks)
    {
        using var input = zip.GetInputStream(entry);
        var checksum = new Crc32();
        long size = 0;
        while (input.Read(buffer) is > 0 and var count && (size += count) <= entry.Size)
        {
            checksum.Update(new ArraySegment<byte>(buffer, 0, count));
            output.Write(buffer, 0, count);
        }

        bool hasChecksum = entry.AESKeySize == 0;
        if (size != entry.Size || (hasChecksum && checksum.Value != entry.Crc))
            throw new InvalidDataException($"压缩包已损坏：{entry.Name}");
        hooks?.OnPostUnzip(entry);
    }
}
