/*
 * Leads from a row to the editor that suits its value, and offers a right-click menu to empty or
 * reset it. OnDoubleClick passes the row to OpenDetailEditor, which opens a nested sheet, a
 * dedicated panel, a JSON box or the value's own editor. Edits made there come back through the
 * callback set on the row's vd, while the menu's changes go through Replace, which saves them
 * itself.
 */
using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.ScriptEditor;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.DataEditor;

// The windows that edit what cannot be edited in place, and the context menu.
public sealed partial class UI_ObjectAttributesEditor
{
    /// <summary>Opens a row's detail editor. A group opens or closes instead, unless <paramref name="unOpenArray"/>.</summary>
    public void OnDoubleClick(UI_ButtonNode node, bool unOpenArray)
    {
        if (node.IsArray && !unOpenArray)
            node.OnClickShrinkButton();
        else if (node.value is ObjectAttributesData row && row.vd.GetSetType() is { } type)
            OpenDetailEditor(row, type);
    }

    public void OnRightClick(UI_ButtonNode node)
    {
        if (node.value is not ObjectAttributesData row)
            return;

        // Created before it is known whether any entry applies, and closed again below if none was
        // added.
        var menu = UI_MiniSelectPanel.Create(Transform);
        if (SheetTypes.CanBeEmptied(row.varType))
            menu.Add("设置为空", () => Replace(row, row.vd.SetToNull));
        if (row.initValue is { } initial && row.IsRevise)
            menu.Add("重置为默认", () => Replace(row, () => row.vd.Copy(initial.vd)));
        if (menu.List.Count == 0)
            menu.Close();
    }

    private static void OpenJsonBox(ObjectAttributesData row)
    {
        string current = row.vd.Get() is { } value ? XJson.ToJson(value, ignore: true) : "";
        UI_TextInputBox.Create(Read, "输入Json字符串", current);

        void Read(string json)
        {
            try
            {
                // Parsing comes before SetEnd, so malformed JSON leaves the row's value as it was
                // and only shows the message.
                row.vd.SetEnd(XJson.ToObject<VectorData[]>(json));
            }
            catch (JsonException error)
            {
                UI_InfoBox.Create("错误", error.Message);
            }
        }
    }

    private void OnDoubleClick_Old(UI_ButtonNode node)
    {
        // Ignored while an in-place editor is open.
        if (currentEF == null)
            OnDoubleClick(node, unOpenArray: false);
    }

    private void Replace(ObjectAttributesData row, Action change)
    {
        // Closed before the change, so that no open frame is left showing the old value.
        ClearEditFrame();
        change();
        SaveObjectAttributes(row);
        RefreshBackground();
    }

    private void OpenDetailEditor(ObjectAttributesData row, Type type)
    {
        // Must be set before an editor opens, since the editors report through this vd and the
        // callback has to name this row.
        row.vd.SetCallback(() => OnValueEdited(row));
        var editor = SheetTypes.EditorOf(type);
        if (editor == typeof(UI_ObjectAttributesEditor))
            OpenNestedSheet(row, type);
        else if (editor != null)
            OpenEditPanel(row, editor);
        else if (type == typeof(JsonVectorDataArray))
            OpenJsonBox(row);
        else
            OpenValueEditor(row);
    }

    private void OpenNestedSheet(ObjectAttributesData row, Type type)
    {
        // An empty value starts from a new instance, which needs a parameterless constructor and
        // reaches the row only on saving.
        object? record = row.vd.Get(useSetType: true) ?? Activator.CreateInstance(type);
        var nested = Create(Transform);
        nested.CenterOnScreen();
        nested.SetTitle(LabelOf(row) ?? "");

        // The record is the row's own, so nothing may reach it before the user confirms.
        nested.autoSave = false;
        nested.Set(record);
        nested.E_OnSave += () => row.vd.SetEnd(record);
    }

    private void CenterOnScreen() => Transform.Position = Transform.Root.Position.XY.WithZ(Transform.Position.z);

    private void OpenEditPanel(ObjectAttributesData row, Type editor)
    {
        var parent = Scene.IsEditorScene ? UI_GameEditor.CanHideTransfrom : null;
        // The template is found by class name: UI_HSVEditPanel loads "UI/UI_HSVEditPanel".
        // Renaming an editor class therefore means renaming its template path too.
        var panel = OBJ.CreateUI($"UI/{editor.Name}", parent)?.Get<UI_ObjectAttributeEditPanel>();
        if (panel == null)
            return;

        panel.SetObjectAttributeData(row);
        panel.rootObj = rootObject;
        if (panel is not UI_HSVEditPanel colours)
            return;

        // The colour panel previews the sheet's whole object, not the row, so its picture and
        // starting colours depend on originObj. For other objects neither is set.
        if (originObj is UnitData unit)
        {
            colours.SetIcon(unit.GetSprite());
            colours.SetInitColorData(unit.colorData);
        }
        else if (originObj is GameBackgroundData background)
        {
            colours.SetIcon(background.GetBGSprite());
            colours.SetInitColorData(background.bgColor);
        }
    }

    /// <summary>
    /// The parent and the flag are static, so they are set only around Set. The finally block puts
    /// them to null and true, not to their earlier values, even when Set throws.
    /// </summary>
    private void OpenValueEditor(ObjectAttributesData row)
    {
        (OBJ.UIParent, UI_VarSetPanel.UseCanHideTransfrom) = (Transform, !isCreate);
        try
        {
            row.vd.Set();
        }
        finally
        {
            (OBJ.UIParent, UI_VarSetPanel.UseCanHideTransfrom) = (null, true);
        }
    }
}
