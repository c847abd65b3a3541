/*
 * Edits an object's transform through seven number fields and keeps a list of revise rows for it.
 * SetPlaceUnit binds an object and fills the fields by way of SetValue; when editing of any field
 * ends, OnInputEnd reads them all back into the transform. The rows in arfList are made for the
 * bound object, so binding the next one destroys them.
 */
using System.Globalization;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;

namespace Vostrel.Editor;

/// <summary>The attribute page of the older object panel: position, scale, rotation, and rows that revise skills.</summary>
public sealed class UI_SelectPlaceUnitAttribute : Component
{
    public readonly List<UI_AttributeReviseFrame> arfList = [];

    /// <summary>The parent of the revise rows.</summary>
    public required Transform Grid;

    /// <summary>The fields for x, y and z.</summary>
    public required InputField[] posInputFields, scaleInputFields;

    public required InputField rotateInputField;

    private PlaceUnit? placeUnit;

    public void SetPlaceUnit(PlaceUnit? pu)
    {
        placeUnit = pu;
        // Null only unbinds: fields and rows keep their content, but OnInputEnd and
        // AddAttributeReviseFrame then do nothing.
        if (pu == null)
            return;

        ClearAttributeReviseFrame();
        Log.Info(">>>>");
        SetValue(pu);
    }

    /// <summary>
    /// Fills the fields without binding the object; OnInputEnd writes to the one given to
    /// SetPlaceUnit.
    /// </summary>
    public void SetValue(PlaceUnit? pu)
    {
        if (pu == null)
            return;

        Show(posInputFields, pu.Transform.LocalPosition);
        Show(scaleInputFields, pu.Transform.LocalScale);
        Show(rotateInputField, pu.Transform.EulerAngles.z);
    }

    /// <summary>Applies all the fields. One that holds no number leaves its value as it is.</summary>
    public void OnInputEnd(string text)
    {
        if (placeUnit == null)
            return;

        var pose = placeUnit.Transform;
        // Each field falls back to its own axis: with a position of (1, 2, 3) and an empty y
        // field, y stays 2 while x and z are still applied.
        pose.LocalPosition = Read(posInputFields, pose.LocalPosition);
        pose.LocalScale = Read(scaleInputFields, pose.LocalScale);
        // Only z is edited; the x and y angles are carried over.
        pose.EulerAngles = pose.EulerAngles.WithZ(Read(rotateInputField, pose.EulerAngles.z));
    }

    public UI_AttributeReviseFrame? AddAttributeReviseFrame()
    {
        if (placeUnit == null)
            return null;

        var frame = UI_AttributeReviseFrame.Create(placeUnit, Grid);
        frame.E_OnDelete += DeleteAttributeReviseFrame;
        arfList.Add(frame);
        return frame;
    }

    public void DeleteAttributeReviseFrame(UI_AttributeReviseFrame frame)
    {
        arfList.Remove(frame);
        frame.SceneObject.Destroy();
    }

    /// <summary>
    /// Iterates over a copy, as each deletion removes a row from arfList and List.ForEach throws
    /// when its list changes underway.
    /// </summary>
    public void ClearAttributeReviseFrame() => arfList.ToList().ForEach(DeleteAttributeReviseFrame);

    internal static UI_SelectPlaceUnitAttribute Build()
    {
        InputField[] position = [Number("x"), Number("y"), Number("z")];
        InputField[] scale = [Number("x"), Number("y"), Number("z")];
        var root = Ui.Column(
            Ui.Labelled("位置", Ui.Row([.. position]), 40),
            Ui.Labelled("缩放", Ui.Row([.. scale]), 40),
            Ui.Labelled("旋转", Number("角度").As(out var rotation), 40),
            Ui.Column().As(out var rows),
            Ui.Button("添加属性").WithIcon("plus").As(out var add)).Hidden();
        var page = new UI_SelectPlaceUnitAttribute
        {
            Grid = rows.Transform,
            posInputFields = position,
            scaleInputFields = scale,
            rotateInputField = rotation,
        };
        foreach (var input in position.Concat(scale).Append(rotation))
            input.EditEnded.Add(page.OnInputEnd);
        add.Clicked.Add(() => page.AddAttributeReviseFrame());
        root.RunBy(page);
        return page;
    }

    private static InputField Number(string placeholder) => Ui.Field(placeholder, kind: InputKind.DecimalNumber).Width(72);

    /// <summary>
    /// Written in the invariant culture because Read parses in it: a half is "0.5" even on a system
    /// that uses decimal commas.
    /// </summary>
    private static void Show(InputField field, float value) => field.SetSilently(value.ToString(CultureInfo.InvariantCulture));

    private static void Show(InputField[] fields, Vector3 value)
    {
        Show(fields[0], value.x);
        Show(fields[1], value.y);
        Show(fields[2], value.z);
    }

    /// <summary>
    /// IsFinite turns away text that parses but is no usable number, such as "NaN", or "1e40",
    /// which overflows float to infinity.
    /// </summary>
    private static float Read(InputField field, float fallback) =>
        float.TryParse(field.Text, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value) ? value : fallback;

    private static Vector3 Read(InputField[] fields, Vector3 fallback) =>
        new(Read(fields[0], fallback.x), Read(fields[1], fallback.y), Read(fields[2], fallback.z));
}
