/*
 * Edits the selected objects' records by key and pointer: where an object points, and the flags
 * for what world mode permits. Each change is announced to PlaceUnitManager.NoteChange before a
 * record is touched. FollowRightKeys works through a table of key pairs, while FollowPointerKey
 * times a double press of Left Alt.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Input;

namespace Vostrel.Editor;

// Pointers, and the keys with which an author sets what players may do to the objects in world mode.
public sealed partial class PlaceUnitArray
{
    private const float ClearPointerTime = 0.25f;
    private const float SamePointDistance = 0.1f;

    private static readonly (KeyCode Held, KeyCode Pressed, string Note, Action<PlaceUnitData> Toggle)[] RightKeys =
    [
        (KeyCode.RightControl, KeyCode.CapsLock, "反转可编辑模式", record => record.worldModeCanEdit ^= true),
        (KeyCode.LeftControl, KeyCode.CapsLock, "反转锁定模式", record => record.worldModeLock ^= true),
        (KeyCode.CapsLock, KeyCode.Keypad1, "反转可移动", record => record.cannotMove ^= true),
        (KeyCode.CapsLock, KeyCode.Keypad2, "反转可删除", record => record.cannotDelete ^= true),
        (KeyCode.CapsLock, KeyCode.Keypad3, "反转可旋转", record => record.cannotRotate ^= true),
    ];

    /// <summary>How much longer a second press of Left Alt would clear the pointers.</summary>
    private float clearPointerTime_;

    public void ClearPointing()
    {
        PlaceUnitManager.NoteChange(puList);
        puList.ForEach(placed => placed.pud.SetPointer(null));
    }

    /// <summary>While Alt is held, points the selection at a world point; what points there already stops doing so.</summary>
    public void PointingPos(Vector2 point)
    {
        if (!EditorKeys.Alt)
            return;
        PlaceUnitManager.NoteChange(puList);
        foreach (var placed in puList)
        {
            // With an old point of (2, 3), a new one at (2.05, 3) is 0.05 away and clears the
            // pointer, while (2.2, 3) replaces it. A pointer that is no Vector2, or none at all,
            // does not match and is replaced.
            bool pointsThere = placed.pud.GetPointer() is Vector2 old && Vector2.Distance(old, point) <= SamePointDistance;
            placed.pud.SetPointer(pointsThere ? null : point);
        }
    }

    private void TogglePointersAt(PlaceUnit target)
    {
        PlaceUnitManager.NoteChange(puList);
        puList.ForEach(placed => placed.pud.SetPointer(placed.pud.PointerComparison(target) ? null : target));
    }

    private void FollowRightKeys()
    {
        if (!EditorKeys.ReachTheLevel || EditorManager.GetEditorMode() != EditorManager.EditorMode.Common)
            return;
        // The loop goes on after a match, so Caps Lock pressed with both Control keys down flips
        // two flags.
        foreach (var (held, pressed, note, toggle) in RightKeys)
        {
            if (!Keys.IsHeld(held) || !XInput.IsPressKey(pressed))
                continue;
            PlaceUnitManager.NoteChange(puList);
            foreach (var placed in puList)
            {
                // Each record flips its own flag, so a mixed selection stays mixed: locked and
                // unlocked become unlocked and locked.
                toggle(placed.pud);
                Log.Info(note);
            }
        }
    }

    private void FollowPointerKey()
    {
        clearPointerTime_ = float.Max(0, clearPointerTime_ - Clock.DeltaTime);
        if (!EditorKeys.ReachTheLevel || !XInput.IsPressKey(KeyCode.LeftAlt))
            return;

        // The first press opens a window of 0.25 seconds. A press 0.2 seconds later finds 0.05
        // left and clears the pointers; one after 0.3 seconds counts as a first press again.
        // Clearing resets the time to 0, so a third quick press starts a new pair.
        bool isSecondPress = clearPointerTime_ > 0;
        clearPointerTime_ = isSecondPress ? 0 : ClearPointerTime;
        if (isSecondPress)
            ClearPointing();
    }
}
