/*
 * Edits a colour through four channel fields or the colour picker. Initial values, picked colours
 * and finished edits all go through SetColor, which refreshes fields and swatch together and
 * reports the result. Typing only repaints the swatch.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

public sealed class UI_VarSetExpandedPanel_Color : UI_VarSetExpandedPanel
{
    internal const string TemplatePath = ConstantEditors.Prefix + "Color";

    public required InputField rIF, gIF, bIF, aIF;
    public required Image colorImage;

    /// <summary>
    /// The one object that is reported; SetColor copies channels into it, so editing leaves the
    /// ColorData passed in unchanged.
    /// </summary>
    private readonly ColorData cd = new();

    /// <summary>
    /// SetColor pairs these with the channels by position, so the order must stay red, green, blue,
    /// alpha.
    /// </summary>
    private InputField[] Fields => [rIF, gIF, bIF, aIF];

    public override void SetVarInitValue(object? value)
    {
        base.SetVarInitValue(value);
        // Accepts a ColorData or a Color; anything else, null included, starts as white.
        SetColor(value as ColorData ?? ColorData.Create(value as Color? ?? Color.White));
    }

    public void OnClickColorSelect() => UI_ColorPicker.Create(OnSelectColor).SetColor(colorImage.Color);

    public void OnSelectColor(Color c) => SetColor(ColorData.Create(c));

    /// <summary>
    /// The argument is the text of one field only, so all four are read again.
    /// </summary>
    public void OnValueChanged(string value) => SetColor(Typed());

    /// <summary>Shows the colour while a channel is being typed, which is set once its edit ends.</summary>
    public void OnValueTyped(string value) => colorImage.Color = Typed().ToColor();

    private ColorData Typed() => new(Read(rIF), Read(gIF), Read(bIF), Read(aIF));

    /// <summary>
    /// Text that gives no number, such as a field just emptied, counts as 255.
    /// </summary>
    private static int Read(InputField field) => NumberText.ToInt(field.Text) ?? byte.MaxValue;

    private void SetColor(ColorData color)
    {
        (cd.r, cd.g, cd.b, cd.a) = (color.r, color.g, color.b, color.a);
        // Rewrites the fields too, so one left without a number shows 255 after its edit ends.
        // Silent, so that OnValueTyped is not run for each field.
        foreach (var (field, channel) in Fields.Zip([cd.r, cd.g, cd.b, cd.a]))
            field.SetSilently(ValueText.Of(channel));

        colorImage.Color = cd.ToColor();
        SetEnd(cd);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var editor = new UI_VarSetExpandedPanel_Color
        {
            labelName = "颜色",
            rIF = Channel(),
            gIF = Channel(),
            bIF = Channel(),
            aIF = Channel(),
            colorImage = Ui.Box(Color.White, Theme.ControlRadius).Edged(Theme.Edge),
        };
        foreach (var field in editor.Fields)
        {
            // Changed drives the preview and EditEnded the report; joining them would rewrite the
            // fields while the author is typing.
            field.Changed.Add(editor.OnValueTyped);
            field.EditEnded.Add(editor.OnValueChanged);
        }

        return Ui.Column(
            Ui.Row(Named("红", editor.rIF), Named("绿", editor.gIF), Named("蓝", editor.bIF), Named("不透明度", editor.aIF)),
            Ui.Row(editor.colorImage.Height(Theme.ControlHeight).Grow(), Ui.Button("选择颜色", editor.OnClickColorSelect).WithIcon("palette")))
            .RunBy(editor);

        static InputField Channel() => Ui.Field("255", kind: InputKind.IntegerNumber);
        static LineLayout Named(string name, InputField field) => Ui.Column(Ui.Caption(name), field).Gap(Theme.GapSmall).Grow();
    }
}
