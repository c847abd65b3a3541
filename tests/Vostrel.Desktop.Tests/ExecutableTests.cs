using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;
using Vostrel.Harness;

namespace Vostrel.Desktop.Tests;

/// <summary>Starts the real executable. The program prints nothing by itself; <see cref="Probe"/> reports from inside it.</summary>
public sealed class ExecutableTests : IDisposable
{
    private const int Taps = 10;

    private readonly TemporaryFolder data = new();

    [LinuxFact]
    public void EveryBriefClickAndKeyArrivesAndChineseCanBeTyped()
    {
        using var display = new VirtualDisplay();
        using ChildProcess game = Start(display.Name, ("SDL_AUDIO_DRIVER", "dummy"));
        game.WaitForLine("ready");
        display.Do($"search --name ^{App.ProductName}$ windowfocus --sync");

        display.Do($"mousemove {game.WaitForLine("button at ")["button at ".Length..]} click --repeat {Taps} --delay 1 1");
        game.WaitForLine($"clicks {Taps}");

        // On X11 a press in the same instant as the last release is how auto-repeat looks, hence the gap between taps.
        display.Do($"key --repeat {Taps} --repeat-delay 10 --delay 0 j");
        game.WaitForLine($"taps {Taps}");

        display.Do($"mousemove {game.WaitForLine("field at ")["field at ".Length..]} click 1");
        game.WaitForLine("typing");

        // xdotool lends a spare key each Chinese character for a moment, and the game must look before it is taken back.
        display.Do("type --delay 2000 你好");
        display.Do("type j");
        game.WaitForLine("text 你好j");
        game.WaitForLine("sound ended, device True");

        Texture screen = display.Screenshot();
        AtomicFile.Write(Repository.ScreenshotPath("real-window"), screen.EncodePng());
        Assert.NotEqual(screen.GetPixel(0, 0), screen.GetPixel(screen.Width / 2, screen.Height / 2));

        Assert.Equal(0, game.Terminate());
        Assert.Contains($"quit after {Taps} clicks and {Taps} taps", game.Output);
        Assert.Contains("你好j", File.ReadAllText(data["preferences.json"]));
        Assert.DoesNotContain("[Exception]", File.ReadAllText(data["log.txt"]));
    }

    [LinuxFact]
    public void GamepadsDialogsTheClipboardAndResizingReachTheSystem()
    {
        // Stands in for the file dialog, and chooses a file named after what it was asked.
        File.WriteAllText(data["zenity"], "#!/bin/sh\nset -f\necho /chosen/$*\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(data["zenity"], UnixFileMode.UserRead | UnixFileMode.UserExecute);
        string path = $"{data.Path}:{Environment.GetEnvironmentVariable("PATH")}";

        using var display = new VirtualDisplay();
        using ChildProcess game = Start(display.Name, ("PATH", path), ("SDL_FILE_DIALOG_DRIVER", "zenity"));
        game.WaitForLine("ready");
        display.Do($"search --name ^{App.ProductName}$ windowfocus --sync");
        display.Do("mousemove 640 360");
        display.Do("key F1");

        string chosen = game.WaitForLine("chose /chosen/");
        Assert.Contains("选择图片", chosen);
        Assert.Contains("*.[pp][nn][gg]", chosen, StringComparison.OrdinalIgnoreCase);

        // A save dialog offers its name in the folder that it starts in.
        string saved = game.WaitForLine("saved as /chosen/");
        Assert.Contains("--save", saved);
        Assert.Contains("/tmp/高塔", saved);
        game.WaitForLine("clipboard 关卡");
        game.WaitForLine("size 960 x 540");
        game.WaitForLine("pointer 480 269 in window True");
        game.WaitForLine("gamepad pressed, stick 1");
        game.WaitForLine("gamepad gone, held False");
    }

    /// <summary>First with no zenity on the path, then with one that fails as it does without a session bus.</summary>
    [LinuxFact]
    public void WithoutAFileDialogNoSystemBoxHoldsTheGame()
    {
        foreach (bool programMissing in new[] { true, false })
        {
            if (!programMissing && !OperatingSystem.IsWindows())
            {
                File.WriteAllText(data["zenity"], "#!/bin/sh\nexit 255\n");
                File.SetUnixFileMode(data["zenity"], UnixFileMode.UserRead | UnixFileMode.UserExecute);
            }

            using var display = new VirtualDisplay();
            using ChildProcess game = Start(display.Name, ("PATH", data.Path), ("SDL_FILE_DIALOG_DRIVER", "zenity"));
            game.WaitForLine("ready");
            display.Do($"search --name ^{App.ProductName}$ windowfocus --sync");
            display.Do("mousemove 640 360");
            display.Do("key F1");

            // Only a game that is not stopped behind a box of the system goes on to the next line.
            Assert.Equal($"file dialog unavailable, program missing: {programMissing}", game.WaitForLine("file dialog unavailable"));
            Assert.Equal("chose ", game.WaitForLine("chose"));
            game.WaitForLine("clipboard 关卡");
        }
    }

    [LinuxFact]
    public void WithoutASoundDeviceItRunsSilently()
    {
        using ChildProcess game = Start(display: null, ("SDL_VIDEO_DRIVER", "offscreen"), ("SDL_AUDIO_DRIVER", "absent"));
        game.WaitForLine("sound ended, device False");
        Assert.Equal(0, game.Terminate());
    }

    [LinuxFact]
    public void WithoutAChineseFontItNamesThePackageAndRunsOn()
    {
        File.WriteAllText(data["fonts.conf"], "<fontconfig/>");
        using ChildProcess game = Start(display: null, ("SDL_VIDEO_DRIVER", "offscreen"), ("FONTCONFIG_FILE", data["fonts.conf"]));
        game.WaitForLine("ready");
        Assert.Equal(0, game.Terminate());
        Assert.Contains(game.Errors, line => line.Contains("fonts-noto-cjk"));
        Assert.DoesNotContain("[Exception]", File.ReadAllText(data["log.txt"]));
    }

    [LinuxFact]
    public void WithoutADisplayItSaysSo() => AssertRefusal("no display", Start(display: null));

    [LinuxFact]
    public void WithOldOpenGlItSaysSo()
    {
        using var display = new VirtualDisplay();
        AssertRefusal("OpenGL 3.3", Start(display.Name, ("MESA_GL_VERSION_OVERRIDE", "2.1")));
    }

    [LinuxFact]
    public void WithAnUnusableDataFolderItSaysSo() =>
        AssertRefusal("data folder", Start(display: null, ("SDL_VIDEO_DRIVER", "offscreen"), (DataFolder.Variable, "/dev/null/data")));

    public void Dispose() => data.Dispose();

    private static void AssertRefusal(string reason, ChildProcess game)
    {
        using (game)
        {
            Assert.Equal(1, game.WaitForExit());
            Assert.Contains(reason, Assert.Single(game.Errors));
        }
    }

    private ChildProcess Start(string? display, params (string, string?)[] environment) => RealProgram.Start(data.Path, display, environment);
}
