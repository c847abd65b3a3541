/*
 * Fills the window with a picker for records of the value's type and reveals the one now in use.
 * SetVarType has to run first, as it creates the picker that SetVarInitValue passes to Reveal.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;

namespace Vostrel.ScriptEditor;

/// <summary>Chooses one of the game's records, and reports its id.</summary>
public sealed class UI_VarSetExpandedPanel_ObjectSelect : UI_VarSetExpandedPanel
{
    internal const string TemplatePath = ConstantEditors.Prefix + "ObjectSelect";

    public UI_ObjectSelectPanel_New? osp;

    public override void SetVarType(Type type)
    {
        base.SetVarType(type);
        osp = RecordPicker.Create(this, Transform, type);
    }

    public override void SetVarInitValue(object? value)
    {
        base.SetVarInitValue(value);
        // A level is swapped for its ld and a clip for its record in auda; other values, such as
        // an id, go on unchanged.
        RecordPicker.Reveal(osp, value switch
        {
            Level level => level.ld,
            AudioClip clip => GameData.GetInstance()?.auda?.RecordOf(clip),
            _ => value,
        });
    }

    [Template(TemplatePath)]
    private static SceneObject Build() => Ui.Group().Height(340).RunBy(new UI_VarSetExpandedPanel_ObjectSelect { labelName = "对象" });
}
