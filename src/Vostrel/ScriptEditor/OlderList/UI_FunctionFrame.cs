/*
 * Shows one call as a clickable line of text and reports clicks through E_OnClick. It keeps no
 * selection state: the list editor decides what a click means and calls ShowAsSelected to colour
 * the row.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>One call in the flat list editor.</summary>
public sealed class UI_FunctionFrame : Component
{
    private const string TemplatePath = "UI/GameEditor/FunctionFrame";

    public required Image image;
    public required Label text;

    public delegate void D_OnClick(UI_FunctionFrame ff);

    public event D_OnClick? E_OnClick;

    /// <summary>
    /// Starts as an empty call, so it is not null before Set has run.
    /// </summary>
    public FunctionData fd { get; private set; } = new();

    public static UI_FunctionFrame Create(FunctionData fd, Transform parent)
    {
        var row = OBJ.CreateUI<UI_FunctionFrame>(TemplatePath, parent);
        row.Set(fd);
        return row;
    }

    /// <summary>
    /// The text is worked out only here, so a call that changes later needs another Set to be shown
    /// correctly.
    /// </summary>
    public void Set(FunctionData fd)
    {
        this.fd = fd;
        text.Text = fd.GetValueText();
    }

    public void OnClick() => E_OnClick?.Invoke(this);

    public void ShowAsSelected(bool isSelected) => image.Color = isSelected ? Theme.AccentSoft : Theme.Card;

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var row = new UI_FunctionFrame { image = Ui.Box(Theme.Card, Theme.ControlRadius), text = Ui.Label().OneLine().Fill(new Edges(10, 0)) };
        return row.image.Holding(row.text).Clickable(row.OnClick).RunBy(row);
    }
}
