/*
 * Runs one read on a background task and exposes its state as properties that the owner polls. The
 * constructor starts the work at once; when IsDone turns true, the owner checks Error first and
 * then takes Bytes. Dispose cancels whatever is still running and does not wait for it.
 */
using System.Net.Http;
using System.Threading;
using Task = System.Threading.Tasks.Task;

namespace Vostrel.DataEditor;

/// <summary>Reads a web address or a local file in the background, to be polled from the main thread. Disposing it stops it.</summary>
internal sealed class ResourceDownload : IDisposable
{
    public const string FilePrefix = "file://";

    private const int LargestFile = 256 * 1024 * 1024;

    private static readonly HttpClient Web = new();

    private readonly CancellationTokenSource stop = new();
    private readonly Task work;

    public ResourceDownload(string address)
    {
        Address = address;
        // Taken before the task starts, because a disposed source no longer gives out its token.
        var token = stop.Token;
        work = Task.Run(() => address.StartsWith(FilePrefix, StringComparison.Ordinal) ? ReadFile(token) : Fetch(token), token);
    }

    public string Address { get; }

    /// <summary>From 0 to 1.</summary>
    public float Progress { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    /// <summary>
    /// Also true after a failure or a cancellation, so it does not by itself mean that Bytes is
    /// filled.
    /// </summary>
    public bool IsDone => work.IsCompleted;

    /// <summary>
    /// Null while running and after success. A request that times out ends as a cancelled task,
    /// hence the wording.
    /// </summary>
    public string? Error => work.IsCanceled ? "连接超时" : work.Exception?.GetBaseException().Message;

    public void Dispose()
    {
        stop.Cancel();
        stop.Dispose();
    }

    private async Task ReadFile(CancellationToken token) => Bytes = await File.ReadAllBytesAsync(Address[FilePrefix.Length..], token);

    private async Task Fetch(CancellationToken token)
    {
        // Returns once the headers are in, so the loop below can report progress and stop an
        // oversized body early.
        using var response = await Web.GetAsync(Address, HttpCompletionOption.ResponseHeadersRead, token);
        using var body = await response.EnsureSuccessStatusCode().Content.ReadAsStreamAsync(token);
        using var received = new MemoryStream();
        byte[] chunk = new byte[64 * 1024];
        while (await body.ReadAsync(chunk, token) is > 0 and var count)
        {
            received.Write(chunk, 0, count);
            // Without a stated length the limit stands in for it: 64 MiB received then shows as
            // 0.25.
            Progress = (float)received.Length / (response.Content.Headers.ContentLength ?? LargestFile);
            if (received.Length > LargestFile)
                throw new IOException("文件太大");
        }

        Bytes = received.ToArray();
    }
}
