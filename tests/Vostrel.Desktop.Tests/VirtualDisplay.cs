using System.Buffers.Binary;
using System.Diagnostics;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;
using Vostrel.Harness;

namespace Vostrel.Desktop.Tests;

/// <summary>An X server of the test's own, with a mouse and a keyboard to work.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly TemporaryFolder frameBuffer = new();
    private readonly ChildProcess server;

    public VirtualDisplay()
    {
        server = new ChildProcess("Xvfb", ["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-noreset", "-fbdir", frameBuffer.Path]);
        Name = ":" + server.WaitForLine("");
    }

    public string Name { get; }

    /// <summary>Runs xdotool; the command is split at spaces.</summary>
    public void Do(string command) => Run(command.Split(' '));

    /// <summary>Types a text, spaces and all, into the window that has the keyboard, a character each 0.3 s.</summary>
    public void Type(string text) => Run(["type", "--delay", "300", text]);

    /// <summary>The id of a window that is named so, once it shows.</summary>
    public string WaitForWindow(string name)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            return Search(["--sync", "--onlyvisible", "--name", $"^{name}$"], clock, TimeSpan.FromMinutes(2))
                ?? throw new InvalidOperationException($"xdotool found no window named \"{name}\".");
        }
        catch (TimeoutException timeout)
        {
            throw new TimeoutException($"No window named \"{name}\" showed: {timeout.Message}", timeout);
        }
    }

    /// <summary>
    /// Gives the window the keyboard, and waits until it has it. As it waits, xdotool can meet a window that has just gone, such as
    /// one closed a moment before, which no longer shows but was not yet destroyed, and end with an X error that says nothing of the
    /// window asked for: it is then asked again, until the time is up.
    /// </summary>
    public void Focus(string window)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            using var tool = Xdotool(["windowfocus", "--sync", window]);
            if (tool.WaitForExit() == 0)
                return;
            string errors = string.Join('\n', tool.Errors);
            Assert.True(MetAWindowThatWent(errors) && clock.Elapsed < TimeSpan.FromSeconds(30), errors);
            Thread.Sleep(200);
        }
    }

    /// <summary>Waits until no window named so shows any more.</summary>
    public void WaitUntilNoWindow(string name)
    {
        var clock = Stopwatch.StartNew();
        var limit = TimeSpan.FromSeconds(30);
        while (Search(["--onlyvisible", "--name", $"^{name}$"], clock, limit) != null)
        {
            if (clock.Elapsed > limit)
                throw new TimeoutException($"The window named \"{name}\" still shows.");
            Thread.Sleep(200);
        }
    }

    /// <summary>
    /// The first window that xdotool finds, or null when it finds none (it then ends with 1). While another program's windows are being
    /// destroyed, xdotool can ask about one that has just gone and end with an X error, which says nothing of the windows searched for,
    /// so it searches again, until the caller's time is up.
    /// </summary>
    private string? Search(string[] criteria, Stopwatch clock, TimeSpan limit)
    {
        while (true)
        {
            using var tool = Xdotool(["search", .. criteria]);
            int exitCode = tool.WaitForExit();
            string errors = string.Join('\n', tool.Errors);
            if (MetAWindowThatWent(errors))
            {
                if (clock.Elapsed > limit)
                    throw new TimeoutException($"xdotool kept meeting windows that went while it searched: {errors}");
                Thread.Sleep(200);
                continue;
            }

            if (exitCode == 0)
                return tool.Output.First();
            Assert.True(exitCode == 1 && errors.Length == 0, errors);
            return null;
        }
    }

    private static bool MetAWindowThatWent(string errors) =>
        errors.Contains("BadWindow", StringComparison.Ordinal) || errors.Contains("BadDrawable", StringComparison.Ordinal);

    private IReadOnlyCollection<string> Run(string[] arguments)
    {
        using var tool = Xdotool(arguments);
        Assert.True(tool.WaitForExit() == 0, string.Join('\n', tool.Errors));
        return tool.Output;
    }

    private ChildProcess Xdotool(string[] arguments) => new("xdotool", arguments, ("DISPLAY", Name), ("LC_ALL", "C.UTF-8"));

    /// <summary>Keeps a screenshot among the test's pictures.</summary>
    public void Keep(string name) => AtomicFile.Write(Repository.ScreenshotPath(name), Screenshot().EncodePng());

    /// <summary>What a monitor would show. The server keeps it at the end of a file, as rows of 0xRRGGBB from the top.</summary>
    public Texture Screenshot()
    {
        ReadOnlySpan<byte> rows = File.ReadAllBytes(frameBuffer["Xvfb_screen0"]).AsSpan(^(Width * Height * sizeof(int))..);
        var pixels = new Color32[Width * Height];
        for (int i = 0; i < pixels.Length; i++)
        {
            int rgb = BinaryPrimitives.ReadInt32LittleEndian(rows[(i * sizeof(int))..]);
            pixels[(Height - 1 - i / Width) * Width + i % Width] = new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
        }

        var picture = new Texture(Width, Height);
        picture.SetPixels(pixels);
        return picture;
    }

    public void Dispose()
    {
        server.Terminate();
        server.Dispose();
        frameBuffer.Dispose();
    }
}
