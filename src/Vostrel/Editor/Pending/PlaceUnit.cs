/*
 * Ties a placed object's record to its level. UD and GetUnit yield null, which callers have to
 * allow for.
 */
using Vostrel.Play;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Editor;

// TODO(editor): the real PlaceUnit
public partial class PlaceUnit : Component
{
    public PlaceUnitData pud = new();

    public UnitData? UD => null;

    public Unit? GetUnit() => null;

    public void SavePlaceUnitData()
    {
    }

    public Level? level;
}
