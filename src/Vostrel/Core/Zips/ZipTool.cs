/*
 * Unpacks a zip archive from a path, a byte array or a stream into a folder. The overloads check
 * their arguments, then let Attempt run a new ZipExtractor and turn any exception into a false
 * result. Both outcomes, and refused arguments, pass through Finish, which tells the callback. The
 * progress box is one static field shared by all unpackings, so ShowProgress belongs before the
 * work and CloseProgress after it. Entries written before a failure are not rolled back.
 */
using ICSharpCode.SharpZipLib.Zip;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.UI;

namespace Vostrel.Core;

/// <summary>Unpacks zip archives. A failure is logged, shown in <see cref="unzipIB"/> and answered with false.</summary>
public static class ZipTool
{
    private const string FailureText = "解压文件发生错误：";

    /// <summary>The box of the unpacking under way. Whoever starts one opens and closes it.</summary>
    public static UI_InfoBox? unzipIB;

    public static bool UnzipFile(string? filePathName, string? outputPath, string? password = null, UnzipCallback? callback = null) =>
        UnzipFile(filePathName, outputPath, out _, password, callback);

    /// <param name="failure">Why the file system refused the unpacking, in the game's words; null after success or a broken archive.</param>
    public static bool UnzipFile(
        string? filePathName, string? outputPath, out string? failure, string? password = null, UnzipCallback? callback = null)
    {
        failure = null;
        // Refused arguments are neither logged nor shown here, and failure stays null, so the
        // caller sees only false.
        if (string.IsNullOrEmpty(filePathName) || string.IsNullOrEmpty(outputPath))
            return Finish(callback, false);

        // A lambda cannot assign an out parameter, so Attempt hands the reason back itself.
        return Attempt(callback, out failure, () =>
        {
            // Opened inside the lambda so that a missing or locked file is reported like any other
            // failure.
            using var stream = File.OpenRead(filePathName);
            // The length sets the allowance: a 1 MiB archive times 50 is 50 MiB, which the
            // extractor raises to its floor of 128 MiB.
            new ZipExtractor(stream.Length).Extract(stream, outputPath, password, callback);
        });
    }

    public static bool UnzipFile(byte[]? fileBytes, string? outputPath, string? password = null, UnzipCallback? callback = null) =>
        fileBytes == null || string.IsNullOrEmpty(outputPath)
            ? Finish(callback, false)
            : UnzipFile(new MemoryStream(fileBytes), outputPath, password, callback);

    /// <summary>
    /// Once the arguments are accepted, the input stream is closed, whether or not the unpacking
    /// succeeds.
    /// </summary>
    public static bool UnzipFile(Stream? inputStream, string? outputPath, string? password = null, UnzipCallback? callback = null)
    {
        if (inputStream == null || string.IsNullOrEmpty(outputPath))
        {
            ShowFailure(FailureText + "001");
            return Finish(callback, false);
        }

        return Attempt(callback, out _, () =>
        {
            // The extractor needs random access and a length, so a stream that cannot seek is
            // first read into memory whole.
            using var stream = inputStream.CanSeek ? inputStream : Buffered(inputStream);
            new ZipExtractor(stream.Length).Extract(stream, outputPath, password, callback);
        });
    }

    /// <summary>Opens <see cref="unzipIB"/> unless it is showing.</summary>
    public static void ShowProgress()
    {
        if (unzipIB != null)
            return;

        unzipIB = UI_InfoBox.Create("解压文件中...", "解压文件中，请稍后...");
        unzipIB.SetMinShowTime(5);
    }

    public static void CloseProgress()
    {
        unzipIB.Alive()?.Close();
        // Cleared even if the box is already gone, or the next ShowProgress would return without
        // making a new one.
        unzipIB = null;
    }

    internal static void ShowFailure(string text)
    {
        // Without a box the text is dropped; only the log and the result then tell of the failure.
        if (unzipIB == null)
            return;

        unzipIB.SetContent(text);
        // Lifts the minimum of 5 that ShowProgress set.
        unzipIB.SetMinShowTime(0);
    }

    private static bool Attempt(UnzipCallback? callback, out string? failure, Action extract)
    {
        failure = null;
        try
        {
            extract();
        }
        catch (Exception error) // A malformed archive makes the reader throw almost anything.
        {
            Log.Error($"[ZipUtility.UnzipFile]: {error}");
            // Only file system errors get a description; for others the box shows the exception's
            // own message.
            failure = FileManager.IsFileError(error) ? FileFailure.Describe(error) : null;
            ShowFailure(FailureText + (failure ?? error.Message));
            return Finish(callback, false);
        }

        // Outside the try, so an exception from OnFinished reaches the caller and does not trigger
        // a second call with false.
        return Finish(callback, true);
    }

    private static bool Finish(UnzipCallback? callback, bool result)
    {
        callback?.OnFinished(result);
        return result;
    }

    private static MemoryStream Buffered(Stream stream)
    {
        var copy = new MemoryStream();
        using (stream)
            stream.CopyTo(copy);
        return copy;
    }

    /// <summary>Hooks into the unpacking of one archive.</summary>
    public abstract class UnzipCallback
    {
        /// <summary>False skips the entry.</summary>
        public virtual bool OnPreUnzip(ZipEntry entry) => true;

        /// <summary>
        /// Runs for files only, after size and checksum have passed but while the file is still
        /// being written. Throwing here fails the whole unpacking.
        /// </summary>
        public virtual void OnPostUnzip(ZipEntry entry)
        {
        }

        /// <summary>
        /// Called once for each UnzipFile call, even when its arguments were refused.
        /// </summary>
        public virtual void OnFinished(bool result)
        {
        }
    }
}
