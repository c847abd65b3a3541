/*
 * Makes the disk refuse writes, by read-only access or by filling it up, and checks what the game
 * reports and what survives. The two save tests share three steps in a fixed order: SaveOnce
 * leaves an old state, SaveInVain fails to replace it, and SaveAgain succeeds once the disk takes
 * writes again. The third test unpacks built-in games onto a full disk. Tests that need rights the
 * machine does not give are skipped by their attributes.
 */
using System.IO.Compression;
using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Tests.Frontend;
using static Vostrel.Tests.Core.Editing;

namespace Vostrel.Tests.Core;

/// <summary>Saves onto a disk that takes nothing: each says so and keeps what was there.</summary>
public class DiskFailureTests
{
    private const string FilledUp = "filler";

    [ReadOnlyFact]
    public void AReadOnlyDiskKeepsTheOldGameArchiveAndPreferencesAndSaysSo() => Scenario.RunEmpty(s =>
    {
        string folder = SaveOnce(s);
        // The disk is writable again when this block ends, which SaveAgain needs. The expected
        // reason depends on the means: a read-only mount and missing permissions give different
        // errors.
        using (Disks.ReadOnly(s.DataFolder))
            SaveInVain(s, folder, Disks.CanMount ? "磁盘是只读的，无法写入" : "没有权限访问这个文件或文件夹");
        SaveAgain(s, folder);
    });

    [MountFact]
    public void AFullDiskKeepsTheOldGameArchiveAndPreferencesAndSaysSo()
    {
        using var data = new TemporaryFolder();
        using (Disks.Small(data.Path, kilobytes: 4096))
        {
            // Runs inside the block of the small disk, so the scenario is over before that disk is
            // taken away.
            Scenario.RunIn(data.Path, s =>
            {
                string folder = SaveOnce(s);
                Disks.Fill(data[FilledUp]);
                SaveInVain(s, folder, "磁盘空间不足");
                File.Delete(data[FilledUp]);
                SaveAgain(s, folder);
            });
        }
    }

    /// <summary>Built-in games that do not fit say why, in the game's words, rather than only that the unpacking went wrong.</summary>
    [MountFact]
    public void BuiltInGamesThatDoNotFitOnTheDiskSaySo()
    {
        using var data = new TemporaryFolder();
        // The archive lies in a second folder, off the small disk, so that only the unpacking runs
        // out of space.
        using var outside = new TemporaryFolder();
        string archive = outside["games.zip"];
        using (var zip = ZipFile.Open(archive, ZipArchiveMode.Create))
        {
            using var entry = zip.CreateEntry("官方/大关卡/level.txt").Open();
            // Zeros compress to almost nothing, but unpacked they need 256 KiB, which the filled
            // disk cannot give.
            entry.Write(new byte[256 * 1024]);
        }

        using (Disks.Small(data.Path, kilobytes: 4096))
        {
            Scenario.RunIn(data.Path, s =>
            {
                var menu = s.OpenMainMenu();
                Disks.Fill(data[FilledUp]);
                bool installed = false;
                menu.StartRoutine(GameFilesInstaller.Run(archive, () => installed = true));
                s.Wait(0.6f);
                s.Expect("解压游戏发生错误！", "没有正确完成解压：磁盘空间不足");
                // The callback means success, so it must not have been called.
                Assert.False(installed);
                File.Delete(data[FilledUp]);
            });
        }
    }

    private static string SaveOnce(Scenario s)
    {
        s.OpenEditor();
        Info.name = "旧";
        // All three steps save under this same name, so each later save aims at the game that is
        // already there.
        string folder = s.SaveAs("a");
        Store("旧", saveCount: 1);
        Assert.True(Preferences.Flush());
        return folder;
    }

    /// <summary>The reason is told in the game's language, not in the runtime's English.</summary>
    private static void SaveInVain(Scenario s, string folder, string reason)
    {
        // Taken before the failing saves; the comparison below then catches a changed or lost file
        // as well as a leftover one.
        var before = Contents(s.DataFolder);
        Info.name = "新";
        s.SaveAs("a");
        s.Expect("保存失败", reason);

        Store("新", saveCount: 2);
        // Store raises no error itself; the failure of preferences and archive shows in the result
        // of Flush and in the message awaited next.
        Assert.False(Preferences.Flush());
        s.WaitFor("存档和设置无法写入磁盘");

        Assert.Equal(before, Contents(s.DataFolder));
        // Reads the game back from its folder, since Info already carries the new name in memory.
        Assert.Equal("旧", GameFile.GetGameInfoData(folder)?.name);
    }

    private static void SaveAgain(Scenario s, string folder)
    {
        // Nothing is set anew here: the name and the stored values are those of the failed
        // attempt, so a failed save or flush must not discard them.
        s.SaveAs("a");
        Assert.Equal("新", GameFile.GetGameInfoData(folder)?.name);
        Assert.True(Preferences.Flush());
        Assert.Contains("\"新\"", File.ReadAllText($"{s.DataFolder}/preferences.json"));
    }

    private static void Store(string text, int saveCount)
    {
        Preferences.SetString("设置", text);
        GameArchive.Save(0, Info.id ?? "", new GameArchiveData { saveCount = saveCount }, gaad: null);
    }

    /// <summary>Every file that the program keeps, with its text. The log and the filler are left out.</summary>
    private static Dictionary<string, string> Contents(string folder) => Directory
        .GetFiles(folder, "*", SearchOption.AllDirectories)
        .Where(file => Path.GetFileName(file) is not ("log.txt" or FilledUp))
        .ToDictionary(file => file, File.ReadAllText);

    private sealed class ReadOnlyFactAttribute : FactAttribute
    {
        /// <summary>
        /// Setting Skip while the attribute is constructed reports the test as skipped instead of
        /// failed.
        /// </summary>
        public ReadOnlyFactAttribute()
        {
            if (!Disks.CanMakeReadOnly)
                Skip = "Root ignores permission bits, and this one may not mount.";
        }
    }

    private sealed class MountFactAttribute : FactAttribute
    {
        public MountFactAttribute()
        {
            if (!Disks.CanMount)
                Skip = "Needs the right to mount a small disk.";
        }
    }
}
