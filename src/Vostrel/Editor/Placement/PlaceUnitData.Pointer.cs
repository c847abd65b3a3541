using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Editor;

public sealed partial class PlaceUnitData
{
    private object? pointerObj;

    /// <summary>Raised with the new target when the pointer is set, but not when it is cleared.</summary>
    public event Action<object>? E_OnSetPointer;

    /// <summary>The pointer's target: a <see cref="PlaceUnit"/>, a point, or null.</summary>
    public object? GetPointer()
    {
        if (EngineObject.IsGone(pointerObj) && pointer != null)
            pointerObj = pointer.type == nameof(Unit) ? pointer.Get(typeof(PlaceUnit)) : pointer.Get();
        return pointerObj;
    }

    public void SetPointer(object? target)
    {
        pointerObj = target;
        if (target == null)
        {
            pointer = null;
            return;
        }

        pointer ??= new VarData();
        pointer.SetType(target.GetType());
        pointer.Set(target);
        E_OnSetPointer?.Invoke(target);
    }

    public bool PointerComparison(object? target) => Equals(GetPointer(), target);

    /// <summary>Points at the placed object with this id, which need not have been built yet.</summary>
    internal void Retarget(string id)
    {
        pointerObj = null;
        pointer?.Set(id);
    }
}
