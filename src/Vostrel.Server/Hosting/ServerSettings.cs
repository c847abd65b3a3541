using System.ComponentModel;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Reflection;
using System.Text;
using Microsoft.Extensions.Configuration;
using Vostrel.Core;

namespace Vostrel.Server.Hosting;

/// <summary>Everything that an operator can set. docs/server.md describes each.</summary>
internal sealed record ServerSettings
{
    public const int Megabyte = 1024 * 1024;

    public const int Kilobyte = 1024;

    private const int LastPort = ushort.MaxValue;

    /// <summary>What the names of the environment's settings begin with.</summary>
    public const string EnvironmentPrefix = "VOSTREL_SERVER_";

    private const string Flag = "--";

    private const string NotShown = "; what it was given is not shown.";
    private const string NoValue = "; it was given no value.";

    private static readonly PropertyInfo[] Settings = typeof(ServerSettings).GetProperties();

    private static readonly string[] Names = [.. Settings.Select(setting => setting.Name)];

    /// <summary>The names of the settings that hold a secret, which nothing that the server shows may follow.</summary>
    public static readonly string[] SecretNames = [.. Settings.Where(IsSecret).Select(setting => setting.Name)];

    public string ListenAddress { get; init; } = "127.0.0.1";

    /// <summary>The address under which clients reach this process.</summary>
    public string PublicAddress { get; init; } = "127.0.0.1";

    // A negative port switches its listener off, and 0 takes any free one.
    public int MainPort { get; init; } = 8888;
    public int WorkerPort { get; init; } = 8889;
    public int MirrorPort { get; init; } = 2121;
    // Not 6000, which a local-network host of the game takes, so that both can run on one machine.
    public int WorldPort { get; init; } = 8891;
    public int RoomsPort { get; init; } = 8890;

    // The range of the mirror's data connections; 0 takes any free port.
    public int FirstPassivePort { get; init; }
    public int LastPassivePort { get; init; }

    // Only named here: the database makes its folder when it opens. Made here, a user without a home, as services often run, could not
    // start the server at all, even with a data folder of its own.
    public string DataFolder { get; init; } =
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            "Vostrel.Server");

    /// <summary>
    /// A PostgreSQL connection string. Without one the data lies in an SQLite file in <see cref="DataFolder"/>. Secret, as it holds
    /// the role's password, which may stand under any of the keys that the driver reads for one.
    /// </summary>
    [Secret]
    public string? Postgres { get; init; }

    /// <summary>
    /// A PKCS#12 or PEM file with the certificate and its key. With one, the main, working, world and room listeners speak TLS;
    /// the mirror stays plain FTP.
    /// </summary>
    public string? CertificateFile { get; init; }

    /// <summary>The key of a PEM certificate whose file holds none.</summary>
    public string? CertificateKeyFile { get; init; }

    /// <summary>Opens a PKCS#12 file or an encrypted PEM key. Best given in the environment, where no process list shows it.</summary>
    [Secret]
    public string? CertificatePassword { get; init; }

    /// <summary>Admits the test account and HYKB accounts, whose credentials anyone can work out.</summary>
    public bool AllowGuessableAccounts { get; init; }
    public int PasswordIterations { get; init; } = 220_000;

    /// <summary>
    /// How many accounts one address may make in a day: enough for a class behind one address, few beside what an address that makes
    /// accounts to pass the limits of each account would want, and each costs a slow hash.
    /// </summary>
    public int NewAccountsPerAddressPerDay { get; init; } = 30;

    /// <summary>
    /// How many accounts one network (<see cref="Network"/>) may make in a day, however many of its addresses make them: enough for a
    /// LAN party whose players come from a few addresses of one provider, and far fewer than a stranger with many addresses would make.
    /// </summary>
    public int NewAccountsPerNetworkPerDay { get; init; } = 60;

    public int MaxConnections { get; init; } = 10_000;

    /// <summary>
    /// What one address may hold of <see cref="MaxConnections"/>, on all ports together. A player holds four or five; a school or a
    /// LAN party behind one address has a hundred players at the most.
    /// </summary>
    public int MaxConnectionsPerAddress { get; init; } = 500;
    public int IdleSeconds { get; init; } = 130;
    public int MaxFrameMegabytes { get; init; } = 48;

    /// <summary>What the large frames of those who signed in may hold together; a frame waits for room. One of the largest.</summary>
    public int MaxFramesInFlightMegabytes { get; init; } = 48;
    public int MaxGameMegabytes { get; init; } = 32;
    public int MaxFilesPerGame { get; init; } = 5000;
    public int MaxGamesPerUser { get; init; } = 200;
    public int MaxCloudMegabytesPerUser { get; init; } = 64;

    /// <summary>
    /// How far SQLite's log may grow while snapshots hold it before the answers that read them put their rest aside, as they do
    /// once they have held it for their time together.
    /// </summary>
    public int MaxLogMegabytes { get; init; } = 256;

    // The world and the room server. A client that sends faster is slowed down; one that leaves more unread is dropped.
    /// <summary>
    /// What one account may have open of world connections, and as many of room connections: a running game holds one of each,
    /// and one account may play on a few devices at once.
    /// </summary>
    public int MaxPeersPerAccount { get; init; } = 8;

    public int MaxPeerMessageKilobytes { get; init; } = 1024;
    public int MaxPeerBacklogKilobytes { get; init; } = 4096;
    public int PeerMessagesPerSecond { get; init; } = 200;
    public int PeerKilobytesPerSecond { get; init; } = 256;

    /// <summary>How long a ban lasts that a moderator imposes from the chat.</summary>
    public int ChatBanDays { get; init; } = 7;

    public float NewestVersion { get; init; } = Data.gameVer;
    public string? UpdateLink { get; init; }
    public string? NoticeTitle { get; init; }
    public string? Notice { get; init; }

    /// <summary>The chat box's ready phrases, separated by "|".</summary>
    public string ChatPhrases { get; init; } = "你好|加油！|太厉害了！|等等我|谢谢|再来一次|再见";

    /// <summary>For a supervising process: the server stops when that closes its standard input, or dies.</summary>
    public bool StopAtEndOfInput { get; init; }

    /// <summary>
    /// The settings that differ from their defaults, with their values, as the log of a start tells which that run took; a secret
    /// only as set, never its value. In the order of the settings, as --help lists them.
    /// </summary>
    public string[] DescribeChanges()
    {
        var defaults = new ServerSettings();
        return
        [
            .. Settings
                .Where(setting => !AreSame(setting.GetValue(this), setting.GetValue(defaults)))
                .Select(setting => IsSecret(setting)
                    ? $"{setting.Name} is set"
                    : $"{setting.Name}={Described(setting.GetValue(this))}"),
        ];
    }

    // What the compiler writes would show the secrets whole in the record's text, as a failed assertion or a careless line of the
    // log would print it.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.AppendJoin(", ", Settings.Select(setting =>
            $"{setting.Name} = {(IsSecret(setting) && setting.GetValue(this) != null ? "(secret)" : setting.GetValue(this))}"));
        return true;
    }

    private static bool IsSecret(PropertyInfo setting) => setting.IsDefined(typeof(SecretAttribute), inherit: false);

    // Only a text may be null, and an empty one sets nothing, as no text does: the server reads both alike.
    private static bool AreSame(object? value, object? usual) =>
        value is string or null ? (value as string ?? "") == (usual as string ?? "") : Equals(value, usual);

    // A text in quotes, escaped, so that a notice with commas or quotes in it cannot read as more settings, and shown as a typed word:
    // it may be a secret setting that a text setting without its value took for one.
    private static string Described(object? value) => value switch
    {
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => LogLines.Quoted(TypedWords.Shown($"{value}")),
    };

    /// <summary>Reads server.json beside the executable, then VOSTREL_SERVER_ variables, then "--Name=value" arguments.</summary>
    /// <exception cref="SettingsError">A settings file that is not JSON, a setting that does not exist, or one whose value does not fit it.</exception>
    public static ServerSettings Read(string[] arguments) => Read(arguments, Path.Combine(AppContext.BaseDirectory, "server.json"));

    /// <summary>As <see cref="Read(string[])"/>, with the settings file at <paramref name="file"/>.</summary>
    public static ServerSettings Read(string[] arguments, string file)
    {
        CheckArguments(arguments);
        CheckEnvironment();
        var configuration = Load(arguments, file);

        // The binder would name the misspelling too, but inside a trace that an operator has to dig through.
        if (configuration.GetChildren().FirstOrDefault(setting => !IsKnown(setting.Key)) is { } unknown)
            throw NoSuchSetting(unknown.Key);
        CheckValues(configuration);

        var settings = configuration.Get<ServerSettings>(binder => binder.ErrorOnUnknownConfiguration = true) ?? new();
        settings.Check();
        return settings;
    }

    /// <summary>
    /// Refuses, by the setting's name alone, one given parts and one whose value the binder could not convert, before the binder
    /// does so in words of its own, which show the value or name no setting. The value may be a secret that the setting took for its
    /// own, as one given without its value takes the next word, and a part's name a secret's value run on. So no such value is
    /// shown, whichever the setting, though one of a setting that holds no secret once was: the operator has it at hand, and one
    /// rule for all is one that cannot miss a form.
    /// </summary>
    private static void CheckValues(IConfiguration configuration)
    {
        foreach (var given in configuration.GetChildren())
        {
            var setting = Array.Find(Settings, setting => setting.Name.Equals(given.Key, StringComparison.OrdinalIgnoreCase))!;
            if (given.GetChildren().Any())
                throw new SettingsError($"{setting.Name} takes one value, and was given parts, which are not shown: a name with : or __ in "
                    + "it, or an object or a list in server.json.");
            if (setting.PropertyType == typeof(string) || given.Value == null)
                continue;

            // As the binder converts it.
            try
            {
                TypeDescriptor.GetConverter(setting.PropertyType).ConvertFromInvariantString(given.Value);
            }
            catch (Exception error) when (error is FormatException or ArgumentException or NotSupportedException)
            {
                throw new SettingsError($"{setting.Name} must be {WhatItTakes(setting.PropertyType)}{WhatWasGiven(given.Value)}");
            }
        }
    }

    /// <summary>How the end of a refusal speaks of the value, which it never shows: a value may be a secret taken for it.</summary>
    private static string WhatWasGiven(string? value) => string.IsNullOrEmpty(value) ? NoValue : NotShown;

    private static string WhatItTakes(Type type) => type == typeof(bool) ? "true or false" : type == typeof(int) ? "a whole number" : "a number";

    /// <summary>
    /// The reader of the environment passes by a name in which another "_" follows the prefix without a word, as it reads the "__"
    /// as the ":" of a part and so no longer finds the prefix. Such a name is told as one that is no setting, as in server.json.
    /// </summary>
    private static void CheckEnvironment()
    {
        foreach (string name in Environment.GetEnvironmentVariables().Keys)
        {
            if (name.StartsWith(EnvironmentPrefix + "_", StringComparison.OrdinalIgnoreCase))
                throw NoSuchSetting(name[EnvironmentPrefix.Length..]);
        }
    }

    /// <summary>
    /// Refuses values that read well but that the server cannot work with, which would otherwise end in a crash at the start, or in a
    /// server that starts and then fails its players without a word.
    /// </summary>
    private void Check()
    {
        if (!IPAddress.TryParse(ListenAddress, out _))
            throw new SettingsError($"{nameof(ListenAddress)} must be an IP address of this machine, such as 127.0.0.1, or 0.0.0.0 for all of them{WhatWasGiven(ListenAddress)}");

        // Clients read it as four numbers with dots between; other forms that the parser takes would reach them as they stand. Neither
        // address is shown, as a value that cannot be read is not.
        if (!IPAddress.TryParse(PublicAddress, out var announced) || announced.AddressFamily != AddressFamily.InterNetwork
            || announced.ToString() != PublicAddress)
            throw new SettingsError($"{nameof(PublicAddress)} must be an IPv4 address, such as 203.0.113.7, that clients reach this process at{WhatWasGiven(PublicAddress)}");

        (string Name, int Port)[] listeners =
        [
            (nameof(MainPort), MainPort), (nameof(WorkerPort), WorkerPort), (nameof(MirrorPort), MirrorPort),
            (nameof(WorldPort), WorldPort), (nameof(RoomsPort), RoomsPort),
        ];
        foreach (var (name, port) in listeners)
            Within(name, port, -1, LastPort, " (-1 switches it off, and 0 takes any free port)");

        // Two listeners on one port would pass the check for ports that other processes hold, make the tables, and only then fail.
        var clash = listeners.Where(listener => listener.Port > 0).GroupBy(listener => listener.Port).FirstOrDefault(port => port.Count() > 1);
        if (clash != null)
        {
            string[] names = [.. clash.Take(2).Select(listener => listener.Name)];
            throw new SettingsError($"{names[0]} and {names[1]} are both {clash.Key}; each listener needs a port of its own (-1 switches one off, and 0 takes any free port).");
        }

        Within(nameof(FirstPassivePort), FirstPassivePort, 0, LastPort);
        Within(nameof(LastPassivePort), LastPassivePort, 0, LastPort);
        if ((FirstPassivePort == 0) != (LastPassivePort == 0) || FirstPassivePort > LastPassivePort)
            throw new SettingsError($"{nameof(FirstPassivePort)} is {FirstPassivePort} and {nameof(LastPassivePort)} is {LastPassivePort}; both must be 0, for any free port, or the first from 1 to the last.");

        // A listener on one of the passive ports would take it from the mirror, whose every transfer would then fail without a word.
        var inPassive = listeners.FirstOrDefault(listener => listener.Port >= FirstPassivePort && listener.Port <= LastPassivePort);
        if (MirrorPort != -1 && FirstPassivePort > 0 && inPassive.Name != null)
            throw new SettingsError($"{inPassive.Name} is {inPassive.Port}, within the mirror's passive ports {FirstPassivePort} to {LastPassivePort}; a listener needs a port outside them.");

        // Without the certificate the key would be ignored, and the server would speak plain text to players meant to have TLS.
        if (!string.IsNullOrEmpty(CertificateKeyFile) && string.IsNullOrEmpty(CertificateFile))
            throw new SettingsError($"{nameof(CertificateKeyFile)} is set without {nameof(CertificateFile)}; give the certificate as {nameof(CertificateFile)}, or unset {nameof(CertificateKeyFile)} for plain TCP.");

        Within(nameof(PasswordIterations), PasswordIterations, 1);
        Within(nameof(NewAccountsPerAddressPerDay), NewAccountsPerAddressPerDay, 0);
        Within(nameof(NewAccountsPerNetworkPerDay), NewAccountsPerNetworkPerDay, 0);
        Within(nameof(MaxConnections), MaxConnections, 1);
        Within(nameof(MaxConnectionsPerAddress), MaxConnectionsPerAddress, 1);

        // The server's timers take no longer than int.MaxValue milliseconds.
        Within(nameof(IdleSeconds), IdleSeconds, 1, int.MaxValue / 1000);

        // A frame's length, and a peer's limits in bytes, are 32-bit numbers.
        Within(nameof(MaxFrameMegabytes), MaxFrameMegabytes, 1, int.MaxValue / Megabyte);
        Within(nameof(MaxFramesInFlightMegabytes), MaxFramesInFlightMegabytes, 1);
        Within(nameof(MaxGameMegabytes), MaxGameMegabytes, 1);
        Within(nameof(MaxFilesPerGame), MaxFilesPerGame, 1);
        Within(nameof(MaxGamesPerUser), MaxGamesPerUser, 0);
        Within(nameof(MaxCloudMegabytesPerUser), MaxCloudMegabytesPerUser, 0);
        Within(nameof(MaxLogMegabytes), MaxLogMegabytes, 1);
        Within(nameof(MaxPeersPerAccount), MaxPeersPerAccount, 1);
        Within(nameof(MaxPeerMessageKilobytes), MaxPeerMessageKilobytes, 1, int.MaxValue / Kilobyte);
        Within(nameof(MaxPeerBacklogKilobytes), MaxPeerBacklogKilobytes, 1, int.MaxValue / Kilobyte);
        Within(nameof(PeerMessagesPerSecond), PeerMessagesPerSecond, 1);
        Within(nameof(PeerKilobytesPerSecond), PeerKilobytesPerSecond, 1, int.MaxValue / Kilobyte);

        // As long as the operator's ban command gives.
        Within(nameof(ChatBanDays), ChatBanDays, 1, ushort.MaxValue);
    }

    private static void Within(string name, int value, int least, int most = int.MaxValue, string meaning = "")
    {
        if (value < least || value > most)
            throw new SettingsError($"{name} is {value}; it must be {(most == int.MaxValue ? $"at least {least}" : $"from {least} to {most}")}{meaning}.");
    }

    /// <summary>
    /// Refuses what the command-line reader would quietly drop: a word that is no setting, and a setting without a value,
    /// such as a bare "--AllowGuessableAccounts" at the end, or one that would take the next setting for its value. So is a next word
    /// that holds a secret setting written amiss, as "-CertificatePassword=..." is: taken for a notice's value, the secret would go
    /// to every player.
    /// </summary>
    private static void CheckArguments(string[] arguments)
    {
        string? last = null;
        for (int index = 0; index < arguments.Length; index++)
        {
            string argument = arguments[index];
            string name = argument.StartsWith(Flag, StringComparison.Ordinal) ? argument[Flag.Length..].Split('=', 2)[0] : "";
            if (name.Length == 0)
                throw NotASetting(argument, last);

            // Here, and not only as the settings are bound, for a name with a ":" in it, which the binder would take for a part of
            // the setting that it begins with and refuse in words of its own.
            if (!IsKnown(name))
                throw NoSuchSetting(name);
            last = name;
            if (argument.Contains('='))
                continue;
            if (index + 1 >= arguments.Length || arguments[index + 1].StartsWith(Flag, StringComparison.Ordinal))
                throw new SettingsError($"The setting \"{name}\" needs a value: {Flag}{name}=VALUE.");
            index++;
            if (TypedWords.SecretWrittenIn(arguments[index]) is { } secret)
                throw new SettingsError($"{Flag}{name} would take the next word for its value, and {secret} is written in it; neither is "
                    + $"shown. {TypedWords.HowSettingsAreWritten}.");
        }
    }

    /// <summary>
    /// A word after a setting may be the rest of its value, such as a password with a space in it that stood outside quotes, and
    /// then an "=" in it proves nothing: it is told by the setting that it follows, never shown. A first word that is no setting
    /// is shown only up to its "=".
    /// </summary>
    private static SettingsError NotASetting(string word, string? follows)
    {
        if (follows == null)
            return new($"{TypedWords.Quoted(word)} is not a setting. {TypedWords.HowSettingsAreWritten}, after a command's words.");

        string hint = TypedWords.LooksLikeASetting(word) ? $" {TypedWords.HowSettingsAreWritten}." : "";
        return new($"A word without {Flag} follows {Flag}{follows}: a value with spaces goes in quotes, and a command's words come "
            + $"before the settings.{hint}");
    }

    private static bool IsKnown(string name) => Names.Any(known => known.Equals(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The longest name of a setting that the text begins with, in any case, as the setting itself spells it; null where it begins
    /// with none.
    /// </summary>
    private static string? NameAtStartOf(string text) =>
        Names.Where(known => text.StartsWith(known, StringComparison.OrdinalIgnoreCase)).MaxBy(known => known.Length);

    /// <summary>
    /// A name that begins with a setting's is most often that setting with its value run on, for want of the "=", or made a part of it
    /// by a ":", and that value may be a password: it is named by the setting alone. Any other is a misspelling, shown as typed.
    /// </summary>
    private static SettingsError NoSuchSetting(string name) => NameAtStartOf(name) is { } known
        ? new($"There is no setting that begins with \"{known}\" and goes on; what follows {known} is not shown. {TypedWords.HowSettingsAreWritten}.")
        : new($"There is no setting {LogLines.Quoted(TypedWords.Shown(name))}. docs/server.md lists them, and --help too.");

    private static IConfigurationRoot Load(string[] arguments, string file)
    {
        try
        {
            return new ConfigurationBuilder()
                .AddJsonFile(file, optional: true)
                .AddEnvironmentVariables(EnvironmentPrefix)
                .AddCommandLine(arguments)
                .Build();
        }
        catch (InvalidDataException error)
        {
            // The outer message names the file; the innermost one says where in it the text stops being JSON.
            throw new SettingsError($"{error.Message} {error.GetBaseException().Message}");
        }
    }
}

/// <summary>Marks a setting that holds a secret, which the log names but never shows.</summary>
[AttributeUsage(AttributeTargets.Property)]
internal sealed class SecretAttribute : Attribute;

/// <summary>Settings that the server refuses to start with, rather than guess what was meant.</summary>
internal sealed class SettingsError(string message) : Exception(message);
