/*
 * Shows a button for each single-file game in the game folder, in a grid of one column. Build
 * hands the grid to the component, and WhenCreated fills it once, so files added later appear only
 * in a newly created window.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>Lists the games that are still in the old single-file form.</summary>
public sealed class UI_LoadGame : Component
{
    private const string TemplatePath = "UI/UI_LoadGame";
    private const string EntryPath = "UI/LoadGameButton";

    public required GridLayout grid;

    public static UI_LoadGame Create() => OBJ.CreateUI<UI_LoadGame>(TemplatePath);

    public void SelectGmaeFile(Button button) => Close();

    public void Close() => SceneObject.Destroy();

    protected override void WhenCreated()
    {
        // GetExtension keeps the leading dot, so the suffix must have it too, and the comparison
        // is case-sensitive.
        foreach (string file in IO.GetAllGameFile(Data.GameFilePath).Where(file => Path.GetExtension(file) == Data.GameFileSuffix))
        {
            var entry = OBJ.CreateUI<Button>(EntryPath, grid.Transform);
            entry.Text = entry.SceneObject.Name = Path.GetFileName(file);
            entry.Clicked.Add(() => SelectGmaeFile(entry));
        }
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var window = Ui.Window("载入游戏", 400, Ui.List(Ui.Grid(320, Theme.ControlHeight).Columns(1).As(out var grid)).Height(250));
        var list = new UI_LoadGame { grid = grid };
        return window.Closable(list.Close).RunBy(list);
    }

    /// <summary>
    /// The caption is empty because WhenCreated sets it, together with the object's name, to the
    /// file name without its folder.
    /// </summary>
    [Template(EntryPath)]
    private static SceneObject BuildEntry() => Ui.Button("").SceneObject;
}
