/*
 * Keeps one shared mascot instance and the texts it can be given. A TextContent's content and tag
 * can be changed after construction, but its showTime only during initialisation.
 */
namespace Vostrel.Editor;

// TODO(editor): the real UI_Corvane
public partial class UI_Corvane
{
    public static UI_Corvane Instance { get; } = new();

    public void SetTextContent(TextContent tc)
    {
    }

    public record TextContent(string content, float showTime)
    {
        public string? content { get; set; } = content;

        public string? tag { get; set; }
    }

    public TextContent? currentTextContent;

    public TextContent HelpTextContent { get; } = new("", 0);

    public void Next()
    {
    }

    public void Clear()
    {
    }
}
