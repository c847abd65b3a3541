using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;

namespace Vostrel.Input;

/// <summary>A debugging aid: records every key by fixed step, and plays them all back on Backspace.</summary>
public sealed class KeyControl : Component
{
    public int frame;
    public KeyControlMode kcm;

    private readonly List<KeyControlInfo> kciList = [];
    private readonly List<KeyControlInfo> replayKCIList = [];
    private KeyControlInfo? ckci;
    private int replayIndex;

    public enum KeyControlMode
    {
        Record,
        Replay,
    }

    public static KeyControl Create(KeyControlMode kcm) => new SceneObject("KeyControl").Add(new KeyControl { kcm = kcm });

    /// <summary>Records the key of the current any-key event.</summary>
    public void AddKeyControlInfo(int state)
    {
        if (kcm == KeyControlMode.Record)
            kciList.Add(new KeyControlInfo { frame = frame, kc = XInput.triggerKey, state = state });
    }

    private void ReplayKeyStart()
    {
        (replayIndex, frame, kcm) = (0, 0, KeyControlMode.Replay);
        Log.Info("回放按键开始");
        replayKCIList.Clear();
        replayKCIList.AddRange(kciList);
        ReplayKey();
    }

    /// <summary>Fetches the next entry to replay, or goes back to recording.</summary>
    private void ReplayKey()
    {
        Log.Info($"{replayIndex}___{replayKCIList.Count}");
        ckci = replayIndex < replayKCIList.Count ? replayKCIList[replayIndex++] : null;
        if (ckci != null)
            return;

        Log.Info("回放按键结束");
        kcm = KeyControlMode.Record;
    }

    protected override void WhenEnabled()
    {
        XInput.GetInstance();
        XInput.E_AnyKeyDown += RecordPress;
        XInput.E_AnyKeyUp += RecordRelease;
    }

    protected override void WhenDisabled()
    {
        XInput.E_AnyKeyDown -= RecordPress;
        XInput.E_AnyKeyUp -= RecordRelease;
    }

    protected override void EachFixedStep()
    {
        while (ckci != null && ckci.frame == frame)
        {
            Log.Info($"回放按键{ckci.kc},状态：{ckci.state}");
            XInput.SendKeys(ckci.kc, ckci.state, ckci.autoUpTime);
            ReplayKey();
        }

        frame++;
    }

    protected override void EachFrame()
    {
        if (Keys.WasPressed(KeyCode.Backspace))
            ReplayKeyStart();
    }

    private void RecordPress()
    {
        AddKeyControlInfo(KeyState.Pressed);
        Log.Info($"{XInput.triggerKey}按下");
    }

    private void RecordRelease()
    {
        AddKeyControlInfo(KeyState.Released);
        Log.Info($"{XInput.triggerKey}弹起");
    }

    /// <summary>A key pressed by software.</summary>
    public sealed class KeyControlInfo
    {
        /// <summary>The fixed step at which it was recorded.</summary>
        public int frame;

        public KeyCode kc;
        public int state;

        /// <summary>Seconds from being held to being released; never, when negative.</summary>
        public float autoUpTime = -1;
    }
}
