using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

public sealed partial class UI_InfoBox
{
    private bool openWindowsClick;
    private InputField? inputField;

    private Transform ContentPanel => rt.Require("Panel");

    /// <summary>Lets a click on the text turn it into a field that can be copied from.</summary>
    public void OpenWindowsClick() => openWindowsClick = true;

    private static string WithoutTags(string text)
    {
        while (text.IndexOf('<') is >= 0 and var open && text.IndexOf('>', open) is >= 0 and var close)
            text = text.Remove(open, close - open + 1);

        return text;
    }

    private void ListenForCopyClicks()
    {
        ContentPanel.SceneObject.Add<UI_EventCallback>().E_OnPointerClick += OnClickContentText;
        SceneObject.Add<UI_EventCallback>().E_OnPointerClick += OnClickWindows;
    }

    private void OnClickContentText(PointerEvent pointer)
    {
        if (!openWindowsClick || inputField != null)
            return;

        inputField = Ui.TextArea().Fill().Under(ContentPanel);
        inputField.TextLabel.FontSize = contentText.FontSize;

        // A path pasted elsewhere must have its real spaces back.
        inputField.Text = WithoutTags(contentText.Text).Replace('\u00A0', ' ');
    }

    private void OnClickWindows(PointerEvent pointer) => inputField.Alive()?.SceneObject.Destroy();
}
