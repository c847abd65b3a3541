using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class ServerSettingsTests
{
    [Theory]
    [InlineData("--MainPrt=9000", "\"MainPrt\"")]
    [InlineData("--MainPort=abc", "'MainPort'")]
    public void AMisspeltOrUnreadableSettingIsNamedInOneLine(string argument, string named)
    {
        var error = Assert.Throws<SettingsError>(() => ServerSettings.Read([argument]));
        Assert.Contains(named, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void ASettingsFileThatIsNotJsonIsNamedInOneLine()
    {
        string file = Path.Combine(Path.GetTempPath(), $"server-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, "{ \"MainPort\": 9000,");
        try
        {
            var error = Assert.Throws<SettingsError>(() => ServerSettings.Read([], file));
            Assert.Contains(file, error.Message);
            Assert.Contains("LineNumber", error.Message);
            Assert.DoesNotContain('\n', error.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void NamesAreReadWhateverTheirCase() => Assert.Equal(9000, ServerSettings.Read(["--mainport=9000"]).MainPort);
}
