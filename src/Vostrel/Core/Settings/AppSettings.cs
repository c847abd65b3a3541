using System.Text.Json;
using Vostrel.Engine.Storage;

namespace Vostrel.Core;

/// <summary>
/// The addresses, links and group numbers of an installation, from settings.json beside the executable.
/// An empty one is not set: its button is hidden, or says so.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "settings.json";

    public static AppSettings Current
    {
        get => field ??= Read(Path.Combine(AppContext.BaseDirectory, FileName));
        set;
    }

    public string MainServerAddress { get; set; } = "";

    public int MainServerPort { get; set; } = 8888;

    /// <summary>The server of online world mode.</summary>
    public string WorldServerAddress { get; set; } = "";

    /// <summary>Apart from <see cref="LanPort"/>, so that a local-network host and the server can share a machine.</summary>
    public int WorldServerPort { get; set; } = 8891;

    /// <summary>
    /// The main, working, world and room servers are spoken to through TLS, and only a certificate that passes is believed:
    /// the pinned one, else one that <see cref="ServerCertificateAuthority"/> signed, else one that the system trusts for the address.
    /// </summary>
    public bool UseTls { get; set; }

    /// <summary>The SHA-256 fingerprint of the servers' one certificate, in hexadecimal digits, colons allowed. Pins a self-signed one.</summary>
    public string ServerCertificateSha256 { get; set; } = "";

    /// <summary>A PEM file of the operator's own authority, in place of the system's, for certificates that it signed.</summary>
    public string ServerCertificateAuthority { get; set; } = "";

    /// <summary>Where a local-network host takes connections (TCP) and queries (UDP).</summary>
    public int LanPort { get; set; } = 6000;

    /// <summary>Where a device that looks for hosts takes their answers (UDP).</summary>
    public int LanAnswerPort { get; set; } = 6001;

    /// <summary>Keeps local-network play to the loopback address, for trying several copies of the game on one device.</summary>
    public bool LanOnThisDeviceOnly { get; set; }

    /// <summary>A local-network host drops a peer that announces a longer message.</summary>
    public int MaxPeerMessageBytes { get; set; } = 4 * 1024 * 1024;

    public string PrivacyPolicyLink { get; set; } = "";

    public string EditorTutorialLink { get; set; } = "";

    public string EditorWebTutorialLink { get; set; } = "";

    /// <summary>The name under which a phone's file manager lists the app.</summary>
    public string PackageId { get; set; } = "";

    public string TriggerTutorialLink { get; set; } = "";

    public string StorePageLink { get; set; } = "";

    /// <summary>The players' channel.</summary>
    public string ChannelLink { get; set; } = "";

    /// <summary>The players' chat groups. Help texts name the first.</summary>
    public List<ChatGroup> ChatGroups { get; set; } = [];

    /// <summary>The account that is offered the developer's tools. The server still decides what it may do.</summary>
    public string DeveloperAccountId { get; set; } = "";

    /// <summary>Offers the developer's sign-in and the editor of administrators' rights. The server still decides what they may do.</summary>
    public bool IsDevelopmentRun { get; set; }

    // The two files that hold the id and the password of the developer's sign-in.
    public string DeveloperIdFile { get; set; } = "";

    public string DeveloperPasswordFile { get; set; } = "";

    /// <summary>Lets a store's reviewer into the test account of iPhone builds.</summary>
    public string TestAccessCode { get; set; } = "";

    // The product's ids with the login kits.
    public string TapTapClientId { get; set; } = "";

    public string HykbAppId { get; set; } = "";

    /// <summary>Where a tester's notes on levels go. Empty means a folder in the data folder.</summary>
    public string LevelNotesFolder { get; set; } = "";

    /// <summary>The id of the server game that the featured-game shortcut opens.</summary>
    public string FeaturedGameId { get; set; } = "";

    /// <summary>Reads a settings file. A missing or damaged one leaves everything unset, so the game still starts.</summary>
    public static AppSettings Read(string path)
    {
        try
        {
            string? text = File.Exists(path) ? File.ReadAllText(path) : null;
            return (text == null ? null : XJson.ToObjectAsBefore(text, StartRecords.For<AppSettings>())) ?? new AppSettings();
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[AppSettings] {path} cannot be read: {error.Message}");
            return new AppSettings();
        }
    }

    public sealed record ChatGroup(string Number = "", string Remark = "");
}
