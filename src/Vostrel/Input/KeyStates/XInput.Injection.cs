/*
 * Keeps a list of software-pressed keys, at most one entry per key code. SendKeys and
 * SendKeys_ControlKey add entries through AddKeyControlInfo, IsInjected looks them up by state,
 * and AdvanceInjectedKeys takes each entry a step further towards its removal.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Input;

// Keys pressed by software.
public sealed partial class XInput
{
    private const string SendSentence = "模拟按下·键，按键状态为·，自动弹起时间·";
    private const string SendExplanation = "按键状态0为按下，1为按住，2为弹起";

    private static readonly List<KeyControl.KeyControlInfo> kciList = [];

    [FunctionInfo("模拟按键", SendSentence, SendExplanation)]
    public static void SendKeys(KeyCode kc, int state, float autoUpTime = 0) =>
        AddKeyControlInfo(new KeyControl.KeyControlInfo { kc = kc, state = state, autoUpTime = autoUpTime });

    [FunctionInfo("模拟按键(控制键)", SendSentence, SendExplanation)]
    public static void SendKeys_ControlKey(ControlKey ck, int state, float autoUpTime = 0)
    {
        // Without a local player or its input, nothing is sent.
        if (Player.GetLocalPlayer()?.input is { } binding)
            SendKeys(binding.GetKeyCode(ck), state, autoUpTime);
    }

    /// <summary>Injects a key, in place of an earlier injection of the same key.</summary>
    public static void AddKeyControlInfo(KeyControl.KeyControlInfo? kci)
    {
        if (kci == null)
            return;

        EnsureRunning();
        // The list holds the caller's own object, whose state and time AdvanceInjectedKeys then
        // changes.
        int index = kciList.FindIndex(queued => queued.kc == kci.kc);
        if (index < 0)
            kciList.Add(kci);
        else
            kciList[index] = kci;
    }

    private static bool IsInjected(KeyCode kc, int state)
    {
        foreach (var key in kciList)
        {
            if (key.kc == kc && key.state == state)
                return true;
        }

        return false;
    }

    private static void AdvanceInjectedKeys()
    {
        // Removal comes first, so a key that becomes Released below can still be seen as such
        // until the next call.
        kciList.RemoveAll(static key => key.state == KeyState.Released);
        foreach (var key in kciList)
        {
            if (key.state == KeyState.Pressed)
            {
                key.state = KeyState.Held;
            }
            else if (key.state == KeyState.Held && key.autoUpTime >= 0)
            {
                // With a time of 0, a Pressed entry becomes Held, then Released, then is removed,
                // over three calls. A negative time keeps it Held until another entry replaces it.
                key.autoUpTime -= Clock.DeltaTime;
                if (key.autoUpTime <= 0)
                    key.state = KeyState.Released;
            }
        }
    }
}
