using Vostrel.Core;

namespace Vostrel.Units;

// TODO(units): the real UnitData
public partial class UnitData : ObjectData;
