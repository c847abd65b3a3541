/*
 * Creates each case's folders under a temporary root and checks which one DataFolder.Locate picks.
 */
using Vostrel.Core;
using Vostrel.Harness;

namespace Vostrel.Tests.Core;

public class DataFolderTests
{
    [Theory]
    [InlineData("", "user/Vostrel")]
    [InlineData("Vostrel_Data", "Vostrel_Data")]
    [InlineData("Vostrel_Data CV_Data", "CV_Data")]
    [InlineData("program/Vostrel_Data", "program/Vostrel_Data")]
    [InlineData("CV_Data program/GameFile/IndieGame", "program")]
    public void TheFirstRuleThatAppliesDecides(string existing, string expected)
    {
        // The cases rank the rules: GameFile/IndieGame inside the program folder beats CV_Data,
        // which beats Vostrel_Data, and the user's folder comes last.
        using var root = new TemporaryFolder();
        foreach (string folder in existing.Split(' '))
            Directory.CreateDirectory(root[folder]);

        Assert.Equal(Path.GetFullPath(root[expected]), Path.GetFullPath(DataFolder.Locate("", root["program"], root["user"])));
        // An explicit choice wins over whatever exists.
        Assert.Equal("chosen", DataFolder.Locate("chosen", root["program"], root["user"]));
    }
}
