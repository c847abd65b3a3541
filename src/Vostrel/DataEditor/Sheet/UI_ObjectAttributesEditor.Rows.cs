using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.DataEditor;

// How one row is displayed.
public sealed partial class UI_ObjectAttributesEditor
{
    /// <summary>Shows a row's name, value and state on a node.</summary>
    private void UpdateButtonNode(UI_ButtonNode? node, ObjectAttributesData? row)
    {
        if (node == null || row == null)
            return;

        node.value = row;
        if (row.via is { } description)
        {
            node.SetInteractable(description.OAE ? !IsWithheld(description) : description.CanEdit);
            UpdateFoldBNColor(node, row);
        }

        ShowValue(node, row);
        if (row.varType == typeof(ParameterDataArray))
            ListParameters(node, row.vd.Get() as ParameterDataArray);
    }

    private static bool IsChanged(ObjectAttributesData row) => row.initValue != null && row.IsRevise;

    private static Color ColorOf(ObjectAttributesData row) => IsChanged(row) ? Theme.Danger : Theme.Text;

    /// <summary>Whether the row is for the author alone, and the game is someone else's.</summary>
    private static bool IsWithheld(InfoAttribute description) =>
        description.OAE && GameData.GetInstance()?.gid?.user is { Length: > 0 } author && author != User.GetUserID();

    private static string? ValueTextOf(ObjectAttributesData row)
    {
        VarData.openAutoSetValueText = true;
        string? text = row.varValue;
        VarData.openAutoSetValueText = false;
        return text;
    }

    /// <summary>
    /// What a row shows: the value's text, except that an absent value reads "无" rather than the word that stands for it
    /// in files, as does a value held as empty text (a cleared text, an image left unchosen), so that the two kinds of
    /// nothing look alike; a negative number or an unset key that leaves a setting to the program reads as what it stands for; and a record with no text of its own, or an empty list, reads as the edit it opens rather than as its kind.
    /// </summary>
    private static string? ShownTextOf(ObjectAttributesData row)
    {
        string? text = ValueTextOf(row);
        if (text == NoText || (text is "" && row.vd.Value is ""))
            return NoValueShown;

        if (row.via?.Unset is { } unset && IsLeftToTheProgram(row.vd.Get()))
            return unset;

        bool isBareRecord = text is not null && row.vd.Get(useSetType: true) is { } held and not string
            && (text == SavedTypes.NameOf(held.GetType()) || text == CellRecords.ShownKindOf(held.GetType()) || held is Array { Length: 0 });
        return isBareRecord ? OpenRecordShown : text;
    }

    private static bool IsLeftToTheProgram(object? value) => value switch
    {
        int number => number < 0,
        float number => number < 0,
        double number => number < 0,
        KeyCode key => key == KeyCode.None,
        _ => false,
    };

    /// <summary>A fold that opens with a switch is greyed while that is off.</summary>
    private static void UpdateFoldBNColor(UI_ButtonNode node, ObjectAttributesData row)
    {
        if (node.parentNode != null && ReferenceEquals(node.parentNode.value, row.via) && row.vd.Get() is bool isOn)
            node.parentNode.SetTextColor(isOn ? Theme.Text : Theme.TextFaint);
    }

    private string? LabelOf(ObjectAttributesData row) =>
        row.GetParameterData()?.name ?? (useOriginalName ? null : row.varName) ?? row.originalVarName;

    private void CreateButtonNode(UI_ButtonNode parent, ObjectAttributesData row)
    {
        var node = parent.Add();
        node.canRevise = false;
        node.SetTextRaycastTarget(true);
        node.SetNameTextInitColor(Theme.TextMuted);
        UpdateButtonNode(node, row);
        if (row.via is not { } description)
            return;

        node.Hidden(IsWithheld(description));
        if (Scene.IsEditorScene)
            UI_HelpText.Create(node.SceneObject, description.Explain);
    }

    private void Redisplay(ObjectAttributesData? row) => UpdateButtonNode(rootNode.Find(row), row);

    private void ShowValue(UI_ButtonNode node, ObjectAttributesData row)
    {
        node.SetText(LabelOf(row), ShownTextOf(row)?.ReplaceLineEndings(" "));
        node.SetTextColor_DefAlpha(ColorOf(row));
    }

    /// <summary>These rows share their cells with the parameters, which they therefore edit in place.</summary>
    private void ListParameters(UI_ButtonNode node, ParameterDataArray? parameters)
    {
        if (editedNode != null && editedNode.parentNode == node)
            ClearEditFrame();

        node.ClearArray();
        node.IsArray = false;
        foreach (var parameter in parameters?.list ?? [])
        {
            var row = new ObjectAttributesData { vd = parameter.vd ??= new VarData() };
            row.SetParameterData(parameter);
            CreateButtonNode(node, row);
        }
    }
}
