/*
 * Binds one argument to a button. SetVarData registers SetVarEnd as the argument's callback and
 * also calls it once, so the caption is right at the start and is renewed whenever the argument
 * calls back. A click calls Set on the argument and then reports the frame to the picker.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>A button that shows one argument with its name, and opens its editor.</summary>
public sealed class UI_VarFrame : Component
{
    private const string TemplatePath = "UI/UI_VarFrame";

    /// <summary>
    /// Null when the frame was made without a picker; a click then only calls Set on the argument.
    /// </summary>
    public UI_FunctionEditor? fe;

    private VarData? vd;

    public static UI_VarFrame Create(VarData vd, Transform? parent) => Create(null, vd, parent);

    public static UI_VarFrame Create(UI_FunctionEditor? picker, VarData vd, Transform? parent)
    {
        var frame = OBJ.CreateUI<UI_VarFrame>(TemplatePath, parent);
        frame.fe = picker;
        frame.SetVarData(vd);
        return frame;
    }

    public VarData? GetVarData() => vd;

    public void SetVarData(VarData vd)
    {
        this.vd = vd;
        vd.SetCallback(SetVarEnd);
        SetVarEnd();
    }

    public void SetVarEnd() => Require<Button>().Text = vd?.GetText() ?? "";

    public void OnClick()
    {
        vd?.Set();
        fe.Alive()?.OnClickVarFrame(this);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var frame = new UI_VarFrame();
        return Ui.Button("", frame.OnClick).RunBy(frame);
    }
}
