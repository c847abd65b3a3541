/*
 * Create builds the window from the template and then fills in its title and text; the confirm
 * button, the window's own closing and the focus manager's close event all end in Close, which
 * destroys the object.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>A notice with a title and a text.</summary>
public sealed class UI_Bulletin : Component
{
    private const string TemplatePath = "UI/UI_Bulletin";

    public required Label label;
    public required Label text;

    public static UI_Bulletin Create(string label, string text)
    {
        var bulletin = OBJ.CreateUI<UI_Bulletin>(TemplatePath);
        UI_Panel.Create(bulletin.Transform);
        (bulletin.label.Text, bulletin.text.Text) = (label, text);
        return bulletin;
    }

    public void Close() => SceneObject.Destroy();

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var window = Ui.Window("", 560,
            Ui.Scroll(Ui.Column(Ui.Label().As(out var text))).MaxHeight(400).As(out var view),
            Ui.Footer(Ui.Button("确定").Primary().As(out var ok)));
        // The label is the window's own title, built empty above, so what Create writes there
        // becomes the heading.
        var bulletin = new UI_Bulletin { label = window.Title, text = text };
        var focus = UI_NodeManager.Over(window, UI_Node.InRow(ok));
        focus.currentSR = view;
        focus.E_OnClose += bulletin.Close;
        ok.Clicked.Add(bulletin.Close);
        return window.Closable(bulletin.Close).RunBy(bulletin);
    }
}
