/*
 * Create builds a centred line from the template under the given parent, usually followed by
 * SetContent and, if wanted, SetColor. Both write straight to the label, so a later call replaces
 * the earlier value.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>One line of the results.</summary>
public sealed class UI_WinInfoFrame : Component
{
    private const string TemplatePath = "UI/Game/WinInfoFrame";

    public required Label contentText;

    public static UI_WinInfoFrame Create(Transform parent) => OBJ.CreateUI<UI_WinInfoFrame>(TemplatePath, parent);

    /// <summary>
    /// The content goes through the text lookup first; a null result is shown as an empty line.
    /// </summary>
    public void SetContent(string content) => contentText.Text = TextData.GetText(content) ?? "";

    /// <summary>
    /// Overrides the light text colour that the template sets.
    /// </summary>
    public void SetColor(Color color) => contentText.Color = color;

    [Template(TemplatePath)]
    private static SceneObject Build() => Ui.Row(Ui.Heading().Colored(Theme.TextOnDark).Centered().Grow().As(out var text))
        .Pad(Theme.Gap).Ground(Theme.StripRaised, Theme.ControlRadius).RunBy(new UI_WinInfoFrame { contentText = text });
}
