/*
 * Checks what unpacking an archive may touch and when it must fail: entries that lead out of the
 * folder, archives within archives, archives that inflate too far or are damaged, and locked ones.
 * Zip builds the archives in memory, apart from the locked one, which another library writes, and
 * the outcome is read from the returned flag and from the files left on disk.
 */
using System.IO.Compression;
using Vostrel.Core;
using Vostrel.Harness;
using static Vostrel.Tests.Core.Editing;

namespace Vostrel.Tests.Core;

public class ZipTests
{
    [Fact]
    public void NothingOutsideTheOutputFolderIsWrittenOrDeleted() => Isolated.Run(() =>
    {
        using var root = new TemporaryFolder();
        Put(root["out/mine"], "");
        Put(root["out/replaced/stale"], "");
        Put(root["neighbour/file"], "");
        // The paths leading outside are skipped and the call still succeeds. The entry "replaced/"
        // clears out the folder of that name, stale file included, but "图片/" comes after its own
        // picture and must not delete it.
        string[] names = ["../x", "./", "../neighbour/", "a/../", "..\\y", root["z"], "replaced/", "图片/甲.png", "图片/"];

        Assert.True(ZipTool.UnzipFile(Zip([.. names.Select(name => (name, Array.Empty<byte>()))]), root["out"]));

        string[] left = [root["neighbour/file"], root["out/mine"], root["out/图片/甲.png"]];
        Assert.Equal(left, SafePath.Files(root.Path, recursive: true));
    });

    [Theory]
    [InlineData(16, true)]
    [InlineData(17, false)]
    public void NestedArchivesAreUnpackedUpToALimit(int depth, bool succeeds) => Scenario.RunEmpty(s =>
    {
        s.OpenCanvas();
        byte[] archive = Zip(("core", [1]));
        // Depth counts game.zip itself. At 17 the first 16 archives are opened and 1.ZIP, the
        // innermost, is left packed.
        for (int level = 1; level < depth; level++)
            archive = Zip(($"{level}.ZIP", archive));
        File.WriteAllBytes($"{Data.ServerDownloadPath}/game.zip", archive);

        Assert.Equal(succeeds, GameEditor.UnQZZIP(Data.ServerDownloadPath));

        s.Step();
        Assert.Equal([succeeds ? "core" : "1.ZIP"], NamesIn(Data.ServerDownloadPath));
        Assert.Equal(!succeeds, s.Texts.Any(text => text.StartsWith("解压文件失败：")));
    });

    [Fact]
    public void BombsAndDamagedArchivesFailWithoutLeavingFiles() => Isolated.Run(() =>
    {
        using var root = new TemporaryFolder();
        byte[] bomb = Zip([.. Enumerable.Repeat(new byte[1 << 20], 200).Select((zeros, index) => ($"{index}", zeros))]);
        byte[] understated = Zip(("liar", new byte[1 << 20]));
        int directory = understated.AsSpan().LastIndexOf("PK\x01\x02"u8);
        // Offset 24 in the central directory entry and 22 in the local header hold the unpacked
        // size, here made 10 bytes for an entry of 1 MiB.
        BitConverter.TryWriteBytes(understated.AsSpan(directory + 24), 10);
        BitConverter.TryWriteBytes(understated.AsSpan(22), 10);

        foreach (byte[] archive in new[] { bomb, understated, bomb[..1000], "not an archive"u8.ToArray() })
            Assert.False(ZipTool.UnzipFile(archive, root.Path));

        Assert.Empty(NamesIn(root.Path));
    });

    [Fact]
    public void ALockedArchiveOpensWithItsPasswordOnly() => Isolated.Run(() =>
    {
        using var source = new TemporaryFolder();
        using var root = new TemporaryFolder();
        Put($"{source.Path}/files/note", "hello");
        string archive = $"{source.Path}/locked.zip";
        new ICSharpCode.SharpZipLib.Zip.FastZip { Password = "key" }.CreateZip(archive, $"{source.Path}/files", recurse: false, null);

        Assert.False(ZipTool.UnzipFile(archive, root.Path, "wrong"));
        Assert.Empty(NamesIn(root.Path));
        Assert.True(ZipTool.UnzipFile(archive, root.Path, "key"));
        Assert.Equal("hello", File.ReadAllText($"{root.Path}/note"));
    });

    private static byte[] Zip(params (string Name, byte[] Bytes)[] entries)
    {
        using var stream = new MemoryStream();
        // The archive's directory is written on disposal, so this block must end before ToArray,
        // with the stream left open.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                using var entry = zip.CreateEntry(name).Open();
                entry.Write(bytes);
            }
        }

        return stream.ToArray();
    }
}
