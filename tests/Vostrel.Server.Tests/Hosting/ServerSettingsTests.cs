using Vostrel.Harness;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class ServerSettingsTests
{
    private const string NotShown = "; what it was given is not shown.";
    private const string NoValue = "; it was given no value.";
    private const string NotAnAddress = "ListenAddress must be an IP address of this machine, such as 127.0.0.1, or 0.0.0.0 for all of them";
    private const string NotIPv4 = "PublicAddress must be an IPv4 address, such as 203.0.113.7, that clients reach this process at";
    private const string TakesOneValue = " takes one value, and was given parts, which are not shown: a name with : or __ in it, or an "
        + "object or a list in server.json.";

    private const string StrayAfterPassword =
        "A word without -- follows --CertificatePassword: a value with spaces goes in quotes, and a command's words come before the settings.";

    private const string StrayAfterPort =
        "A word without -- follows --MainPort: a value with spaces goes in quotes, and a command's words come before the settings.";

    [Theory]
    [InlineData("\"MainPrt\"", "--MainPrt=9000")]
    [InlineData("MainPort must be a whole number", "--MainPort=abc")]
    [InlineData("\"bogus\"", "--bogus")]
    [InlineData("\"AllowGuessableAccounts\" needs a value", "--AllowGuessableAccounts")]
    [InlineData("\"StopAtEndOfInput\" needs a value", "--StopAtEndOfInput", "--MainPort=9000")]
    [InlineData("A word without -- follows --DataFolder", "--DataFolder=/srv/vostrel", "users", "小明")]
    public void AMisspeltOrUnreadableSettingIsNamedInOneLine(string named, params string[] arguments)
    {
        var error = Assert.Throws<SettingsError>(() => ServerSettings.Read(arguments));
        Assert.Contains(named, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// A stray word may be part of a password: the rest of one with a space outside quotes, or one whose setting lacks its "--". The
    /// message names the setting that it follows, or, where it follows none, shows the word up to its "=", and never what may be the
    /// secret.
    /// </summary>
    [Theory]
    [InlineData(StrayAfterPort + " Settings are written --Name=value.", "--MainPort=47555", "-CertificatePassword=芝麻开门")]
    [InlineData("A word without -- follows --Postgres: a value with spaces goes in quotes, and a command's words come before the settings. "
        + "Settings are written --Name=value.", "--MainPort=47650", "--Postgres=Host=db;Password=my secret;Port=5432")]
    [InlineData(StrayAfterPassword + " Settings are written --Name=value.", "--CertificatePassword=ab cd=ef")]
    [InlineData("\"CertificatePassword\" is not a setting. Settings are written --Name=value, after a command's words.",
        "CertificatePassword=芝麻开门")]
    [InlineData(StrayAfterPassword, "--CertificatePassword=芝麻 开门")]
    [InlineData(StrayAfterPassword, "--CertificatePassword", "芝麻", "开门")]
    [InlineData(StrayAfterPassword, "--MainPort=47555", "--CertificatePassword=芝麻", "开门", "--WorldPort=-1")]
    public void AStrayWordIsToldWithoutWhatMayBeASecret(string told, params string[] arguments)
    {
        var error = Assert.Throws<SettingsError>(() => ServerSettings.Read(arguments.SelectMany(argument => argument.Split(' ')).ToArray()));
        Assert.Equal(told, error.Message);
    }

    /// <summary>
    /// A setting written without its "=" runs its name into its value, and ":" makes a part of a setting of the rest: the word is named
    /// by the setting that it begins with, in any case, the longest of them, and nothing after that name is shown. A word that begins
    /// with no setting is a plain misspelling, and shown.
    /// </summary>
    [Theory]
    [InlineData("CertificatePassword", "--CertificatePasswordSECRET")]
    [InlineData("CertificatePassword", "--CertificatePassword:SECRET")]
    [InlineData("CertificatePassword", "--CertificatePassword:SECRET=x")]
    [InlineData("CertificatePassword", "--certificatepasswordSECRET=x")]
    [InlineData("CertificatePassword", "--CertificatePasswordSECRET", "x")]
    [InlineData("Postgres", "--MainPort=47555", "--PostgresHost=db;Password=SECRET")]
    [InlineData("NoticeTitle", "--NoticeTitleSECRET=x")]
    public void ASettingsNameThatRunsOnIsNamedAloneWithoutTheRest(string setting, params string[] arguments)
    {
        var error = Assert.Throws<SettingsError>(() => ServerSettings.Read(arguments));
        Assert.Equal($"There is no setting that begins with \"{setting}\" and goes on; what follows {setting} is not shown. "
            + "Settings are written --Name=value.", error.Message);
    }

    /// <summary>
    /// A value that cannot be read as what its setting takes may be a secret that the setting took for its own: one given without
    /// its value takes the next word. It is named by the setting, with what that takes, and never shown. So is a setting given
    /// parts, by a ":" or "__" in its name or as an object or a list in server.json, which may be a secret's name run on.
    /// </summary>
    [Theory]
    [InlineData("AllowGuessableAccounts must be true or false" + NotShown, "", "--AllowGuessableAccounts", "SECRET")]
    [InlineData("MainPort must be a whole number" + NotShown, "", "--MainPort", "SECRET")]
    [InlineData("MaxConnections must be a whole number" + NotShown, "", "--MaxConnections", "SECRET")]
    [InlineData("NewestVersion must be a number" + NotShown, "", "--NewestVersion=SECRET")]
    [InlineData("MainPort must be a whole number" + NoValue, "", "--MainPort=")]
    [InlineData("AllowGuessableAccounts must be true or false" + NoValue, """{"AllowGuessableAccounts": ""}""")]
    [InlineData(NotAnAddress + NoValue, "", "--ListenAddress=")]
    [InlineData(NotAnAddress + NotShown, "", "--ListenAddress", "SECRET")]
    [InlineData(NotAnAddress + NotShown, "", "--ListenAddress=999.1.1.1")]
    [InlineData(NotIPv4 + NotShown, "", "--PublicAddress", "SECRET")]
    [InlineData(NotIPv4 + NotShown, "", "--PublicAddress=nothere")]
    [InlineData(NotIPv4 + NotShown, "", "--PublicAddress=12")]
    [InlineData(NotIPv4 + NotShown, "", "--PublicAddress=::1")]
    [InlineData("AllowGuessableAccounts must be true or false" + NotShown, """{"AllowGuessableAccounts": "-CertificatePassword=SECRET"}""")]
    [InlineData("CertificatePassword" + TakesOneValue, """{"CertificatePassword:SECRET": "x"}""")]
    [InlineData("CertificatePassword" + TakesOneValue, """{"CertificatePassword": {"SECRET": "x"}}""")]
    [InlineData("CertificatePassword" + TakesOneValue, """{"CertificatePassword": ["SECRET"]}""")]
    [InlineData("Postgres" + TakesOneValue, """{"Postgres": {"Password": "SECRET"}}""")]
    [InlineData("MainPort" + TakesOneValue, """{"mainport": {"SECRET": 1}}""")]
    public void AValueThatCannotBeReadIsNamedByItsSettingAndNotShown(string told, string json, params string[] arguments)
    {
        string file = Path.Combine(Path.GetTempPath(), $"server-{Guid.NewGuid():N}.json");
        if (json.Length > 0)
            File.WriteAllText(file, json);
        try
        {
            var error = Assert.Throws<SettingsError>(() => ServerSettings.Read(arguments, file));
            Assert.Equal(told, error.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// A setting given without its value takes the next word, even one that is a secret setting written with a single dash: the
    /// secret would then be a notice that every player is sent, or the value of a setting that the log shows. Any setting that
    /// takes such a word is refused, naming both settings and showing neither value.
    /// </summary>
    [Theory]
    [InlineData("Notice", "CertificatePassword", "--Notice", "-CertificatePassword=SECRET")]
    [InlineData("NoticeTitle", "CertificatePassword", "--NoticeTitle", "\u2014certificatepassword = SECRET")]
    [InlineData("UpdateLink", "Postgres", "--MainPort=47700", "--UpdateLink", "Postgres=Host=db;Password=SECRET")]
    [InlineData("ChatPhrases", "CertificatePassword", "--ChatPhrases", "-CertificatePassword:SECRET")]
    [InlineData("MainPort", "CertificatePassword", "--MainPort", "-CertificatePassword=SECRET")]
    [InlineData("AllowGuessableAccounts", "Postgres", "--AllowGuessableAccounts", "-Postgres=Password=SECRET")]
    [InlineData("CertificatePassword", "Postgres", "--CertificatePassword", "-Postgres=SECRET")]
    [InlineData("Notice", "CertificatePassword", "--Notice", "-CertificatePassword\uFF1DSECRET")]
    [InlineData("DataFolder", "Postgres", "--DataFolder", "Postgres\uFF1APassword=SECRET")]
    public void ASecretSettingTakenAsTheNextSettingsValueIsRefusedWithoutEither(string taker, string secret, params string[] arguments)
    {
        var error = Assert.Throws<SettingsError>(() => ServerSettings.Read(arguments));
        Assert.Equal($"--{taker} would take the next word for its value, and {secret} is written in it; neither is shown. "
            + "Settings are written --Name=value.", error.Message);
    }

    /// <summary>A next word that only speaks of a secret setting, without a value for it, is a text like any other.</summary>
    [Fact]
    public void ANoticeThatNamesASecretSettingIsTaken() =>
        Assert.Equal("改了 CertificatePassword 之后重启", ServerSettings.Read(["--Notice", "改了 CertificatePassword 之后重启"]).Notice);

    /// <summary>
    /// A name that is no setting is shown as typed, but nothing after the name of a secret setting in it, wherever that stands: the
    /// rest may be the secret run on.
    /// </summary>
    [Theory]
    [InlineData("-CertificatePassword…", "---CertificatePasswordSECRET")]
    [InlineData("\u2014CertificatePassword…", "--\u2014CertificatePasswordSECRET")]
    [InlineData(" CertificatePassword…", "-- CertificatePassword SECRET")]
    [InlineData("x-postgres…", "--x-postgresHost=db;Password=SECRET")]
    public void ANameThatHoldsASecretSettingsNameIsShownOnlyUpToItsEnd(string shown, params string[] arguments)
    {
        var error = Assert.Throws<SettingsError>(() => ServerSettings.Read(arguments));
        Assert.Equal($"There is no setting \"{shown}\". docs/server.md lists them, and --help too.", error.Message);
    }

    /// <summary>Values that read as numbers or text but that the server cannot work with: each is named with what it must be.</summary>
    [Theory]
    [InlineData("MainPort is 70000; it must be from -1 to 65535", "--MainPort=70000")]
    [InlineData("MirrorPort is -5; it must be from -1 to 65535", "--MirrorPort=-5")]
    [InlineData("FirstPassivePort is 30000 and LastPassivePort is 0; both must be 0", "--FirstPassivePort=30000")]
    [InlineData("FirstPassivePort is 30010 and LastPassivePort is 30000; both must be 0", "--FirstPassivePort=30010", "--LastPassivePort=30000")]
    [InlineData("LastPassivePort is 70000; it must be from 0 to 65535", "--FirstPassivePort=30000", "--LastPassivePort=70000")]
    [InlineData("PasswordIterations is 0; it must be at least 1", "--PasswordIterations=0")]
    [InlineData("NewAccountsPerNetworkPerDay is -1; it must be at least 0", "--NewAccountsPerNetworkPerDay=-1")]
    [InlineData("MaxConnections is 0; it must be at least 1", "--MaxConnections=0")]
    [InlineData("IdleSeconds is 0; it must be from 1 to 2147483", "--IdleSeconds=0")]
    [InlineData("IdleSeconds is 100000000; it must be from 1 to 2147483", "--IdleSeconds=100000000")]
    [InlineData("MaxFrameMegabytes is 0; it must be from 1 to 2047", "--MaxFrameMegabytes=0")]
    [InlineData("MaxFrameMegabytes is 100000; it must be from 1 to 2047", "--MaxFrameMegabytes=100000")]
    [InlineData("MaxFramesInFlightMegabytes is -1; it must be at least 1", "--MaxFramesInFlightMegabytes=-1")]
    [InlineData("MaxGameMegabytes is 0; it must be at least 1", "--MaxGameMegabytes=0")]
    [InlineData("MaxPeerMessageKilobytes is 3000000; it must be from 1 to 2097151", "--MaxPeerMessageKilobytes=3000000")]
    [InlineData("PeerMessagesPerSecond is 0; it must be at least 1", "--PeerMessagesPerSecond=0")]
    [InlineData("ChatBanDays is 100000; it must be from 1 to 65535", "--ChatBanDays=100000")]
    [InlineData("MirrorPort and RoomsPort are both 8890; each listener needs a port of its own", "--MirrorPort=8890")]
    [InlineData("WorldPort is 8891, within the mirror's passive ports 8891 to 8900", "--FirstPassivePort=8891", "--LastPassivePort=8900")]
    [InlineData("MirrorPort is 30005, within the mirror's passive ports 30000 to 30010", "--MirrorPort=30005", "--FirstPassivePort=30000", "--LastPassivePort=30010")]
    public void ASettingOutOfItsRangeIsNamedWithItsValueAndWhatItMustBe(string told, params string[] arguments)
    {
        var error = Assert.Throws<SettingsError>(() => ServerSettings.Read(arguments));
        Assert.StartsWith(told, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Theory]
    [InlineData("--MainPort=-1", "--WorkerPort=0", "--MirrorPort=65535")]
    [InlineData("--MainPort=-1", "--WorkerPort=-1", "--WorldPort=0", "--RoomsPort=0")]
    [InlineData("--FirstPassivePort=30000", "--LastPassivePort=30000", "--ListenAddress=::", "--PublicAddress=203.0.113.7")]
    [InlineData("--MirrorPort=-1", "--FirstPassivePort=8888", "--LastPassivePort=8891")]
    [InlineData("--NewAccountsPerAddressPerDay=0", "--MaxGamesPerUser=0", "--MaxCloudMegabytesPerUser=0", "--PasswordIterations=1")]
    [InlineData("--MaxFrameMegabytes=2047", "--IdleSeconds=2147483", "--MaxPeerBacklogKilobytes=2097151")]
    public void TheEdgesOfTheRangesAreTaken(params string[] arguments) => ServerSettings.Read(arguments);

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

    /// <summary>
    /// What the start's log tells of the settings: a secret, here a connection string's password, as set and never its value; a value
    /// given that is the default, and an empty text where none is the default, as no change.
    /// </summary>
    [Fact]
    public void TheChangesFromTheDefaultsNameASecretWithoutItsValue()
    {
        Assert.Empty(new ServerSettings().DescribeChanges());

        var settings = new ServerSettings
        {
            MainPort = 8888,
            MaxFrameMegabytes = 64,
            Postgres = "Host=db;Username=vostrel;Password=swordfish",
            CertificatePassword = "芝麻开门",
            AllowGuessableAccounts = true,
            UpdateLink = "",
            NoticeTitle = "维护",
        };
        Assert.Equal(["Postgres is set", "CertificatePassword is set", "AllowGuessableAccounts=true", "MaxFrameMegabytes=64", "NoticeTitle=\"维护\""],
            settings.DescribeChanges());
    }

    /// <summary>
    /// A text setting in server.json or the environment may hold a secret setting written into it, which the command line refuses:
    /// nothing after that name is shown.
    /// </summary>
    [Fact]
    public void TheChangesShowNothingAfterTheNameOfASecretSettingInAText()
    {
        var settings = new ServerSettings { Notice = "-CertificatePassword=芝麻开门", NoticeTitle = "Postgres 升级" };
        Assert.Equal(["NoticeTitle=\"Postgres…\"", "Notice=\"-CertificatePassword…\""], settings.DescribeChanges());
    }

    /// <summary>The log of a start says so where no setting differs: the line that names them would otherwise stand empty.</summary>
    [Fact]
    public void TheStartSaysWhenEverySettingIsAtItsDefault()
    {
        List<string> lines = [];
        ServerHost.TellSettings(new ServerSettings(), new WrittenLines(lines));
        Assert.Equal(["Every setting is at its default"], lines);
    }

    /// <summary>The record's text, as a failed assertion or a careless line would show it, hides the secrets as the log does.</summary>
    [Fact]
    public void TheSettingsAsTextHideTheSecrets()
    {
        string text = new ServerSettings { Postgres = "Host=db;Password=swordfish", CertificatePassword = "芝麻开门", Notice = "今晚维护" }.ToString();
        Assert.StartsWith("ServerSettings { ListenAddress = 127.0.0.1, ", text, StringComparison.Ordinal);
        Assert.Contains(", Postgres = (secret), ", text, StringComparison.Ordinal);
        Assert.Contains(", CertificatePassword = (secret), ", text, StringComparison.Ordinal);
        Assert.Contains(", Notice = 今晚维护, ", text, StringComparison.Ordinal);
        Assert.DoesNotContain("swordfish", text, StringComparison.Ordinal);
        Assert.DoesNotContain("芝麻", text, StringComparison.Ordinal);
    }

    [Fact]
    public void NamesAreReadWhateverTheirCaseAndAValueMayFollowAfterASpace()
    {
        var settings = ServerSettings.Read(["--mainport=9000", "--WorldPort", "-1", "--Notice", "今晚维护"]);
        Assert.Equal((9000, -1, "今晚维护"), (settings.MainPort, settings.WorldPort, settings.Notice));
    }

    /// <summary>
    /// The user of a service often has no home, where the default data folder lies; the operator then names another, which must be
    /// enough. The system gives nobody a home that does not exist.
    /// </summary>
    [AsNobodyFact]
    public void TheServerStartsForAUserWithoutAHomeInTheDataFolderThatItIsGiven()
    {
        using var data = new TemporaryFolder();
        AsNobody.ShareForWriting(data.Path);

        var (code, output) = ServerProcess.Run(["--StopAtEndOfInput=true"], data.Path, asNobody: true);
        Assert.True(code == 0 && output.Split('\n').Any(line => line.StartsWith("Ready:", StringComparison.Ordinal)), $"It exited with {code}:\n{output}");
        Assert.True(File.Exists(data["server.db"]));
    }
}
