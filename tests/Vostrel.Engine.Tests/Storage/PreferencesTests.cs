/*
 * Checks that preferences keep values and kinds over a restart, reach the disk during constant
 * changes, and lose no file to damage or a failed write.
 */
using Vostrel.Engine.Storage;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Storage;

public class PreferencesTests
{
    [Fact]
    public void ValuesSurviveARestartWithTheirKinds() => Scenario.RunEmpty(
        _ =>
        {
            Preferences.SetString("[键\"\n😀]", "值\0\\");
            Preferences.SetInt("count", -3);
            Preferences.SetFloat("volume", 0.1f);
            // JSON has no number for NaN, so it needs a form of its own in the store.
            Preferences.SetFloat("odd", float.NaN);
            // Half of a surrogate pair, which has no valid UTF-8 form. It is not read back; it
            // must merely not spoil the other values.
            Preferences.SetString("half", "\ud83d");
            Preferences.SetInt("gone", 1);
            Preferences.Delete("gone");
        },
        _ =>
        {
            Assert.Equal("值\0\\", Preferences.GetString("[键\"\n😀]"));
            // Equality of tuples uses Equals, under which NaN equals NaN.
            Assert.Equal((-3, 0.1f, float.NaN), (Preferences.GetInt("count"), Preferences.GetFloat("volume"), Preferences.GetFloat("odd")));
            // Stored as a float, so asking for an int yields the fallback.
            Assert.Equal(7, Preferences.GetInt("volume", fallback: 7));
            Assert.False(Preferences.Has("gone"));
        });

    [Fact]
    public void ChangesReachTheDiskWhileTheyKeepComing() => Scenario.RunEmpty(s =>
    {
        int changes = 0;
        s.UntilInRealTime(() =>
        {
            // Changes at every poll: a save that waited for a quiet moment would never come.
            Preferences.SetInt("changes", ++changes);
            return File.Exists($"{s.DataFolder}/preferences.json");
        });
    });

    [Theory]
    [InlineData("")]
    [InlineData("""{"strings": {"a": "b""")]
    [InlineData("""{"strings": {"a": 1}, "ints": {}, "floats": {}}""")]
    [InlineData("[]")]
    public void ADamagedStoreIsSetAside(string damaged)
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder["preferences.json"], damaged);
        // Takes the first number, so the damaged store must move to damaged-2 and leave this one
        // alone.
        File.WriteAllText(folder["preferences.json.damaged-1"], "earlier");

        Scenario.RunIn(folder.Path, _ => Preferences.SetInt("fresh", 1));

        Assert.Equal("earlier", File.ReadAllText(folder["preferences.json.damaged-1"]));
        Assert.Equal(damaged, File.ReadAllText(folder["preferences.json.damaged-2"]));
        Assert.Contains("fresh", File.ReadAllText(folder["preferences.json"]));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileAndNothingElse()
    {
        using var folder = new TemporaryFolder();
        AtomicFile.Write(folder["new/save"], "old");
        Assert.Throws<IOException>(() => AtomicFile.Write(folder["new/save"], stream =>
        {
            stream.WriteByte(1);
            throw new IOException("The disk is full.");
        }));
        // Single also proves that the half-written draft is gone.
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(folder["new"]))));
    }
}
