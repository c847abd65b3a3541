using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Core;

/// <summary>The game's start and end, the same for the executable and for tests. The host runs the frames in between.</summary>
public static class App
{
    public const string ProductName = "Vostrel";
    public const string FirstScene = "Start";

    public static readonly Vector2Int DefaultWindowSize = new(1280, 720);

    private const string UnwrittenPreferences = "存档和设置无法写入磁盘，磁盘可能已满或只读。之前存下的内容保持不变，下次保存时会再试。";

    private const string FileDialogFailed = "系统的文件选择窗口没能打开，可能是桌面会话不可用。请在桌面会话中重新启动游戏，然后再试一次。";

    private const string NoFileDialog = "系统没有可用的文件选择窗口。在 Linux 上请安装 zenity（Debian 和 Ubuntu：sudo apt-get install zenity），然后再试一次。";

    private static string? dataPath;

    /// <summary>The folder of everything that the program writes, with "/" separators.</summary>
    public static string DataPath => dataPath ?? throw new InvalidOperationException("There is no data folder before App.Start.");

    /// <summary>The first scene opens at the end of the first frame.</summary>
    public static void Start(string dataFolder)
    {
        dataPath = Path.TrimEndingDirectorySeparator(Directory.CreateDirectory(dataFolder).FullName).Replace('\\', '/');
        Log.OpenFile($"{dataPath}/log.txt");
        Preferences.WriteFailed += WarnOfUnwrittenPreferences;
        SystemDialogs.FileDialogUnavailable += WarnOfMissingFileDialog;
        Preferences.Open($"{dataPath}/preferences.json");
        GameLayers.DefineAll();
        Stage.RegisterAll(typeof(App).Assembly);
        Stage.LoadScene(FirstScene);
    }

    public static void Stop()
    {
        FrameLoop.Shutdown();
        FileQueue.Flush();
        Preferences.Close();
        Preferences.WriteFailed -= WarnOfUnwrittenPreferences;
        SystemDialogs.FileDialogUnavailable -= WarnOfMissingFileDialog;
        Log.CloseFile();
    }

    // Raised on the thread that wrote; the dialog must open on the main one.
    private static void WarnOfUnwrittenPreferences() => FrameLoop.Post(() => UI_InfoBox.Create("保存失败", UnwrittenPreferences));

    private static void WarnOfMissingFileDialog(bool programMissing) =>
        UI_InfoBox.Create("无法打开文件选择窗口", programMissing ? NoFileDialog : FileDialogFailed);
}
