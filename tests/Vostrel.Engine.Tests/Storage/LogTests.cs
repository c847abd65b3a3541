/*
 * Checks that a log file that cannot be opened costs no exception, and that writing resumes by
 * itself once the path is free.
 */
using Vostrel.Engine.Storage;

namespace Vostrel.Engine.Tests.Storage;

public class LogTests
{
    [Fact]
    public void ALogThatCannotBeWrittenGoesOnQuietlyAndResumesWhenItCan()
    {
        string folder = Directory.CreateTempSubdirectory().FullName;
        string path = $"{folder}/log.txt";

        // A folder in the file's place refuses it to anyone, as a read-only data folder would refuse a user.
        Directory.CreateDirectory(path);
        try
        {
            Log.OpenFile(path);
            // Lines logged while the path is blocked are dropped, not saved up for later, as the
            // last assert shows.
            for (int line = 0; line < 1000; line++)
                Log.Info("lost");
            Directory.Delete(path);

            var deadline = DateTime.UtcNow.AddSeconds(10);
            // Resuming may take a while, so this logs and looks every 50 milliseconds; the
            // deadline turns a log that stays silent into a failed assert instead of a hang.
            while (!Read(path).Contains("back", StringComparison.Ordinal) && DateTime.UtcNow < deadline)
            {
                Log.Info("back");
                Thread.Sleep(50);
            }

            Log.Info("after");
            string written = Read(path);
            Assert.Contains("back", written, StringComparison.Ordinal);
            Assert.Contains("after", written, StringComparison.Ordinal);
            Assert.DoesNotContain("lost", written, StringComparison.Ordinal);
        }
        finally
        {
            Log.CloseFile();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Read(string path)
    {
        // False for a folder too, so the blocked path reads as empty.
        if (!File.Exists(path))
            return "";
        // The log still has the file open for writing, so the reader must allow that.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
