namespace Vostrel.Units;

// TODO(units): the real UnitGroup
public partial class UnitGroup;
