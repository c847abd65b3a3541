using System.Diagnostics;
using System.Reflection.PortableExecutable;
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Harness;

namespace Vostrel.Desktop.Tests;

/// <summary>The published Windows build, started under Wine as a new user would start it, and worked through its window.</summary>
public sealed class WindowsBuildTests
{
    private const string FirstRoom = "走和跳";

    /// <summary>What the editor names a new game.</summary>
    private const string UnnamedGame = "New Game";

    /// <summary>The name the game is given before it is saved, and so the title of the window of the game exported here.</summary>
    private const string GameName = "Tower Of Steps";

    /// <summary>Windows gives a program marked as one for the console a console window when Play.cmd or a double click starts it.</summary>
    [WineTheory]
    [InlineData("Vostrel.Desktop.exe")]
    [InlineData("Pack/Data/Game_Data/Vostrel.Desktop.exe")]
    public void ItsProgramsAreWindowedWithNoConsole(string program)
    {
        string path = Path.Combine(WinePrefix.Build, program);
        Assert.True(File.Exists(path), "The Windows build is missing: scripts/publish win-x64 makes it.");
        using var reader = new PEReader(File.OpenRead(path));
        Assert.Equal(Subsystem.WindowsGui, reader.PEHeaders.PEHeader?.Subsystem);
    }

    [WineFact]
    public void ItStartsPlaysSavesReopensExportsAndQuitsCleanly()
    {
        string program = Path.Combine(WinePrefix.Build, "Vostrel.Desktop.exe");
        Assert.True(File.Exists(program), "The Windows build is missing: scripts/publish win-x64 makes it.");
        using var display = new VirtualDisplay();
        using var windows = new WinePrefix();
        using ChildProcess game = windows.Start(display.Name, program);
        var remote = new RemoteControl(game, display);
        string data = Path.Combine(windows.RoamingFolder, App.ProductName);
        remote.WaitFor("友情提示");
        Thread.Sleep(2000);
        remote.Screenshot("notice");
        display.Do("key space");
        remote.Click("单机游玩");
        remote.Screenshot("main-menu");

        foreach (string step in (string[])["内置关卡", "新手向", "新手教程", "开始游戏"])
            remote.Click(step);
        remote.Until(() => remote.Now is { Scene: "Game", Room: FirstRoom }, "the tutorial's first room is on screen");
        Thread.Sleep(2000);
        remote.Screenshot("first-room");
        WalkThroughTheRoom(remote, display);
        Assert.True(remote.Now.Saves >= 1, "Leaving the first room saved no progress.");
        remote.Screenshot("second-room");

        display.Do("key Escape");
        remote.Click("返回主菜单");

        // The menu opens the hall of the game that was played again once it has loaded: on a busy machine the menu's entries showed
        // first, and the hall then came over them after the shelves had been left.
        remote.WaitFor("游戏大厅");
        LeaveTheShelves(remote, display);
        remote.Click("关卡编辑器");
        remote.Until(() => remote.Now.Scene.StartsWith("GameEditor", StringComparison.Ordinal), "the editor is open");
        Rename(remote, display);
        remote.Click("保存游戏");
        remote.WaitFor("保存游戏结束");
        string saved = Assert.Single(Directory.GetDirectories(Path.Combine(data, "GameFile", "我的游戏"), Data.GameFilePrefix + "*"));
        remote.Screenshot("editor-saved");

        string id = Path.GetFileName(saved)[Data.GameFilePrefix.Length..];
        Assert.Equal(id, remote.Now.Game);
        remote.Click("新建游戏");
        remote.Until(
            () =>
            {
                // The editor asks first only while it holds changes that are not saved.
                if (remote.Texts.Contains("你确定要新建游戏吗", StringComparison.Ordinal))
                    remote.Click("确定");
                return remote.Now.Game != id;
            },
            "a new game is open");
        remote.Click("载入游戏");
        remote.Click(Path.GetFileName(saved));
        remote.Click("确定");
        remote.Until(() => remote.Now.Game == id, "the saved game is open again");
        remote.Click(UI_Tool.GameInfoTab);
        WaitForTheName(remote);
        remote.Screenshot("editor-reopened");
        remote.Click(UI_Tool.GameInfoTab);

        // Spaces and Chinese are common in the paths of Windows users' folders. The author also types a dot at the end of the name,
        // which Windows drops: the box must give the folder that is made.
        using var exports = new TemporaryFolder();
        string place = Path.Combine(SafePath.EnsureFolder(exports["导出 的游戏"]), "我的 游戏");
        Export(remote, display, place);

        display.Do("key Escape");
        remote.Click("返回主菜单");
        remote.Click("退出");
        WaitUntilItHasQuit(game, remote, data);
        AssertCleanLog(data);

        PlayTheExport(display, windows, place, id);
    }

    /// <summary>
    /// Waits for the program to end after its 退出 was clicked. Once in some runs on a busy machine it crashed as it quit: the failure
    /// tells what it printed, Wine's report of the fault among it, and if it is still there, whether it answers, what its screen
    /// shows and how its log ends.
    /// </summary>
    private static void WaitUntilItHasQuit(ChildProcess game, RemoteControl remote, string data)
    {
        if (game.HasEndedWithin(TimeSpan.FromSeconds(30)))
        {
            int code = game.WaitForExit();
            Assert.True(code == 0, $"The program ended with 0x{code:X8} after 退出 was clicked. It printed:\n{Printed(game)}");
            return;
        }

        remote.Screenshot("not-quit");
        string screen;
        try
        {
            screen = remote.Texts;
        }
        catch (TimeoutException)
        {
            screen = "(the program no longer answers)";
        }

        string logFile = Path.Combine(data, "log.txt");
        string log = File.Exists(logFile) ? string.Join('\n', File.ReadLines(logFile).TakeLast(30)) : "(no log)";
        Assert.Fail($"The program still runs 30 s after 退出 was clicked. Its screen shows: {screen}\nIts log ends:\n{log}\nIt printed:\n{Printed(game)}");
    }

    /// <summary>What the program wrote to its standard error and, but for the remote's answers, to its standard output.</summary>
    private static string Printed(ChildProcess game) =>
        string.Join('\n', game.Output.Where(line => !line.StartsWith("remote ", StringComparison.Ordinal)).Concat(game.Errors));

    private static void Export(RemoteControl remote, VirtualDisplay display, string place)
    {
        remote.Click("导出为单独游戏");

        // The command is there, hidden, before it is clicked; a field of the export settings is not.
        remote.WaitFor("主菜单音乐");
        remote.Click("确定");
        remote.WaitFor("是否开始导出游戏");
        remote.Click("确定");

        // Windows' own save dialog, which takes the whole path as the name of the file, in place of the game's name that it offers.
        // xdotool types a character that the keyboard lacks by binding it to a spare key for that keystroke alone, and on a busy machine
        // Wine read some of those keys only once they were bound to the next character or to none, so "我的 游" went missing: the
        // field is read back before the dialog is answered, and typed again until it holds the path.
        display.Do($"windowfocus --sync {display.WaitForWindow("导出游戏")}");
        string typed = WinePrefix.WindowsPath(place) + ".";
        remote.Until(
            () =>
            {
                display.Do("key End shift+Home");
                display.Type(typed);
                return remote.Ask("field 导出游戏") == "=" + typed;
            },
            $"the save dialog's field holds \"{typed}\"");
        display.Do("key Return");
        remote.WaitFor("导出完成");

        // The list of texts shows each line end as "\n".
        string box = $@"游戏已导出到：\n{WinePrefix.WindowsPath(place)}\n\n运行其中的 Play.cmd 即可开始游戏";
        string shown = remote.Texts;
        Assert.True(shown.Split(" | ").Contains(box), $"The box does not read \"{box}\". The screen shows: {shown}");

        // The game then shows the folder in the file manager, which takes the keyboard and covers the box; the author closes it and
        // goes back.
        string folderName = Path.GetFileName(place);
        string folder = display.WaitForWindow(folderName);
        remote.Screenshot("exported-folder");
        display.Do($"windowfocus --sync {folder} key alt+F4");
        display.WaitUntilNoWindow(folderName);
        display.Focus(display.WaitForWindow(App.ProductName));
        remote.Screenshot("exported");
        remote.Click("确定");

        // The editor opens its menu for Escape only while no box is open, and the box goes at the end of the frame that takes the
        // click. On a busy machine a frame can outlast the wait after the click, so the Escape that comes next waits for it to go.
        remote.Until(() => !remote.Texts.Contains("导出完成", StringComparison.Ordinal), "the box that tells of the export has closed");
        Assert.True(File.Exists(Path.Combine(place, "Play.cmd")), "The export has no Play.cmd.");
    }

    /// <summary>Starts the exported game as its players would, with its Play.cmd, and closes its window once it shows its first picture.</summary>
    private static void PlayTheExport(VirtualDisplay display, WinePrefix windows, string place, string id)
    {
        using (ChildProcess launcher = windows.Start(display.Name, "cmd", "/c", WinePrefix.WindowsPath(Path.Combine(place, "Play.cmd"))))
            Assert.Equal(0, launcher.WaitForItsOwnExit());

        // An exported game keeps its data beside its program.
        string data = Path.Combine(place, "Data", "Game_Data");
        string log = Path.Combine(data, "log.txt");
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("First picture", StringComparison.Ordinal)))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromMinutes(1), "The exported game showed nothing within a minute.");
            Thread.Sleep(200);
        }

        Assert.Contains(Data.GameFilePrefix + id, File.ReadAllText(log));
        Thread.Sleep(2000);
        display.Keep("windows/exported-game");
        display.Do($"windowfocus --sync {display.WaitForWindow(GameName)} key alt+F4");
        windows.WaitUntilEveryProgramHasEnded();
        AssertCleanLog(data);
    }

    /// <summary>Names the game in its information tab, as an author would, so that a reopening that ignored its files would show.</summary>
    private static void Rename(RemoteControl remote, VirtualDisplay display)
    {
        remote.Click(UI_Tool.GameInfoTab);
        remote.Click(UnnamedGame);
        display.Do("key ctrl+a");
        display.Type(GameName);
        display.Do("key Return");
        WaitForTheName(remote);

        // The tab closes as it opened, and uncovers the commands beneath it.
        remote.Click(UI_Tool.GameInfoTab);
    }

    // The list of texts holds labels only; the name is in a field, which the remote still finds by its text.
    private static void WaitForTheName(RemoteControl remote) =>
        remote.Until(() => remote.Ask($"point {GameName}") != "none", $"the game's name \"{GameName}\" is on screen");

    private static void WalkThroughTheRoom(RemoteControl remote, VirtualDisplay display)
    {
        // Holds the way on, and jumps twice wherever a step stops the hero.
        display.Do("keydown d");
        float before = -1;
        remote.Until(
            () =>
            {
                RemoteControl.State now = remote.Now;
                if (now.Room != FirstRoom)
                    return true;
                if (now.X - before < 0.05f)
                    display.Do("keydown j sleep 0.25 keyup j sleep 0.15 keydown j sleep 0.25 keyup j");
                before = now.X;
                return false;
            },
            "the hero leaves the first room");
        display.Do("keyup d");
    }

    /// <summary>Goes back from the game's hall, through the shelves, to the menu's own entries.</summary>
    private static void LeaveTheShelves(RemoteControl remote, VirtualDisplay display) => remote.Until(
        () =>
        {
            string texts = remote.Texts;
            if (texts.Contains("游戏大厅", StringComparison.Ordinal))
                display.Do("key Escape");
            else if (texts.Contains("作者 - Vostrel", StringComparison.Ordinal))
                remote.Click("返回");
            else
                return true;
            Thread.Sleep(1000);
            return false;
        },
        "the main menu's own entries are on screen");

    private static void AssertCleanLog(string data)
    {
        string log = File.ReadAllText(Path.Combine(data, "log.txt"));
        Assert.Contains("First picture", log);
        Assert.All((string[])["[Error]", "[Exception]", "[Crash]"], level => Assert.DoesNotContain(level, log));
    }
}
