/*
 * Puts a question with OK and cancel on top of the message box. Create opens a UI_InfoBox, adds
 * itself to the same scene object and switches the box to confirm mode, so the two live and close
 * together. It holds no state but the box: events, captions and clicks pass straight through.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>A yes-or-no question: a message box in confirm mode.</summary>
public sealed class UI_Confirmed : Component
{
    public required UI_InfoBox ib;

    public event Data.D_Void? E_OnClickOKButton
    {
        add => ib.E_OnClickConfirmButton += value;
        remove => ib.E_OnClickConfirmButton -= value;
    }

    /// <summary>Raised by every way of leaving the box but OK.</summary>
    public event Data.D_Void? E_OnClickNoButton
    {
        add => ib.E_OnClose += value;
        remove => ib.E_OnClose -= value;
    }

    public Label label => ib.labelText;

    public Label text => ib.contentText;

    public static UI_Confirmed Create(string? label, string? text, Data.D_Void? callback = null)
    {
        var box = UI_InfoBox.Create(label, text);
        var question = box.SceneObject.Add(new UI_Confirmed { ib = box });
        box.UseConfirmMode();
        question.E_OnClickOKButton += callback;
        return question;
    }

    public void SetLabel(string label) => this.label.Text = label;

    public void SetText(string text) => this.text.Text = text;

    public void SetOKButtonText(string str) => ib.SetButtonText(str);

    public void SetNOButtonText(string str) => ib.SetCancelButtonText(str);

    /// <summary>
    /// Same path as a click on OK: the callbacks run first, then the box, unless one of them has
    /// closed it, closes without raising the no event.
    /// </summary>
    public void OnClickOKButton() => ib.OnClickConfirmButton();

    protected override void WhenEnabled() => XTween.CreateUIScale(SceneObject, 0.5f);
}
