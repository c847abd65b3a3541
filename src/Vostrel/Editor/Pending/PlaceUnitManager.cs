using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real PlaceUnitManager
public partial class PlaceUnitManager : Component
{
    public static PlaceUnit? GetPlaceUnit(string? ID) => null;
}
