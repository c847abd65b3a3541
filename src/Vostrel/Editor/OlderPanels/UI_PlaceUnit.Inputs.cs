/*
 * Builds the palette's controls and keeps the size, depth and angle that the user enters. A
 * finished edit is parsed, stored and then announced through the matching event; text that can't
 * be parsed changes nothing. Depth and angle live in the z of two vectors, written by Enter and
 * TurnByQuarter, while their setters only change the displayed text. Setting the size from code,
 * in contrast, goes through OnSizeEntered and so stores and announces it like an edit.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Editor;

// The fields for the size, depth and angle of the selection.
public sealed partial class UI_PlaceUnit
{
    /// <summary>Width and height.</summary>
    public required InputField[] placeUnitSizeIF;

    public required InputField placeUnitPosIF;
    public required InputField placeUnitRotateIF;
    public required Button placeUnitRotateButton;
    public Vector2 placeUnitSize = Vector2.One;

    private Vector3 placeUnitRotate;
    private Vector3 placeUnitPos;

    public event Action<Vector2>? E_SetPlaceUnitSizeEnd;

    public event Action<Vector3>? E_SetPlaceUnitRotateEnd, E_SetPlaceUnitPosEnd;

    public Vector3 GetPlaceUnitRotate() => placeUnitRotate;

    public Vector3 GetPlaceUnitPos() => placeUnitPos;

    public void SetPlaceUnitPos(Vector3 position) => Show(placeUnitPosIF, position.z);

    public void SetPlaceUnitRotate(Vector3 angles) => Show(placeUnitRotateIF, angles.z);

    public void SetPlaceUnitSize(Vector2 size)
    {
        Show(placeUnitSizeIF[0], size.x);
        Show(placeUnitSizeIF[1], size.y);
        OnSizeEntered();
    }

    internal static UI_PlaceUnit Build()
    {
        var root = Ui.Column(
            Ui.Row(Ui.Dropdown(placeTypeList).Grow().As(out var types), Ui.Dropdown(editorTypeList).Grow().As(out var styles)),
            Ui.Grid(80, Theme.ControlHeight).Columns(2).Gap(Theme.GapSmall).As(out var tools),
            Ui.List(Ui.Grid(56, 56).Gap(Theme.GapSmall).As(out var grid)).Height(136),
            Ui.Labelled("大小", Ui.Row(Number("宽").As(out var width), Number("高").As(out var height)), 40),
            Ui.Labelled("深度", Number("0").As(out var depth), 40),
            Ui.Labelled("旋转", Ui.Row(Number("0").As(out var angle), Ui.Button("0").WithIcon("rotate").As(out var turn)), 40),
            Ui.Toggle("显示单位说明").As(out var describes));
        var palette = new UI_PlaceUnit
        {
            placeUnitTypeSelect = types,
            typeSelect = tools.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(tools)),
            editorTypeSelect = styles,
            placeUnitGrid = grid,
            placeUnitSizeIF = [width, height],
            placeUnitPosIF = depth,
            placeUnitRotateIF = angle,
            placeUnitRotateButton = turn,
        };
        (palette.typeSelect.autoSelect, palette.typeSelect.canCancel) = (false, true);
        // The discarded argument picks the overload without parameters, which rebuilds the cells;
        // the other one handles a chosen tool.
        types.Changed.Add(_ => palette.TypeSelectEnd());
        styles.Changed.Add(_ => palette.EditorTypeSelectEnd());
        width.EditEnded.Add(_ => palette.OnSizeEntered());
        height.EditEnded.Add(_ => palette.OnSizeEntered());
        // The event is read when the edit ends, so handlers added after Build are called too.
        depth.EditEnded.Add(_ => Enter(depth, ref palette.placeUnitPos, palette.E_SetPlaceUnitPosEnd));
        angle.EditEnded.Add(_ => Enter(angle, ref palette.placeUnitRotate, palette.E_SetPlaceUnitRotateEnd));
        turn.Clicked.Add(palette.TurnByQuarter);
        describes.Changed.Add(isOn => palette.showPlaceUnitInfo = isOn);
        root.RunBy(palette);
        return palette;
    }

    private static InputField Number(string placeholder) => Ui.Field(placeholder, kind: InputKind.IntegerNumber).Width(96);

    /// <summary>
    /// The cast cuts off the fraction: 2.9 is shown as 2.
    /// </summary>
    private static void Show(InputField input, float number) => input.SetSilently(ValueText.Of((int)number));

    private static void Enter(InputField input, ref Vector3 stored, Action<Vector3>? entered)
    {
        if (input.Text.Length == 0)
            Show(input, 0);
        if (NumberText.ToInt(input.Text) is not { } number)
            return;

        // Changes z in the caller's field through the ref, leaving x and y; without ref only a
        // copy of the struct would change.
        stored.z = number;
        entered?.Invoke(stored);
    }

    private void OnSizeEntered()
    {
        if (NumberText.ToInt(placeUnitSizeIF[0].Text) is not { } width || NumberText.ToInt(placeUnitSizeIF[1].Text) is not { } height)
            return;

        // Sizes below 1 are raised to 1, so 0 by 3 becomes 1 by 3, and the fields are rewritten to
        // match.
        placeUnitSize = new Vector2(int.Max(width, 1), int.Max(height, 1));
        Show(placeUnitSizeIF[0], placeUnitSize.x);
        Show(placeUnitSizeIF[1], placeUnitSize.y);
        // The argument is zero, not the size: a listener finds that in placeUnitSize, which is
        // already updated.
        E_SetPlaceUnitSizeEnd?.Invoke(Vector2.Zero);
    }

    private void TurnByQuarter()
    {
        // Steps through 0, 90, 180, 270 and back to 0. An entered 300 also goes to 0, as 390 is
        // past the limit.
        placeUnitRotate.z = placeUnitRotate.z + 90 < 360 ? placeUnitRotate.z + 90 : 0;
        placeUnitRotateButton.Text = ValueText.Of(placeUnitRotate.z);
        E_SetPlaceUnitRotateEnd?.Invoke(placeUnitRotate);
    }
}
