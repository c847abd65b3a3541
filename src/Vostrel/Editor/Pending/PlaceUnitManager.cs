/*
 * Creates placed objects and announces their creation and deletion through static events. The
 * lookups return null whatever they are asked, so callers must handle an object that is not found.
 */
using Vostrel.Play;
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

    public static event D_OnCDPlaceUnit? E_OnCreatePlaceUnit;

    public static event D_OnCDPlaceUnit? E_OnDeletePlaceUnit;

    public delegate void D_OnCDPlaceUnit(PlaceUnit pu);

    public static PlaceUnit? CreatePlaceUnit(PlaceUnitData pud, Level level)
    {
        // The record and the level are set before the event is raised, so handlers receive an
        // object that already has both.
        var placed = new SceneObject(pud.t).Add(new PlaceUnit { pud = pud, level = level });
        E_OnCreatePlaceUnit?.Invoke(placed);
        return placed;
    }

    /// <summary>
    /// An event can be raised only inside its own class, so other code announces a deletion through
    /// this method.
    /// </summary>
    public static void OnDeletePlaceUnit(PlaceUnit pu) => E_OnDeletePlaceUnit?.Invoke(pu);

    public static PlaceUnit? GetPlaceUnit_Type(string type) => null;

    public static PlaceUnitManager GetInstance() => new();

    public void Undo()
    {
    }

    public void Redo()
    {
    }
}
