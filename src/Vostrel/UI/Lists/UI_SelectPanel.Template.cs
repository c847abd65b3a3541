using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

public partial class UI_SelectPanel
{
    private const string TemplatePath = "UI/GameEditor/UI_SelectPanel";

    /// <summary>Opens a list of one text or of an array of them.</summary>
    public static void Create(object? data, D_OnSelect? callback, bool autoDelete = true)
    {
        var list = OBJ.CreateUI<UI_SelectPanel>(TemplatePath);
        foreach (string name in data as string[] ?? (data is string one ? [one] : []))
            list.Add(name);

        list.autoDelete = autoDelete;
        list.E_OnSelect += callback;
    }

    /// <summary>For templates: a themed, scrolling list of rows, which says <paramref name="whenEmpty"/> while it has none.</summary>
    public static UI_SelectPanel Rows(string whenEmpty = "", float rowHeight = Theme.ControlHeight) =>
        Scrolling(Ui.Grid(100, rowHeight).Columns(1).Gap(Theme.GapSmall), whenEmpty);

    /// <summary>For templates: a themed, scrolling list over any grid.</summary>
    public static UI_SelectPanel Scrolling(GridLayout grid, string whenEmpty = "")
    {
        var view = Ui.List(grid).Holding(Ui.EmptyNote(whenEmpty).As(out var note));
        view.FollowsFocus = true;
        grid.Transform.ChildrenChanged += () => note.Alive()?.Hidden(grid.Transform.Children.Any(row => row.SceneObject.ActiveSelf));
        var list = view.SceneObject.Add(Themed<UI_SelectPanel>(grid));
        list.emptyNote = note;
        return list;
    }

    /// <summary>For templates: a list in the theme's style that is not on an object yet.</summary>
    public static T Themed<T>(GridLayout grid) where T : UI_SelectPanel, new() =>
        new() { grid = grid, fontSize = Theme.BodySize, fontColor = Theme.Card, fontColor_New = Theme.Text };

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var grid = Ui.Grid(100, Theme.ControlHeight).Columns(1).Gap(Theme.GapSmall);
        return Ui.Panel(Ui.List(grid).MaxHeight(400)).Pad(Theme.Gap).Width(280).Shadowed().RunBy(Themed<UI_SelectPanel>(grid));
    }
}
