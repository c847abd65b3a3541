/*
 * Create returns a new component without reading its texts, and the two setters have empty bodies.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_InfoBox
public partial class UI_InfoBox : Component
{
    public static UI_InfoBox Create(string? label, string? content) => new();

    public void SetContent(string? text)
    {
    }

    public void SetMinShowTime(float seconds)
    {
    }
}
