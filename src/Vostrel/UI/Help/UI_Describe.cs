using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>A plain box with a title and a description. It lets the pointer through.</summary>
public sealed class UI_Describe : Component
{
    private const string TemplatePath = "UI/UI_Describe";

    public required Label label;
    public required Label text;

    public static UI_Describe Create(string? label, string? text)
    {
        var box = OBJ.CreateUI<UI_Describe>(TemplatePath);
        box.SetText(label, text);
        return box;
    }

    public void SetText(string? label, string? text)
    {
        this.label.Hidden(string.IsNullOrEmpty(label)).Text = label ?? "";
        this.text.Text = text ?? "";
    }

    /// <summary>Until it is given a size, the box is as high as its text.</summary>
    public void SetSize(float x, float y) => this.Size(x, y);

    public void SetLabelFontSize(int size) => label.FontSize = size;

    public void SetTextFontSize(int size) => text.FontSize = size;

    [Template(TemplatePath)]
    private static SceneObject Build() =>
        Ui.Panel(Ui.Heading().OneLine().As(out var label), Ui.Label().Align(Anchor.TopLeft).Grow().As(out var text))
            .Pad(12, Theme.Gap).Gap(Theme.GapSmall).Width(240).Shadowed().PassThrough().RunBy(new UI_Describe { label = label, text = text });
}
