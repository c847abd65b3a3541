/*
 * Steps shared by tests that drive the editor. OpenEditor first makes a canvas, then adds a
 * GameEditor to a new scene object and returns once AwaitLoad sees the current game loaded; SaveAs
 * needs that loaded game. Current and Info read the game instance anew at each use, so they follow
 * the editor when it opens another game.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;

namespace Vostrel.Tests.Core;

/// <summary>Drives the editor's controller without its screens.</summary>
internal static class Editing
{
    public static GameData Current => Assert.IsType<GameData>(GameData.GetInstance());

    public static GameInfoData Info => Assert.IsType<GameInfoData>(Current.gid);

    /// <summary>Gives dialogs somewhere to appear.</summary>
    public static void OpenCanvas(this Scenario s)
    {
        s.Step();
        Ui.Screen();
    }

    public static GameEditor OpenEditor(this Scenario s)
    {
        s.OpenCanvas();
        var editor = new SceneObject(GameEditor.ObjectName).Add<GameEditor>();
        FeaturePack.GetInstance();
        s.AwaitLoad();
        return editor;
    }

    public static void AwaitLoad(this Scenario s)
    {
        s.UntilInRealTime(() => Current.IsLoadDataEnd);
        s.Step(3);
    }

    /// <summary>Saves among the user's games, and gives the folder.</summary>
    public static string SaveAs(this Scenario s, string name)
    {
        // SaveGame only asks for the save, which runs during later steps, so the folder is
        // complete only once IsSaveGameStart has dropped.
        GameEditor.SaveGame(name);
        s.Until(() => !GameEditor.IsSaveGameStart);
        return $"{Data.GameFileSavePath}/{GameFolder.NameFor(name)}";
    }

    /// <summary>
    /// Sorted, because the file system promises no order and tests compare whole arrays.
    /// </summary>
    public static string[] NamesIn(string folder) => [.. Directory.GetFileSystemEntries(folder).Select(path => Path.GetFileName(path)).Order()];

    public static void Put(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path) ?? "");
        File.WriteAllText(path, text);
    }

    public static void PutBytes(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path) ?? "");
        File.WriteAllBytes(path, bytes);
    }
}
