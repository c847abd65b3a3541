using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Vostrel.Core;

namespace Vostrel.Online;

/// <summary>
/// One blocking FTP conversation in passive mode, with UTF-8 names. A refusal throws a <see cref="FtpFailure"/> that keeps the server's words.
/// Disposing it from another thread ends whatever it waits for.
/// </summary>
internal sealed class FtpSession : IDisposable
{
    public const int DefaultPort = 21;
    private const int TimeoutMilliseconds = 30_000;

    /// <summary>In characters. A server's longest reply is a feature list of a few lines.</summary>
    private const int LongestReply = 64 * 1024;

    private readonly Socket control = NewSocket();
    private volatile Socket? data;
    private StreamReader? replies;

    public static bool IsFailure(Exception error) =>
        error is IOException or SocketException or ObjectDisposedException or InvalidOperationException;

    /// <summary>
    /// What a player reads of a failure: the runtime's and the server's words are English and name addresses, so they go to the log only.
    /// </summary>
    public static string Describe(Exception error) => error switch
    {
        FtpFailure failure => failure.Message,
        SocketException or ObjectDisposedException or InvalidOperationException or IOException { InnerException: SocketException } =>
            "与ftp服务器的连接中断",
        _ => FileFailure.Describe(error),
    };

    /// <summary>The failure with every detail that the log should keep.</summary>
    public static string Details(Exception error) => error is FtpFailure { Details: { } details } ? $"{error.Message}（{details}）" : error.Message;

    public void Connect(string host, int port)
    {
        try
        {
            control.Connect(host, port);
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            throw new FtpFailure("无法连接ftp服务器", error.Message, error);
        }

        replies = new StreamReader(new NetworkStream(control), Encoding.UTF8);
        ReadReply().Expect(220);
    }

    public void LogIn(string user, string password)
    {
        if (Send($"USER {user}").Expect(230, 331).Code == 331)
            Send($"PASS {password}").Expect(202, 230);
    }

    public Reply Send(string command)
    {
        // A line break in a name would smuggle in a second command.
        if (command.Any(char.IsControl))
            throw new FtpFailure("名字中含有无效的字符");

        control.Send(Encoding.UTF8.GetBytes($"{command}\r\n"));
        return ReadReply();
    }

    /// <summary>Runs a command whose content travels on a connection of its own, which <paramref name="use"/> reads or writes.</summary>
    public void Transfer(string command, Action<Stream> use)
    {
        Reply opening;
        using (var stream = OpenData())
        {
            opening = Send(command).Expect(125, 150, 226, 250);
            use(stream);
        }

        if (opening.Code is 125 or 150)
            ReadReply().Expect(226, 250);
    }

    public void Dispose()
    {
        data?.Dispose();
        control.Dispose();
        replies?.Dispose();
    }

    private static Socket NewSocket() => new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
    {
        NoDelay = true,
        ReceiveTimeout = TimeoutMilliseconds,
        SendTimeout = TimeoutMilliseconds,
    };

    private static int PassivePort(Reply reply)
    {
        string[] numbers = reply.Text.Split('(', ')') is [_, var inside, _, ..] ? inside.Split(',') : [];
        return numbers.Length == 6 && numbers.All(number => byte.TryParse(number, NumberStyles.None, null, out _))
            ? (byte.Parse(numbers[4]) * 256) + byte.Parse(numbers[5])
            : throw new FtpFailure("ftp服务器的回复无效", $"{reply.Code} {reply.Text}");
    }

    // The address in the reply is not used: behind a router it is often one that only the server's own network can reach.
    private NetworkStream OpenData()
    {
        int port = PassivePort(Send("PASV").Expect(227));
        var socket = data = NewSocket();
        try
        {
            socket.Connect((control.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None, port);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch (SocketException error)
        {
            socket.Dispose();
            throw new FtpFailure("无法连接ftp服务器", error.Message, error);
        }
    }

    /// <summary>Reads on to the line that ends the reply: the one with a space after its code.</summary>
    /// <exception cref="IOException">The connection ends first, or the reply runs on past any that a server would give.</exception>
    private Reply ReadReply()
    {
        var line = new StringBuilder();
        int read = 0;
        for (; read < LongestReply && replies?.Read() is int letter and >= 0; read++)
        {
            if (letter != '\n')
            {
                line.Append((char)letter);
                continue;
            }

            string text = line.ToString().TrimEnd('\r');
            line.Clear();
            if (text is [_, _, _, ' ', ..] && int.TryParse(text.AsSpan(0, 3), NumberStyles.None, null, out int code))
                return new Reply(code, text[4..]);
        }

        throw new FtpFailure(read < LongestReply ? "ftp服务器关闭了连接" : "ftp服务器的回复过长");
    }

    public readonly record struct Reply(int Code, string Text)
    {
        public Reply Expect(params ReadOnlySpan<int> codes) =>
            codes.Contains(Code) ? this : throw new FtpFailure($"ftp服务器拒绝了请求（{Code}）", Text);
    }
}

/// <summary>A failure of the conversation said in the game's words, with the server's or the runtime's own in <see cref="Details"/>.</summary>
internal sealed class FtpFailure(string message, string? details = null, Exception? inner = null) : IOException(message, inner)
{
    public string? Details => details;
}
