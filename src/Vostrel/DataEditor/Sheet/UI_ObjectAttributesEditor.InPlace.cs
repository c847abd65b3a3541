using System.Reflection;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.DataEditor;

// The small editor that opens over a row's value.
public sealed partial class UI_ObjectAttributesEditor
{
    private const string NoText = "Null";
    private const string NoValueShown = "无";
    private const string OpenRecordShown = "编辑";
    private const float NarrowestFrame = 100;
    private const float WidestFrame = 320;

    /// <summary>The open in-place editor; there is at most one.</summary>
    public UI_EditFrame? currentEF;

    private UI_ButtonNode? editedNode;

    public void OnClick(UI_ButtonNode node)
    {
        // Everything right of the name counts as the value, since an empty value leaves nothing to aim at.
        bool isOnValue = node.GetPointerEventData() is { Button: PointerButton.Left } press
            && press.Position.x >= Canvas.ScreenRect(node.text.Transform).XMin;

        // The chosen row takes the keys, as rows are no widgets that a press would give them to.
        Focus.Select(node.SceneObject, byPointer: true);
        if (isOnValue)
            CreateEditFrame(node);
        else
            ClearEditFrame();
    }

    public void CreateEditFrame(UI_ButtonNode node)
    {
        ClearEditFrame();
        if (node.value is not ObjectAttributesData row)
            return;

        row.vd.SetCallback(() => OnValueEdited(row));
        var frame = CreateFrameFor(node, row);
        (currentEF, editedNode, node.text.Enabled) = (frame, node, false);
        CoverValue(frame, node);
        if (frame.inputField.SceneObject.ActiveSelf && !Data.IsPhone())
            frame.inputField.Select();
    }

    public void ClearEditFrame()
    {
        var (frame, node) = (currentEF, editedNode);
        (currentEF, editedNode) = (null, null);
        node.Alive()?.text.Enabled = true;
        frame.Alive()?.Delete();
    }

    private static UI_EditFrame CreateChoiceFrame(Transform parent, ObjectAttributesData row, Enum current)
    {
        var members = current.GetType().GetFields(BindingFlags.Public | BindingFlags.Static);
        var frame = UI_EditFrame.CreateDropdown(parent, "", ef => ChooseMember(row, members, ef.dropDown.Alive()?.Value ?? -1));
        if (frame.dropDown != null)
        {
            frame.dropDown.SetOptions(members.Select(member => ChoiceLabelOf(row, current.GetType(), member)));
            frame.dropDown.SetSilently(Array.FindIndex(members, member => current.Equals(member.GetValue(null))));
        }

        return frame;
    }

    /// <summary>The member that leaves the setting to the program reads in the list as it does in the row, so the tick matches the value shown.</summary>
    private static string ChoiceLabelOf(ObjectAttributesData row, Type enumeration, FieldInfo member) =>
        row.via?.Unset is { } unset && IsLeftToTheProgram(member.GetValue(null)) ? unset : ChoiceLabels.Of(enumeration, member.Name);

    /// <summary>A choice that names no member, as from a dropdown that has gone or an enumeration without members, changes nothing.</summary>
    private static void ChooseMember(ObjectAttributesData row, FieldInfo[] members, int chosen)
    {
        if (chosen >= 0 && chosen < members.Length)
            row.vd.SetEnd(members[chosen].GetValue(null));
    }

    /// <summary>Whether typed text means no value: the marker word, or nothing typed into a text that had none.</summary>
    private static bool IsLeftAbsent(ObjectAttributesData row, string text) =>
        text == NoText || (text.Length == 0 && row.vd.Value is null);

    private static UI_EditFrame CreateTypingFrame(Transform parent, ObjectAttributesData row, Func<string, object?> read) =>
        UI_EditFrame.CreateInputField(parent, "", (string text) => row.vd.SetEnd(read(text)));

    /// <summary>Has the frame show what the row now holds, which after clamping is not always what was typed.</summary>
    private static void ShowInFrame(UI_EditFrame frame, ObjectAttributesData row)
    {
        var label = frame.text;
        if (frame.inputField.SceneObject.ActiveSelf)
        {
            // An absent text is typed over from empty, not from the word that marks it.
            string? text = ValueTextOf(row);
            frame.inputField.SetSilently(text == NoText ? "" : text);
            label = frame.inputField.TextLabel;
        }
        else
        {
            string? text = ShownTextOf(row);
            label = frame.dropDown.Alive()?.Caption.Alive() ?? label;
            label.Text = string.IsNullOrEmpty(text) ? OpenRecordShown : text.ReplaceLineEndings(" ");
        }

        label.Color = ColorOf(row);
    }

    private UI_EditFrame CreateFrameFor(UI_ButtonNode node, ObjectAttributesData row)
    {
        var parent = node.text.Transform;
        var frame = row.vd.Get(useSetType: true) switch
        {
            Enum member => CreateChoiceFrame(parent, row, member),
            int => CreateTypingFrame(parent, row, text => NumberText.ToInt(text) ?? 0),
            float => CreateTypingFrame(parent, row, text => NumberText.ToFloat(text) ?? 0f),
            bool => UI_EditFrame.CreateButton(parent, "", () => row.vd.SetEnd(row.vd.Get(useSetType: true) is false)),
            _ when row.vd.GetSetType() == typeof(string) && !row.vd.IsFunctionData() =>
                CreateTypingFrame(parent, row, text => IsLeftAbsent(row, text) ? null : text),
            _ => CreateChooserFrame(parent, node),
        };
        ShowInFrame(frame, row);
        return frame;
    }

    /// <summary>
    /// A button that opens the value's own editor, as the chooser of a picture or a level. It shows the value as a text box would, so it
    /// carries the mark of a button that leads on: without it an author typed at it, and nothing took what they typed.
    /// </summary>
    private UI_EditFrame CreateChooserFrame(Transform parent, UI_ButtonNode node)
    {
        var frame = UI_EditFrame.CreateButton(parent, "", () => OnDoubleClick(node, unOpenArray: true));
        frame.button.Holding(Ui.Mark(Symbol.ArrowRight).Colored(Theme.TextMuted).At(Anchor.Right, -Theme.GapSmall));
        return frame;
    }

    private void CoverValue(UI_EditFrame frame, UI_ButtonNode node)
    {
        // The widgets inset their text by this much; starting that far left keeps the value where it was.
        const float Inset = 10;
        float width = float.Clamp(node.RoomForText, NarrowestFrame, WidestFrame);
        frame.FillWithWidget();
        frame.DockLeft(width, new Edges(-Inset, 1, 0, 1));
        foreach (var label in frame.GetAllInChildren<Label>())
            label.FontSize = node.GetTextFontSize();

        foreach (var widget in frame.GetAllInChildren<Selectable>())
        {
            // A click on an input field reaches the row by itself.
            if (widget is IClickHandler)
                widget.SceneObject.Add<UI_EventCallback>().E_OnPointerClick += OfferMenu;
        }

        void OfferMenu(PointerEvent pointer)
        {
            if (pointer.Button == PointerButton.Right)
                OnRightClick(node);
        }
    }
}
