/*
 * Sets a key, taken from the key mapping window or given as the word "Any". Both ways confirm at
 * once, so the choice itself ends the edit.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

public sealed class UI_VarSetExpandedPanel_Key : UI_VarSetExpandedPanel
{
    internal const string TemplatePath = ConstantEditors.Prefix + "Key";

    public void OpenKeyMapping() => UI_KeyMapping.Create(OnKeyMappingEnd);

    public void AnyKey() => SetEnd("Any", confirm: true);

    public void OnKeyMappingEnd(KeyCode[] keyCodes)
    {
        // Just the first key counts, so [A, B] gives "A". A null or empty array ends here and
        // leaves the value as it was.
        if (keyCodes is not [var key, ..])
            return;

        // Enter or Escape, captured as it goes down, would act on the window below as it comes up.
        WindowKeys.Swallow();
        SetEnd(key.ToString(), confirm: true);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var editor = new UI_VarSetExpandedPanel_Key { labelName = "按键" };
        return editor.PickerButtons(
            "指定一个按键，或让任何按键都算数。",
            Ui.Button("设置按键", editor.OpenKeyMapping).WithIcon("keyboard").Grow(),
            Ui.Button("任意键", editor.AnyKey).Grow());
    }
}
