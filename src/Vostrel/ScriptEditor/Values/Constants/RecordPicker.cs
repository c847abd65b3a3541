using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;

namespace Vostrel.ScriptEditor;

/// <summary>The object picker as the constant editors use it: a click reports a record's id, and a double click confirms it.</summary>
internal static class RecordPicker
{
    public static UI_ObjectSelectPanel_New? Create(UI_VarSetExpandedPanel editor, Transform area, Type type)
    {
        var picker = UI_ObjectSelectPanel_New.Create(area, type, (ObjectData record) => Report(record, confirm: false));
        if (picker == null)
            return null;

        picker.Fill().De_Callback_DoubleClick = value => Report(value, confirm: true);

        // Left to itself the browser would click the record last viewed in the data editor, and so choose it.
        picker.currentOsp.Alive()?.CloseODLocation();
        return picker;

        void Report(object? value, bool confirm)
        {
            if (value is ObjectData record and not ClassifyData)
                editor.SetEnd(record.id, confirm);
        }
    }

    /// <summary>Waits a frame, in which the browser fills its tree.</summary>
    public static void Reveal(UI_ObjectSelectPanel_New? picker, object? record) =>
        Timer.Create_DelayFrame(() => picker.Alive()?.Find(record), 1);
}
