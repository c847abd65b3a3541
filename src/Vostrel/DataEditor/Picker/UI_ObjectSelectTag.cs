/*
 * Groups picker cells under a clickable header that shows the tag and the number of cells. Add
 * moves a cell in by having its former group drop it first, so a cell's ost and the lists of both
 * groups stay in step. Add and Remove each rewrite the caption, and a click on the header shows or
 * hides the grid.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>A foldable group of a <see cref="UI_ObjectSelectPanel"/>.</summary>
public sealed class UI_ObjectSelectTag : Component
{
    private const string TemplatePath = "UI/GameEditor/ObjectSelectTag";

    public required Label text;
    public required GridLayout grid;
    public string tag = "";

    /// <summary>True while the cells are shown.</summary>
    public bool isFold = true;

    public event Action<UI_ObjectSelectTag>? E_OnClickTag;

    public List<UI_ObjectSelectFrame> list { get; } = [];

    public static UI_ObjectSelectTag Create(string name, Transform parent)
    {
        var group = OBJ.CreateUI<UI_ObjectSelectTag>(TemplatePath, parent);
        group.tag = name;
        return group;
    }

    /// <summary>Takes a cell, from another tag if need be.</summary>
    public void Add(UI_ObjectSelectFrame frame)
    {
        // Adding a cell twice would list it twice and inflate the count.
        if (frame.ost == this)
            return;

        // The former group is found through ost, so it must let go before ost is overwritten.
        frame.ost.Alive()?.Remove(frame);
        frame.Under(grid.Transform).ost = this;
        list.Add(frame);
        UpdateCaption();
    }

    public void OnClickTag()
    {
        isFold = !isFold;
        grid.Hidden(!isFold);
        // Raised after the flip, so listeners read the new isFold.
        E_OnClickTag?.Invoke(this);
    }

    private void Remove(UI_ObjectSelectFrame frame)
    {
        list.Remove(frame);
        UpdateCaption();
    }

    /// <summary>
    /// With the tag "A" and three cells this reads "A[3]".
    /// </summary>
    private void UpdateCaption() => text.Text = $"{tag}[{list.Count}]";

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var group = new UI_ObjectSelectTag { text = Ui.Label().Bold(), grid = Ui.Grid(100, Theme.ControlHeight).Columns(1).Gap(2) };
        var header = Ui.Row(group.text).Pad(Theme.Gap, Theme.GapSmall).Ground(Theme.Divider, Theme.ControlRadius).Clickable(group.OnClickTag);
        return Ui.Column(header, group.grid).Gap(2).RunBy(group);
    }
}
