/*
 * Passes a player's key and axis events on to the units that the player controls. Player
 * subscribes OnInput and OnInputAxis to its PlayerInput, and both go through Forward, which hands
 * the event to the listed units in order. The canControl flag, which scripts also switch, gates
 * both paths without touching the list.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Input;

public sealed partial class Player
{
    [FunctionInfo("设置单位控制状态", "设置·的单位控制状态为·")]
    public void SetUnitControlState(bool be) => uc.canControl = be;

    [FunctionInfo("单位是可控制的", "·的单位是可控制的")]
    public bool GetUnitControlState() => uc.canControl;

    /// <summary>The units that a player's input reaches. The first is the player's own character.</summary>
    public sealed class PlayerUnitControl
    {
        public readonly List<Unit> list = [];
        public bool canControl = true;

        public void OpenControl() => canControl = true;

        public void CloseControl() => canControl = false;

        public bool GetControlState() => canControl;

        /// <summary>Makes this the only controlled unit.</summary>
        public void SelectUnit(Unit unit)
        {
            ClearUnit();
            AddUnit(unit);
        }

        /// <summary>
        /// A unit added twice gets each input twice, and RemoveUnit takes out only its first entry.
        /// </summary>
        public void AddUnit(Unit unit) => list.Add(unit);

        public void RemoveUnit(Unit unit) => list.Remove(unit);

        private void ClearUnit() => list.Clear();

        public Unit? GetUnit(int index) => list.ElementAtOrDefault(index);

        public void OnInput(ControlKey ck, int type) => Forward((ck, type), static (unit, key) => unit.OnPlayerInput(key.ck, key.type));

        public void OnInputAxis(Vector2 axis) => Forward(axis, static (unit, value) => unit.OnPlayerInputAxis(value));

        private void Forward<T>(T input, Action<Unit, T> deliver)
        {
            // Input that comes while control is closed is dropped, not queued, so a key's release
            // in that time never reaches the units.
            if (!canControl)
                return;

            // Input such as the revive key may change the list.
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] != null)
                    deliver(list[i], input);
            }
        }
    }
}
