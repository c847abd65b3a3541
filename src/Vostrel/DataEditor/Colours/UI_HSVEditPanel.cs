/*
 * Edits a copy of a colour adjustment or of a colour through up to four shared sliders, and shows
 * the result on a preview image. Init copies the incoming value and picks the mode; SetMode makes
 * the record of that mode the one to save and loads the sliders from it. After that a slider
 * change writes into the record in place and repaints the preview. The colour acts on the image's
 * tint and the adjustment on its material, so the two previews are independent and are reset when
 * the mode is switched.
 */
using System.Globalization;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>Edits a colour adjustment or a colour with sliders, over a preview of the picture that it applies to.</summary>
public sealed class UI_HSVEditPanel : UI_ObjectAttributeEditPanel
{
    private const string TemplatePath = "UI/UI_HSVEditPanel";

    private static readonly (string Name, float Max)[] HsvChannels = [("色调", 360), ("饱和", 2), ("亮度", 2)];
    private static readonly (string Name, float Max)[] RgbaChannels = [("R", 1), ("G", 1), ("B", 1), ("A", 1)];

    public required Image iconImage;
    public required Button setModeButton;

    /// <summary>The records being edited. They are copies, so that cancelling changes nothing.</summary>
    public HSVData? hsvData;

    public ColorData? colorData;
    /// <summary>
    /// NULL means that no mode has been chosen yet, and Init then falls back to HSV if there is no
    /// value. A mode set before Init survives a null value.
    /// </summary>
    public Mode mode = Mode.NULL;

    private readonly Channel[] channels = [new(), new(), new(), new()];
    /// <summary>
    /// Starting points for a record that does not exist yet, and what the preview returns to on a
    /// change of mode. The defaults leave a picture as it is: full white, no hue shift, and factors
    /// of 1.
    /// </summary>
    private ColorData initColorData = new(255, 255, 255, 255);
    private HSVData initHSVData = new(0, 1, 1);
    /// <summary>
    /// True while ShowChannels loads the sliders, so that their change events are not taken for
    /// edits by the user.
    /// </summary>
    private bool closeSliderCallback;

    public enum Mode
    {
        HSV,
        RGBA,
        NULL,
    }

    /// <summary>
    /// Made on first use and then kept on the image, so the preview's settings can be written
    /// before anything else has touched the material.
    /// </summary>
    private Material mat => iconImage.Material ??= CreatePreviewMaterial();

    public static UI_HSVEditPanel Create(Transform? parent = null) => Create<UI_HSVEditPanel>(TemplatePath, parent);

    public void SetIcon(Sprite? sprite) => iconImage.Sprite = sprite ?? iconImage.Sprite;

    public void SetColor(Color color) => iconImage.Color = color;

    public void SetFloat(string name, float v) => mat.SetFloat(name, v);

    /// <summary>
    /// Previews the colour at once, but matters for the record only while colorData is null:
    /// SetMode copies it then, and later keeps the record it has. Null leaves the present start in
    /// place.
    /// </summary>
    public void SetInitColorData(ColorData? colour)
    {
        if (colour != null)
            UpdateData(initColorData = colour);
    }

    public void SetInitHSVData(HSVData? adjustment)
    {
        if (adjustment != null)
            UpdateData(initHSVData = adjustment);
    }

    /// <summary>Lets the user switch between the two kinds of record. Only the one shown last is saved.</summary>
    public void OpenSetModeButton() => setModeButton.Hidden(false);

    public void SetMode(Mode mode)
    {
        this.mode = mode;
        setModeButton.Text = mode.ToString();
        if (mode == Mode.RGBA)
        {
            // The record is created on the first visit to this mode and reused on later ones, so
            // switching away and back keeps the edits. saveValue refers to the same object that
            // the sliders change, which is why it needs no update after an edit.
            saveValue = colorData ??= Tool.CopyOjbect(initColorData);
            var colour = (colorData ?? initColorData).ToColor();
            ShowChannels(RgbaChannels, [colour.r, colour.g, colour.b, colour.a]);
        }
        else if (mode == Mode.HSV)
        {
            // Built from the three numbers as a new object, so that moving the sliders does not
            // alter initHSVData, which a change of mode still needs.
            saveValue = hsvData ??= new HSVData(initHSVData.h, initHSVData.s, initHSVData.v);
            ShowChannels(HsvChannels, [hsvData.h, hsvData.s, hsvData.v]);
        }
    }

    protected override void Init()
    {
        // A value of the other type yields null here, and the field then keeps what a caller may
        // have put in it before.
        hsvData = Tool.CopyOjbect(value as HSVData) ?? hsvData;
        colorData = Tool.CopyOjbect(value as ColorData) ?? colorData;
        // The type of the value decides. Without a value, a mode set earlier stands: null with
        // RGBA opens as RGBA, null with NULL opens as HSV.
        SetMode(value switch
        {
            HSVData => Mode.HSV,
            ColorData => Mode.RGBA,
            null when mode == Mode.NULL => Mode.HSV,
            _ => mode,
        });
        panel.Alive()?.SceneObject.Add<UI_EventCallback>().E_OnPointerClick += _ => Close();
    }

    private static Material CreatePreviewMaterial()
    {
        var material = new Material(GameResManager.GetInstance().asShader);
        // The keyword is switched on for this material, whose shift, saturation and brightness
        // UpdateData then sets.
        material.SetKeyword(HSVData.Keyword, true);
        return material;
    }

    private void OnClickSetModeButton()
    {
        // Both previews go back to their starting points before the new mode paints its own.
        // Otherwise a red tint chosen under RGBA would still colour the picture while its hue is
        // being adjusted.
        UpdateData(initColorData);
        UpdateData(initHSVData);
        SetMode(mode == Mode.RGBA ? Mode.HSV : Mode.RGBA);
    }

    private void ShowChannels((string Name, float Max)[] shown, float[] values)
    {
        // Loading a slider can raise its change event. Unmuted, the first one would make
        // OnSliderValueChanged read all four sliders while the rest still hold the old mode's
        // numbers, and write that mixture into the record.
        closeSliderCallback = true;
        foreach (var (index, channel) in channels.Index())
        {
            // HSV shows three rows and hides the fourth. The assignment below runs from left to
            // right, so a slider gets its new Max before its Value: a hue of 200 arrives when the
            // limit is already 360, not 1.
            channel.Row.Hidden(index >= shown.Length);
            if (index < shown.Length)
                (channel.Name.Text, channel.Slider.Max, channel.Slider.Value) = (shown[index].Name, shown[index].Max, values[index]);
        }

        closeSliderCallback = false;
        // The events were muted, so the preview and the number captions are brought up to date
        // once here.
        UpdateData();
    }

    private void OnSliderValueChanged()
    {
        if (closeSliderCallback)
            return;

        // Four numbers are read in both modes; under HSV the last comes from the hidden row and is
        // ignored.
        float[] values = [.. channels.Select(channel => channel.Slider.Value)];
        if (mode == Mode.HSV && hsvData != null)
            (hsvData.h, hsvData.s, hsvData.v) = (values[0], values[1], values[2]);
        else if (mode == Mode.RGBA)
            colorData?.Set(new Color(values[0], values[1], values[2], values[3]));

        UpdateData();
    }

    private void UpdateData()
    {
        if (mode == Mode.HSV && hsvData != null)
            UpdateData(hsvData);
        else if (mode == Mode.RGBA && colorData != null)
            UpdateData(colorData);

        // Two decimals with a point whatever the system's language, so 0.5 reads "0.50". The same
        // text is offered when the user clicks it to type a value.
        foreach (var channel in channels)
            channel.Value.Text = channel.Slider.Value.ToString("f2", CultureInfo.InvariantCulture);
    }

    private void UpdateData(ColorData colour) => SetColor(colour.ToColor());

    private void UpdateData(HSVData adjustment)
    {
        // The shader takes the record's numbers as they are, in the same units as the sliders.
        SetFloat(HSVData.ShiftProperty, adjustment.h);
        SetFloat(HSVData.SaturationProperty, adjustment.s);
        SetFloat(HSVData.BrightnessProperty, adjustment.v);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var editor = new UI_HSVEditPanel
        {
            iconImage = Ui.Picture(BuiltInPictures.Require("System/Mascot")).Fill(Theme.Gap),
            setModeButton = Ui.Button("HSV").WithIcon("swap").Hint("切换模式").Hidden(),
            saveButton = Ui.Button("确定").Primary(),
            cancelButton = Ui.Button("取消"),
        };
        editor.setModeButton.Clicked.Add(editor.OnClickSetModeButton);
        foreach (var channel in editor.channels)
            channel.Slider.Changed.Add(_ => editor.OnSliderValueChanged());

        var preview = Ui.Group(Ui.Make("Checkerboard", new Checkerboard { SquareSize = 8 }).Fill(), editor.iconImage).Height(160);
        return Ui.Window(
            "调整颜色",
            400,
            preview,
            Ui.Column([.. editor.channels.Select(channel => channel.Row)]),
            Ui.Footer(editor.setModeButton, Ui.Spacer(), editor.saveButton, editor.cancelButton)).Closable(editor.Close).RunBy(editor);
    }

    /// <summary>A slider with its name, and its value, which can be clicked to type it.</summary>
    private sealed class Channel
    {
        public Channel()
        {
            Row = Ui.Row(Name, Slider, Value);
            Value.Clicked.Add(AskForValue);
        }

        public Label Name { get; } = Ui.Label().Colored(Theme.TextMuted).Width(36);

        public Slider Slider { get; } = Ui.Slider().Grow();

        public Button Value { get; } = Ui.Button("").Small().Width(64);

        public LineLayout Row { get; }

        /// <summary>
        /// Setting the slider, not the record, sends a typed number down the same path as a drag.
        /// Text that is not a number counts as 0.
        /// </summary>
        private void AskForValue() => UI_TextInputBox.Create(
            text => Slider.Value = NumberText.ToFloat(text) ?? 0,
            string.Create(CultureInfo.InvariantCulture, $"输入值({Slider.Min}-{Slider.Max})"),
            Value.Text,
            InputKind.DecimalNumber);
    }
}
