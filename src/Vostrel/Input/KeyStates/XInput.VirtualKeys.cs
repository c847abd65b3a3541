/*
 * Keeps the on-screen keys that IsPressKey consults through IsOnScreen, and after each frame moves
 * a down key to Held and any other to Idle.
 */
using Vostrel.Engine.Devices;

namespace Vostrel.Input;

// The keys of on-screen controls.
public sealed partial class XInput
{
    private static readonly List<VirtualKey> vkList = [];

    public static void AddVirtualKey(VirtualKey vk)
    {
        EnsureRunning();
        if (!vkList.Contains(vk))
            vkList.Add(vk);
    }

    public static void RemoveVirtualKey(VirtualKey vk) => vkList.Remove(vk);

    public static void SetVirtualKeyIndex(VirtualKey vk, int index)
    {
        // The removal leaves Count one lower, so the clamp's upper end is the last place: with
        // three keys, index 9 becomes 2. An unlisted key is not added.
        if (vkList.Remove(vk))
            vkList.Insert(int.Clamp(index, 0, vkList.Count), vk);
    }

    private static bool IsOnScreen(KeyCode kc, int state)
    {
        foreach (var key in vkList)
        {
            if (key.kc == kc && key.state == state)
                return true;
        }

        return false;
    }

    private static void AdvanceVirtualKeys()
    {
        foreach (var key in vkList)
            key.state = KeyState.IsDown(key.state) ? KeyState.Held : KeyState.Idle;
    }
}
