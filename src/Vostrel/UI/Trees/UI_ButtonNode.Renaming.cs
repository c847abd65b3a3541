using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

// Editing the text in place. The subscribers check the new name and set it themselves; they are dropped after each rename. Escape
// takes back what was typed, as it does in a file manager's rename, so the rename ends with the old name.
public sealed partial class UI_ButtonNode
{
    private const float NarrowestRenameField = 140;

    /// <summary>Made on first use.</summary>
    public InputField? inputField;

    /// <summary>A rename ended with a different text.</summary>
    public event D_NodeString? E_OnInputTextEnd;

    /// <summary>A rename ended, with any text.</summary>
    public event D_NodeString? E_OnInputTextEnd_All;

    private bool IsRenaming => inputField != null && inputField.SceneObject.ActiveSelf;

    /// <summary>Deep rows may have little room left.</summary>
    private const float NarrowestVisibleRenameField = 60;

    private float RenameWidth => float.Max(NarrowestRenameField, (inputField.Alive()?.TextLabel.PreferredWidth ?? 0) + Theme.GapHuge);

    /// <summary>The field stays inside the view, where that leaves it room enough, and scrolls its text instead.</summary>
    private float RenameWidthWithin(float room) => room >= NarrowestVisibleRenameField ? float.Min(RenameWidth, room) : RenameWidth;

    public void OpenInputField()
    {
        if (inputField == null)
        {
            inputField = UI_Prefab.CreateInputField(text.Transform).Fill(new Edges(-Theme.GapSmall, 1, 0, 1));
            inputField.EditEnded.Add(OnInputTextEnd);
            inputField.Changed.Add(OnInputText);
            inputField.Cancelled.Add(_ => inputField.SetSilently(GetText()));
        }

        text.Enabled = false;
        inputField.Hidden(false).TextLabel.FontSize = text.FontSize;
        inputField.SetSilently(GetText());
        Root.UpdateNode();
        inputField.Select();
    }

    public void OnInputText(string value) => Root.updateNode = true;

    public void OnInputTextEnd(string? value)
    {
        Log.Info(value ?? "");
        var (whenChanged, always) = (value != GetText() ? E_OnInputTextEnd : null, E_OnInputTextEnd_All);
        (E_OnInputTextEnd, E_OnInputTextEnd_All) = (null, null);
        text.Enabled = true;
        inputField.Alive()?.Hidden();
        Root.updateNode = true;
        WindowKeys.Swallow();
        if (value == null)
            return;

        whenChanged?.Invoke(this, value);
        always?.Invoke(this, value);
    }
}
