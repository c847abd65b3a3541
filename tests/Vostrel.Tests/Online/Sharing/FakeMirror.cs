/*
 * Serves the FTP commands that a mirror's client sends, over loopback and from a dictionary of
 * texts. The constructor starts the accept loop, which hands each connection to a Serve task of
 * its own, so clients may overlap while sharing Files and Fetched, both concurrent collections.
 * Serve reads one command line at a time and ends it with one reply, and Transfer runs the data
 * connection in between.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading.Tasks;

namespace Vostrel.Tests.Online;

/// <summary>An FTP server over files in memory, for the faults that the real mirror does not have.</summary>
internal sealed class FakeMirror : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public FakeMirror()
    {
        listener.Start(100);
        _ = Accept();
    }

    public ConcurrentDictionary<string, string> Files { get; } = new();

    public ConcurrentQueue<string> Fetched { get; } = new();

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public void Dispose() => listener.Dispose();

    private async Task Accept()
    {
        while (true)
            _ = Serve(await listener.AcceptTcpClientAsync().ConfigureAwait(false));
    }

    private async Task Serve(TcpClient accepted)
    {
        using var client = accepted;
        using var passive = new TcpListener(IPAddress.Loopback, 0);
        passive.Start();
        // PASV sends this as high and low byte: 50000 goes out as 195 and 80, for 195 * 256 + 80.
        // The host in that reply is not the loopback address listened on, so a client must keep
        // the control connection's host.
        int port = ((IPEndPoint)passive.LocalEndpoint).Port;
        var commands = new StreamReader(client.GetStream());
        var replies = new StreamWriter(client.GetStream()) { AutoFlush = true, NewLine = "\r\n" };
        replies.WriteLine("220-Welcome\r\n220 Ready");
        while (await commands.ReadLineAsync().ConfigureAwait(false) is { } line)
        {
            replies.WriteLine(line.Split(' ', 2) switch
            {
                ["USER", _] => "230 In",
                ["TYPE", _] => "200 Set",
                ["PASV"] => $"227 Passive (10,9,9,9,{port / 256},{port % 256})",
                ["NLST", ..] => Transfer(data => data.Write(Encoding.UTF8.GetBytes(string.Join("\r\n", Files.Keys)))),
                ["STOR", var name] => Transfer(data => Files[name] = new StreamReader(data).ReadToEnd()),
                ["RETR", var name] when Files.TryGetValue(name, out string? text) => Transfer(data =>
                {
                    Fetched.Enqueue(name);
                    data.Write(Encoding.UTF8.GetBytes(text));
                }),
                _ => "550 No such thing",
            });
        }

        // The 226 is returned rather than written here, so it goes out after the data connection
        // has been disposed.
        string Transfer(Action<Stream> use)
        {
            replies.WriteLine("150 Opening");
            using var data = passive.AcceptTcpClient();
            use(data.GetStream());
            return "226 Done";
        }
    }
}
