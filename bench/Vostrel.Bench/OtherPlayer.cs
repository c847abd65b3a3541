using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Vostrel.Bench;

/// <summary>
/// A signed-in player of a network of his own who asks for his own cloud saves of a megabyte again and again while others flood the
/// server, and how long his answers take.
/// </summary>
internal static class OtherPlayer
{
    public const string Group = "AutoSYNC";

    public const string SignInId = "player";

    public const int Megabytes = 1;

    /// <summary>The player's account and his saves, a megabyte in two.</summary>
    public static void Store(ServerDb db, DateTime now)
    {
        db.Add(new Account { Id = SignInId, Name = "玩家" });
        db.Add(new Session { Hash = Secrets.HashToken(SignInId), AccountId = SignInId, ExpiresAt = now.AddDays(1) });
        foreach (string key in new[] { "save 0", "save 1" })
        {
            string json = new('s', Megabytes * ServerSettings.Megabyte / 2);
            db.Add(new CloudSave { AccountId = SignInId, Group = Group, Key = key, Json = json, Size = json.Length, SavedAt = now });
        }
    }

    /// <summary>All of an account's cloud saves, with their data.</summary>
    public static JsonTI SavesOf(string signInId) =>
        new() { type = RequestType.ListCloudSaves, SID = signInId, content = Group, label = "LoadData" };

    /// <summary>Asks for the player's saves on a connection of his own, and again and again with a pause between, while it lasts.</summary>
    /// <returns>How long each answer took, in milliseconds, in the order asked, and how many times his connection was dropped.</returns>
    public static (List<double> Answers, int Dropped) AskWhile(int port, TimeSpan lasting, TimeSpan pause, Action? ready = null)
    {
        var asked = SavesOf(SignInId);
        int leastBytes = Megabytes * ServerSettings.Megabyte;
        var player = new TcpClient { NoDelay = true };
        player.Connect(IPAddress.Loopback, port);
        Ask(player.GetStream(), asked, leastBytes);
        ready?.Invoke();

        var answers = new List<double>();
        int dropped = 0;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < lasting)
        {
            var askedAt = watch.Elapsed;
            try
            {
                Ask(player.GetStream(), asked, leastBytes);
            }
            catch (IOException)
            {
                // Dropped, the player comes again on a new connection, and that answer counts as the time until he knew.
                dropped++;
                player.Dispose();
                player = new TcpClient { NoDelay = true };
                player.Connect(IPAddress.Loopback, port);
            }

            answers.Add((watch.Elapsed - askedAt).TotalMilliseconds);
            Thread.Sleep(pause);
        }

        player.Dispose();
        return (answers, dropped);
    }

    public static void Ask(NetworkStream stream, JsonTI request, int leastBytes)
    {
        stream.Write(WireFrame.Of(RequestPayload.Write(request)));
        byte[] header = new byte[WireFrame.HeaderSize];
        stream.ReadExactly(header);
        WireFrame.TryReadHeader(header, out int length);
        byte[] answer = new byte[length];
        stream.ReadExactly(answer);
        if (length < leastBytes || XJson.ToObject<JsonTI>(System.Text.Encoding.UTF8.GetString(answer)) is not { } made || made.IsError())
            throw new InvalidOperationException("The player did not get his saves.");
    }
}
