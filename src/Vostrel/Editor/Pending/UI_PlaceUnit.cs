/*
 * Exposes the selected frame and the delegates for selecting and clicking one. The select delegate
 * may be given null, the click delegate may not. The methods leave these fields as they are, so
 * calling SelectPlaceUnit invokes neither delegate.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real UI_PlaceUnit
public partial class UI_PlaceUnit : Component
{
    public string? currentEditorType;

    public UI_PlaceUnitSelectFrame? currentPlaceUnitSelectFrame;

    public Action<UI_PlaceUnitSelectFrame?>? E_SelectPlaceUnitFrame;

    public void SelectPlaceUnit(int index)
    {
    }

    public void SetPlaceUnitSize(Vector2 size)
    {
    }

    public void SetPlaceUnitPos(Vector3 position)
    {
    }

    public void SetPlaceUnitRotate(Vector3 angles)
    {
    }

    public Action<UI_PlaceUnitSelectFrame>? E_ClickPlaceUnitFrame;
}
