/*
 * Builds a button for one help topic and keeps the topic's texts, which a click hands to
 * UI_InfoBox. Create instantiates the template and fills it through Set; Open reads the fields at
 * the click, so a later Set changes what is shown.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;

namespace Vostrel.UI;

/// <summary>A help topic, which opens its full text in a message box.</summary>
public sealed class UI_HelpInfoFrame : Component
{
    private const string TemplatePath = "UI/GameEditor/HelpInfoFrame";

    public required Button button;
    public string? label;
    public string? content;

    public static UI_HelpInfoFrame Create(Transform? parent, string label, string content)
    {
        var topic = OBJ.CreateUI<UI_HelpInfoFrame>(TemplatePath, parent);
        topic.Set(label, content);
        return topic;
    }

    public void Set(string label, string content)
    {
        // Both arguments pass through TextData.GetText first; a null label leaves the button
        // blank.
        this.label = TextData.GetText(label);
        this.content = TextData.GetText(content);
        button.Text = this.label ?? "";
    }

    private void Open() => UI_InfoBox.Create(label, content);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var topic = new UI_HelpInfoFrame { button = Ui.Button("").WithIcon("help") };
        topic.button.Require<LineLayout>().Align(Anchor.Left);
        topic.button.Clicked.Add(topic.Open);
        return topic.button.RunBy(topic);
    }
}
