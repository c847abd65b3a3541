using Vostrel.Engine.Scenes;

namespace Vostrel.Units;

// TODO(units): the real UnitManager
public partial class UnitManager : Component
{
    public static Unit? GetUnit(string? ID) => null;
}
