/*
 * Stands for a level without content: lookups and unit creation yield null, GetAllUnit yields an
 * empty array, and IsCreateEnd is false throughout.
 */
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Play;

// TODO(play): the real Level
public partial class Level : Component
{
    public LevelData? ld;
    public static Level? GetCurrentLevel() => null;

    public List<PlaceUnit> puList = [];

    public bool IsCreateEnd => false;

    public PlaceUnit? GetPlaceUnit(UnitData ud) => null;

    public Unit? CreateUnit(string id) => null;

    public Unit[] GetAllUnit() => [];
}
