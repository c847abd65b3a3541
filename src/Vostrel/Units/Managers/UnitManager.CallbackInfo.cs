using Vostrel.Core;

namespace Vostrel.Units;

public sealed partial class UnitManager
{
    /// <summary>Work that <see cref="UnitUpdateManager"/> does for a unit each frame, or once, for as long as the unit exists.</summary>
    public sealed class CallbackInfo(Unit unit, Data.D_Void? callback, bool once = false)
    {
        public readonly Unit unit = unit;
        public readonly Data.D_Void? callback = callback;
        public readonly bool once = once;
    }
}
