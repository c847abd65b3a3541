using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>Replaces a field name in a template's text by its display name.</summary>
public sealed class UI_Language : Component
{
    public Label? text;

    protected override void WhenStarted()
    {
        text = text.Alive() ?? Get<Label>();
        if (text != null)
            text.Text = Language.GetEditorValue(text.Text);
    }
}
