using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text.RegularExpressions;
using Vostrel.Harness;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

/// <summary>The program as an operator starts it, in a process of its own.</summary>
public sealed class UsageTests
{
    private const string TakesOneValue = " takes one value, and was given parts, which are not shown: a name with : or __ in it, or an "
        + "object or a list in server.json.";

    [Theory]
    [InlineData("--help", 0)]
    [InlineData("-h", 0)]
    [InlineData("--bogus", 2)]
    public void HelpPrintsTheSettingsAndAnUnknownFlagStopsAndStartsNothing(string argument, int exitCode)
    {
        var (code, output) = ServerProcess.Run([argument]);

        Assert.Equal(exitCode, code);
        if (exitCode != 0)
        {
            Assert.Equal("There is no setting \"bogus\". docs/server.md lists them, and --help too.", output.Trim());
            return;
        }

        foreach (var setting in typeof(ServerSettings).GetProperties())
            Assert.Contains($"--{setting.Name}=", output);
        Assert.Contains("--MaxFilesPerGame=5000", output);
        Assert.Contains("end-activity NAME", output);
    }

    [Theory]
    [InlineData("MainPort is 70000; it must be from -1 to 65535", "--MainPort=70000")]
    [InlineData("PasswordIterations is 0; it must be at least 1", "--MainPort=0", "--PasswordIterations=0")]
    [InlineData("ListenAddress must be an IP address", "--MainPort=0", "--ListenAddress=999.1.1.1")]
    [InlineData("ListenAddress 192.0.2.1 is no address of this machine", "--MainPort=0", "--ListenAddress=192.0.2.1")]
    [InlineData("MainPort and WorkerPort are both 29851;", "--MainPort=29851", "--WorkerPort=29851")]
    [InlineData("MainPort is 29852, within the mirror's passive ports", "--MainPort=29852", "--MirrorPort=0", "--FirstPassivePort=29852", "--LastPassivePort=29853")]
    [InlineData("CertificateKeyFile is set without CertificateFile;", "--MainPort=0", "--CertificateKeyFile=server.key")]
    public void ASettingThatCannotWorkStopsTheServerWithOneLineBeforeItListens(string told, params string[] arguments)
    {
        using var data = new TemporaryFolder();
        var (code, output) = ServerProcess.Run(arguments, data.Path);

        Assert.Equal(2, code);
        Assert.StartsWith(told, output.Trim(), StringComparison.Ordinal);
        Assert.DoesNotContain('\n', output.Trim());
        Assert.False(File.Exists(data["server.db"]), "A start that could not listen made the tables.");
    }

    /// <summary>
    /// The environment's settings are told as the others are: a part of one, or a name that is none, by what shows no secret. A name
    /// that the reader of the environment passes by, for the "__" after the prefix, is told as well.
    /// </summary>
    [Theory]
    [InlineData("CertificatePassword" + TakesOneValue, "VOSTREL_SERVER_CertificatePassword__SECRET", "x")]
    [InlineData("Postgres" + TakesOneValue, "VOSTREL_SERVER_Postgres__Password", "SECRET")]
    [InlineData("AllowGuessableAccounts must be true or false; what it was given is not shown.", "VOSTREL_SERVER_AllowGuessableAccounts", "-CertificatePassword=SECRET")]
    [InlineData("MaxConnections must be a whole number; it was given no value.", "VOSTREL_SERVER_MaxConnections", "")]
    [InlineData("There is no setting \"-CertificatePassword…\". docs/server.md lists them, and --help too.", "VOSTREL_SERVER_-CertificatePasswordSECRET", "x")]
    [InlineData("There is no setting \" CertificatePassword…\". docs/server.md lists them, and --help too.", "VOSTREL_SERVER_ CertificatePasswordSECRET", "x")]
    [InlineData("There is no setting \"_MainPort\". docs/server.md lists them, and --help too.", "VOSTREL_SERVER__MainPort", "5")]
    [InlineData("There is no setting \"_Postgres…\". docs/server.md lists them, and --help too.", "vostrel_server__PostgresSECRET", "x")]
    public void AnEnvironmentVariableWrittenAmissStopsTheServerWithoutAWordOfItsSecret(string told, string name, string value)
    {
        using var data = new TemporaryFolder();
        var (code, output) = ServerProcess.Run(["--StopAtEndOfInput=true"], data.Path, environment: new Dictionary<string, string> { [name] = value });
        Assert.Equal((2, told), (code, output.Trim()));
    }

    /// <summary>
    /// A certificate and its key in PEM files, once with the password that making a PKCS#12 file of them left in the settings, once
    /// without; and no certificate at all. The start says which listeners speak TLS, and shows what a game pins.
    /// </summary>
    [Fact]
    public void TheStartSaysWhetherTheListenersSpeakTls()
    {
        using var certificates = new TestCertificates();
        var issued = certificates.SelfSigned();
        using var key = issued.Certificate.GetRSAPrivateKey() ?? throw new InvalidOperationException("The test certificate has no key.");
        using var data = new TemporaryFolder();
        File.WriteAllText(data["server.crt"], issued.Certificate.ExportCertificatePem());
        File.WriteAllText(data["server.key"], key.ExportPkcs8PrivateKeyPem());
        string[] listeners = ["--StopAtEndOfInput=true", "--MainPort=0", "--WorldPort=0", "--MirrorPort=0"];
        string[] pem = [.. listeners, $"--CertificateFile={data["server.crt"]}", $"--CertificateKeyFile={data["server.key"]}"];

        var (code, output) = ServerProcess.Run([.. pem, $"--CertificatePassword={TestCertificates.Password}"], data.Path);
        Assert.Equal(2, code);
        Assert.Equal($"CertificatePassword is set, but the key in {data["server.key"]} has no password: unset CertificatePassword "
            + "(VOSTREL_SERVER_CertificatePassword too) for a key without one.", output.Trim());

        string fingerprint = string.Join(':', issued.Sha256.Chunk(2).Select(pair => new string(pair)));
        string until = $"{issued.Certificate.NotAfter:yyyy-MM-dd}";
        (code, output) = ServerProcess.Run(pem, data.Path);
        Assert.Equal(0, code);
        Assert.Matches($@"\binfo  TLS on Main and World with the certificate CN=127\.0\.0\.1, SHA-256 {fingerprint}, valid until {until}\n", output);

        (code, output) = ServerProcess.Run([.. issued.ServerSettings, .. listeners], data.Path);
        Assert.Equal(0, code);
        Assert.Contains($"TLS on Main and World with the certificate CN=127.0.0.1, SHA-256 {fingerprint}", output, StringComparison.Ordinal);
        Assert.DoesNotContain(TestCertificates.Password, output, StringComparison.Ordinal);

        (code, output) = ServerProcess.Run(listeners, data.Path);
        Assert.Equal(0, code);
        Assert.Matches(@"\binfo  No TLS on Main and World: no CertificateFile is set, so the traffic is plain TCP\n", output);

        // A password without its file is most often a file forgotten: the start goes on without TLS, as a LAN's server may, and says so.
        (code, output) = ServerProcess.Run([.. listeners, $"--CertificatePassword={TestCertificates.Password}"], data.Path);
        Assert.Equal(0, code);
        Assert.Matches(@"\bwarn  CertificatePassword is set, but no CertificateFile is, so there is no TLS on Main and World: the traffic is plain TCP\n", output);
        Assert.DoesNotContain("No TLS", output, StringComparison.Ordinal);
        Assert.DoesNotContain(TestCertificates.Password, output, StringComparison.Ordinal);
    }

    /// <summary>
    /// An operator who restarts with other settings reads in the log which this run took: those that differ from their defaults,
    /// with their values, and a secret by its name alone.
    /// </summary>
    [Fact]
    public void TheStartNamesTheSettingsThatDifferFromTheirDefaultsAndNoSecret()
    {
        using var certificates = new TestCertificates();
        var issued = certificates.SelfSigned();
        using var data = new TemporaryFolder();
        string[] changed = ["--StopAtEndOfInput=true", "--MainPort=0", "--MaxConnections=10000", "--NoticeTitle=维护", "--Notice=今晚 10 点, \"停服\""];

        var (code, output) = ServerProcess.Run([.. changed, .. issued.ServerSettings], data.Path);
        Assert.Equal(0, code);
        Assert.Contains($" info  Settings that differ from their defaults: MainPort=0, WorkerPort=-1, MirrorPort=-1, WorldPort=-1, RoomsPort=-1, "
            + $"DataFolder=\"{data.Path}\", CertificateFile=\"{issued.File}\", CertificatePassword is set, NoticeTitle=\"维护\", "
            + "Notice=\"今晚 10 点, \\\"停服\\\"\", StopAtEndOfInput=true\n", output, StringComparison.Ordinal);
        Assert.DoesNotContain(TestCertificates.Password, output, StringComparison.Ordinal);
    }

    [Fact]
    public void APortThatIsTakenStopsTheServerWithOneLineThatNamesIt()
    {
        using var holder = new TcpListener(IPAddress.Loopback, 0);
        holder.Start();
        int port = ((IPEndPoint)holder.LocalEndpoint).Port;

        using var data = new TemporaryFolder();
        var (code, output) = ServerProcess.Run([$"--MainPort={port}"], data.Path);

        Assert.Equal(1, code);
        Assert.False(File.Exists(data["server.db"]), "A start that could not listen made the tables.");
        Assert.Contains($"MainPort {port} on 127.0.0.1 is taken. Stop what holds it, or give this server another (docs/server.md).",
            output.Split('\n'));
        Assert.DoesNotMatch(@"\n\s+at |http", output);
    }

    /// <summary>
    /// The server listens only on the ports that its settings name, whatever the variables that name a web host's addresses say: with
    /// every listener off, where the web host would otherwise take an address of its own, and with one on.
    /// </summary>
    [ListeningTheory]
    [InlineData(null, null)]
    [InlineData("ASPNETCORE_URLS", "http://127.0.0.1:{0}")]
    [InlineData("DOTNET_URLS", "http://127.0.0.1:{0}")]
    [InlineData("ASPNETCORE_HTTP_PORTS", "{0}")]
    [InlineData("ASPNETCORE_URLS", "http://127.0.0.1:{0}", "--MainPort=0")]
    [InlineData("ASPNETCORE_HTTP_PORTS", "{0}", "--MainPort=0", "--MirrorPort=0")]
    public void NoPortIsOpenedThatNoSettingNames(string? variable, string? format, params string[] listeners)
    {
        var environment = new Dictionary<string, string>();
        if (variable != null)
            environment[variable] = string.Format(CultureInfo.InvariantCulture, format!, Loopback.FreePort());
        using var server = new ServerProcess(["--StopAtEndOfInput=true", .. listeners], environment: environment);
        string ready = server.WaitUntilReady();

        var named = Regex.Matches(ready, @"=(\d+)").Select(port => int.Parse(port.Groups[1].Value, CultureInfo.InvariantCulture));
        Assert.Equal(named.Order(), server.ListeningPorts());
        var (code, output) = server.Finish();
        bool toldOfNone = output.Contains(" info  Every listener is off: this server listens on no port\n", StringComparison.Ordinal);
        Assert.Equal((0, listeners.Length == 0), (code, toldOfNone));
    }

    private sealed class ListeningTheoryAttribute : TheoryAttribute
    {
        public ListeningTheoryAttribute()
        {
            if (!File.Exists("/proc/self/net/tcp"))
                Skip = "This system does not show which ports a process listens on.";
        }
    }
}
