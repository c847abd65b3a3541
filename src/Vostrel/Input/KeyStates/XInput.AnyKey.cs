/*
 * Turns key states into global down and up events. ScanKeys polls each code in KeyCodes.All
 * through IsPressKey, and Announce stores the code in triggerKey before it calls the listeners, so
 * the comparison and name functions describe the event being raised.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Script;

namespace Vostrel.Input;

// Events for every key, from any source.
public sealed partial class XInput
{
    /// <summary>The key of the any-key event being raised.</summary>
    public static KeyCode triggerKey;

    [FunctionInfo("任意按键按下")]
    public static event Data.D_Void? E_AnyKeyDown;

    [FunctionInfo("任意按键弹起")]
    public static event Data.D_Void? E_AnyKeyUp;

    [FunctionInfo("按键比较", "触发的按键··", type = "R")]
    public static bool KeyCompare(ComparisonOperator2 co, string? name) => co.Get(TriggerKeyName() == name);

    [FunctionInfo("按键比较2", "触发的按键··", type = "R")]
    public static bool KeyCompare2(ComparisonOperator2 co, KeyCode kc) => co.Get(triggerKey == kc);

    [FunctionInfo("触发的按键名字", type = "R")]
    public static string TriggerKeyName() => triggerKey.ToString();

    public static KeyCode TriggerKeyCode() => triggerKey;

    private static void ScanKeys()
    {
        if (E_AnyKeyDown == null && E_AnyKeyUp == null)
            return;

        for (int i = 0; i < KeyCodes.All.Count; i++)
        {
            var kc = KeyCodes.All[i];
            // Kept for the release test below: when one source presses the key as another lets go,
            // the same scan raises down and then up.
            bool isPressed = IsPressKey(kc, KeyState.Pressed);
            if (isPressed)
                Announce(E_AnyKeyDown, kc);

            // One source letting go is no release while another still holds the key.
            if (IsPressKey(kc, KeyState.Released) && (isPressed || !IsPressKey(kc, KeyState.Held)))
                Announce(E_AnyKeyUp, kc);
        }
    }

    private static void Announce(Data.D_Void? listeners, KeyCode kc)
    {
        // With no listeners triggerKey keeps its earlier value.
        if (listeners == null)
            return;

        triggerKey = kc;
        listeners();
    }
}
