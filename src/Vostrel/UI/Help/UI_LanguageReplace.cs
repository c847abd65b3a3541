using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>Replaces the identifiers in all shown texts of a template by their display names.</summary>
public sealed class UI_LanguageReplace : Component
{
    protected override void WhenStarted()
    {
        foreach (var label in GetAllInChildren<Label>())
            label.Text = Language.Get(label.Text);
    }
}
