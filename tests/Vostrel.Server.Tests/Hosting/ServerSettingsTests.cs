using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class ServerSettingsTests
{
    [Theory]
    [InlineData("\"MainPrt\"", "--MainPrt=9000")]
    [InlineData("'MainPort'", "--MainPort=abc")]
    [InlineData("\"bogus\"", "--bogus")]
    [InlineData("\"AllowGuessableAccounts\" needs a value", "--AllowGuessableAccounts")]
    [InlineData("\"StopAtEndOfInput\" needs a value", "--StopAtEndOfInput", "--MainPort=9000")]
    [InlineData("\"users\" is not a setting", "--DataFolder=/srv/vostrel", "users", "小明")]
    public void AMisspeltOrUnreadableSettingIsNamedInOneLine(string named, params string[] arguments)
    {
        var error = Assert.Throws<SettingsError>(() => ServerSettings.Read(arguments));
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
    public void NamesAreReadWhateverTheirCaseAndAValueMayFollowAfterASpace()
    {
        var settings = ServerSettings.Read(["--mainport=9000", "--WorldPort", "-1", "--Notice", "今晚维护"]);
        Assert.Equal((9000, -1, "今晚维护"), (settings.MainPort, settings.WorldPort, settings.Notice));
    }
}
