using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Editor;

// TODO(editor): the real PlaceUnitManager
public partial class PlaceUnitManager : Component
{
    public static PlaceUnit? GetPlaceUnit(string? ID) => null;

    public static PlaceUnit? GetPlaceUnit(UnitData ud) => null;

    public static void DeletePlaceUnit(PlaceUnit pu)
    {
    }
}
