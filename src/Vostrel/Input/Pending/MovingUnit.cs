using Vostrel.Units;

namespace Vostrel.Input;

// TODO(input): the real MovingUnit
public partial class MovingUnit : Unit;
