namespace Vostrel.Units;

// TODO(units): the real UnitGroup
public partial class UnitGroup
{
    public void Add(Unit unit)
    {
    }
}
