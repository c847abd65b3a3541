/*
 * Checks that FileQueue carries out writes in the order asked and passes a failure to the callback
 * of the write it belongs to; Flush comes before each look at the results.
 */
using System.Text;
using Vostrel.Engine.Storage;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Storage;

public class FileQueueTests
{
    [Fact]
    public void WritesLandInTheOrderAskedAndLeaveNoDrafts()
    {
        using var folder = new TemporaryFolder();
        for (int i = 0; i < 40; i++)
            FileQueue.Write(folder[i % 2 == 0 ? "even" : "odd"], Encoding.UTF8.GetBytes($"{i}"), failure => Assert.Null(failure));

        FileQueue.Flush();

        // Each file is written 20 times, and the last even and odd numbers below 40 must win.
        Assert.Equal(("38", "39"), (File.ReadAllText(folder["even"]), File.ReadAllText(folder["odd"])));
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }

    [Fact]
    public void AFailedWriteIsReportedAndThoseAfterItStillLand()
    {
        using var folder = new TemporaryFolder();
        File.WriteAllText(folder["file"], "a file, not a folder");
        Exception? reported = null;

        // The parent of this path is a plain file, so no folder can be made there.
        FileQueue.Write(folder["file/save"], "lost"u8.ToArray(), failure => reported = failure);
        FileQueue.Write(folder["save"], Encoding.UTF8.GetBytes("kept"), failure => Assert.Null(failure));
        FileQueue.Flush();

        Assert.IsAssignableFrom<IOException>(reported);
        Assert.Equal("kept", File.ReadAllText(folder["save"]));
    }
}
