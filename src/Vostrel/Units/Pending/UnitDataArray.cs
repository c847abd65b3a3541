using Vostrel.Core;

namespace Vostrel.Units;

// TODO(units): the real UnitDataArray
public partial class UnitDataArray : DataArray<UnitData>;
