/*
 * Drives a game's life on the server as one test player: building its folder, uploading and
 * downloading it piece by piece, then recording clearances, leaving messages and reading rankings,
 * searches and mail. The instance methods send their requests through Do, which asserts success,
 * so a refusal fails the test inside the helper; a test that expects one calls Ask or Refused
 * instead. Transfers run as a sequence of requests on the player's single connection, so their
 * order matters.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Tests;

internal sealed partial class Player
{
    /// <summary>
    /// The version is 1, which is also the default that Clear sends.
    /// </summary>
    public static GameInfoData Game(string id, string? name = null) => new() { id = id, name = name ?? id, author = "作者", ver = 1 };

    public static string PathOf(string id) => $"{StorePath.Of(Category.General)}/CV_{id}";

    /// <summary>A game's folder: relative paths with their content, or with null for a sub-folder.</summary>
    public static OrderedDictionary<string, byte[]?> Folder(GameInfoData info, GameAttributeData? rules = null) => new()
    {
        ["GameInfoData.gid"] = Saved(info),
        ["ExtendedGameInfoData.egid"] = Saved(new ExtendedGameInfoData { id = info.id, levelTag = "跳刺" }),
        ["GameAttributeData.gatd"] = Saved(rules ?? new()),
        ["Sprite"] = null,
        ["Sprite/我的 图片.png"] = RandomNumberGenerator.GetBytes(3000),
        ["Sprite/empty"] = [],
    };

    /// <summary>
    /// The opening piece stands for the root folder and has no path; a null content marks a
    /// sub-folder, while an empty array is still a file.
    /// </summary>
    public static List<FileTransferInfo> Pieces(string? id, OrderedDictionary<string, byte[]?> folder)
    {
        List<FileTransferInfo> pieces = [new() { name = $"CV_{id}", isStart = true, isDirectory = true }];
        foreach (var (path, content) in folder)
        {
            // For id g, "Sprite/empty" becomes path "CV_g/Sprite" and name "empty"; "Sprite" alone
            // becomes path "CV_g" and name "Sprite".
            string[] names = [$"CV_{id}", .. path.Split('/')];
            pieces.Add(new() { path = string.Join('/', names[..^1]), name = names[^1], data = content, isDirectory = content == null });
        }

        // Set after the loop, so with an empty folder the root piece is both start and end.
        pieces[^1].isEnd = true;
        return pieces;
    }

    /// <summary>
    /// Returns what was sent, for comparison with a download: Folder fills its picture with random
    /// bytes, so a second call would not match.
    /// </summary>
    public OrderedDictionary<string, byte[]?> Upload(GameInfoData info, OrderedDictionary<string, byte[]?>? folder = null)
    {
        folder ??= Folder(info);
        Send(Pieces(info.id, folder));
        return folder;
    }

    public void Send(IEnumerable<FileTransferInfo> pieces)
    {
        foreach (var piece in pieces)
            Assert.Null(Do(RequestType.UploadPiece, new() { fti = piece }).content);
    }

    /// <summary>
    /// DownloadById must come first, as it names the game and answers with the root folder;
    /// DownloadPiece names nothing and is repeated until an answer has no piece. The callback runs
    /// between the two, so a test can change something in mid-download.
    /// </summary>
    public OrderedDictionary<string, byte[]?> Download(string id, Action? afterFirstPiece = null)
    {
        Assert.Equal($"CV_{id}", Do(RequestType.DownloadById, new() { content = id }).fti?.FullPath);
        afterFirstPiece?.Invoke();
        var folder = new OrderedDictionary<string, byte[]?>();
        // Cutting the root makes the keys match Folder's: for id g, five characters go and
        // "CV_g/Sprite/empty" becomes "Sprite/empty".
        while (Do(RequestType.DownloadPiece).fti is { FullPath: { } path } piece)
            folder.Add(path[$"CV_{id}/".Length..], piece.data);
        return folder;
    }

    public FTPControl.FTPDownloadInfo Mirror(string id, object? held = null) =>
        Assert.IsType<FTPControl.FTPDownloadInfo>(Do(RequestType.GetMirrorInfo, new() { content = id, data = held })
            .GetData<FTPControl.FTPDownloadInfo>());

    /// <summary>Null when curl fails.</summary>
    public static byte[]? Curl(FTPControl.FTPDownloadInfo mirror, string path, params string[] options)
    {
        string[] arguments = ["--silent", "--noproxy", "*", "--max-time", "30", "--user",
            $"{mirror.user}:{mirror.pass}", .. options, $"{mirror.url}/{path}"];
        // The output is read to its end before the wait, since curl would block on a full pipe and
        // never exit.
        using var curl = Process.Start(new ProcessStartInfo("curl", arguments) { RedirectStandardOutput = true });
        using var received = new MemoryStream();
        curl?.StandardOutput.BaseStream.CopyTo(received);
        curl?.WaitForExit();
        return curl?.ExitCode == 0 ? received.ToArray() : null;
    }

    public JsonTI Clear(string? id, float seconds, int version = 1, int deaths = 0, string? tag = null) => Do(RequestType.UploadClearance, new()
    {
        content = id,
        ci = new()
        {
            time = seconds,
            v = version,
            grds = [new() { name = "Death", value = deaths }],
            piriaList = [new() { time = seconds }],
            clearanceTag = tag,
        },
    });

    /// <summary>
    /// The message claims the user "forged", so reading it back through Signs shows whether that
    /// claim was kept.
    /// </summary>
    public string? Write(string gameId, string text) =>
        Do(RequestType.AddMessage,
            new() { content = $"{gameId}&level&{XJson.ToJson(new PlayerMessage.PMInfo { content = text, userID = "forged" })}" }).label;

    public List<PlayerMessage.PMInfo> Signs(string gameId) =>
        [.. (Do(RequestType.GetMessages, new() { content = $"{gameId}/level" }).contents ?? []).Select(Topic.Parse<PlayerMessage.PMInfo>)];

    public ServerGameInfo Record(string id) => Assert.IsType<ServerGameInfo>(Do(RequestType.GetGameRecord, new() { content = id }).sgi);

    /// <summary>The ids of the games found, joined by spaces.</summary>
    public string Search(GameSearchInfo? search) => Ids(Do(RequestType.SearchGames, new() { gsi = search }));

    /// <summary>
    /// Keeps the listing's order; no listing gives an empty string.
    /// </summary>
    public static string Ids(JsonTI listing) =>
        string.Join(' ', (listing.gfia?.gfis ?? []).Select(file => file.GetData<GameInfoData>(file.gidJson)?.id));

    /// <summary>The names on a ranking, joined by spaces.</summary>
    public string Ranking(string? id, string? version = null, GameRLData? list = null) =>
        string.Join(' ', Do(RequestType.GetRanking, new() { content = id, rl = new() { type = version, grld = list } })
            .rl?.cis?.Select(clear => clear.n) ?? []);

    public InfoData[] Mail(string box, string? label = null) =>
        Do(RequestType.GetMail, new() { content = box, label = label, count = 6 }).ids ?? [];

    public void SetAttributes(string id, ServerGameAttributeData attributes) =>
        Do(RequestType.SetGameAttributes, new() { gid = Game(id), data = attributes, content = "GFT" });

    /// <summary>
    /// Wraps the record in JsonData before scrambling its JSON, the form Folder gives its three
    /// data files but not its sprites.
    /// </summary>
    private static byte[] Saved(object record) => Encoding.UTF8.GetBytes(XJson.Scramble(XJson.ToJson(JsonData.Create(record))));
}
