/*
 * Lets a value that is a list of statements be written in an embedded editor or taken from a
 * trigger, whose id then stands for the list. Init adds the two options in the order that the
 * calls to Select count on: 0 for the editor, 1 for the trigger picker. SetVarType starts from an
 * empty list, and SetVarInitValue then puts a copy of the given list in its place or shows the
 * given trigger.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>Gives a list of statements: one written here, or that of a trigger.</summary>
public sealed class UI_VarSetExpandedPanel_FunctionArray : UI_VarSetExpandedPanel
{
    internal const string TemplatePath = ConstantEditors.Prefix + "FunctionArray";

    public required UI_SelectPanel sp;
    public required UI_FunctionArrayEditor_New fae;

    /// <summary>The area of the trigger picker.</summary>
    public required Transform node;

    public UI_ObjectSelectPanel_New? osp;

    public override float Width => 640;

    public override void SetVarType(Type type)
    {
        base.SetVarType(type);
        // A type whose instance is not a FunctionDataArray gets a plain, empty one instead.
        var list = Activator.CreateInstance(type) as FunctionDataArray ?? new FunctionDataArray();
        list.Set();
        Edit(list);
    }

    public override void SetVarInitValue(object? value)
    {
        base.SetVarInitValue(value);
        if (value is FunctionDataArray list)
        {
            // The tree writes into its list whenever it is hidden, which cancelling does too.
            Edit(XJson.ToObject<FunctionDataArray>(XJson.ToJson(list)));
        }
        else if (value is string id)
        {
            // Option 1 is tied to UseTrigger, which creates osp, so it is chosen before Reveal
            // needs the picker.
            sp.Select(1);
            SetEnd(id);
            RecordPicker.Reveal(osp, GameData.GetInstance()?.tda?.Find(id));
        }
    }

    /// <summary>
    /// Passes no value itself: the list reaches SetEnd through the editor's callback,
    /// OnSaveFunctionArray.
    /// </summary>
    public override void Confirm() => fae.Hidden();

    public void UseNewFunctionArray()
    {
        node.SceneObject.SetActive(false);
        fae.Hidden(false).rootNode.Alive()?.OnClick();
    }

    public void UseTrigger()
    {
        fae.Hidden();
        node.SceneObject.SetActive(true);
        // A picker that is still alive is used again, so switching between the options does not
        // build a second one.
        osp = osp.Alive() ?? RecordPicker.Create(this, node, typeof(TriggerData));
    }

    public void OnSaveFunctionArray(FunctionDataArray fda) => SetEnd(fda);

    protected override void Init()
    {
        sp.Add("新建函数", UseNewFunctionArray);
        sp.Add("从触发器中获取", UseTrigger);
        sp.List.ForEach(option => option.text.Alive()?.Centered());
        (fae.De_CallBack, fae.De_SaveCallback, fae.De_CloseCallback) = (OnSaveFunctionArray, Save, Close);
    }

    private void Edit(FunctionDataArray? list)
    {
        fae.ShowList(list);
        sp.Select(0);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var options = Ui.Grid(100, 30).Columns(2).Gap(Theme.GapSmall);
        var editor = new UI_VarSetExpandedPanel_FunctionArray
        {
            labelName = "函数组",
            sp = options.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(options)),
            fae = UI_FunctionArrayEditor_New.Embedded(),
            node = Ui.Group().Grow().Named("Node").Hidden().As(out var area).Transform,
        };
        return Ui.Column(options, area, editor.fae).Height(420).RunBy(editor);
    }
}
