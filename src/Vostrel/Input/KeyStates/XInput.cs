using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Input;

/// <summary>The one place to ask about a key. Merges injected keys, on-screen keys and the devices.</summary>
/// <remarks>
/// Runs ahead of the timers: one of them opens the re-press window after a frame, and it has to stay open through the next.
/// </remarks>
[FunctionClassInfo("输入", FunctionTypeClassify.Game, fileOrder = ["Control", "Injection", "AnyKey", "Cursor"])]
[RunOrder(-100)]
public sealed partial class XInput : Component
{
    /// <summary>Opens the multiplayer mode.</summary>
    public static KeyCode mgKey = KeyCode.Tab;

    /// <summary>Steps the camera's zoom.</summary>
    public static KeyCode zcsKey = KeyCode.BackQuote;

    private static XInput? instance;

    public static XInput GetInstance()
    {
        if (instance == null)
        {
            var host = new SceneObject("XInput");
            host.KeepAcrossScenes();
            instance = host.Add(new XInput());
        }

        return instance;
    }

    [FunctionInfo("按键状态检测", "按键·处于·状态", "状态0为按下开始，1为按下中，2为按下结束", type = "R")]
    public static bool IsPressKey(KeyCode kc, int state = 0)
    {
        EnsureRunning();
        return IsInjected(kc, state) || IsOnScreen(kc, state) || IsOnDevice(kc, state);
    }

    /// <summary>Asks by the key code's exact name.</summary>
    public static bool IsPressKey(string? name, int state = 0) => IsPressKey(KeyCodes.Parse(name), state);

    /// <summary>The key that advances dialog boxes.</summary>
    public static bool IsPressInteractiveKey(int state = 0) => IsPressKey(KeyCode.Space, state);

    public static bool IsPressConfirmKey(int state = 0) => IsEither(KeyCode.Return, KeyCode.KeypadEnter, state);

    public static bool IsPressAltlKey(int state = 0) => IsEither(KeyCode.LeftAlt, KeyCode.RightAlt, state);

    public static bool IsPressControlKey(int state = 0) => IsEither(KeyCode.LeftControl, KeyCode.RightControl, state);

    public static bool IsPressShiftKey(int state = 0) => IsEither(KeyCode.LeftShift, KeyCode.RightShift, state);

    /// <summary>Escape, or a gamepad's start button.</summary>
    public static bool IsPressEscKey(int state = 0) => IsEither(KeyCode.Escape, KeyCode.JoystickButton7, state);

    /// <summary>Whether the key is one that <see cref="IsPressEscKey"/> asks about.</summary>
    public static bool IsEscKey(KeyCode kc) => kc is KeyCode.Escape or KeyCode.JoystickButton7;

    /// <summary>The key that goes back, which is Escape.</summary>
    public static bool IsPressReturnKey(int state = 0) => IsPressKey(KeyCode.Escape, state);

    public static bool IsPressMGKey(int state = 0) => IsPressKey(mgKey, state);

    public static bool IsPressZCSKey(int state = 0) => IsPressKey(zcsKey, state);

    protected override void WhenCreated() => Scene.ES_OnLoadSceneEnd += ForgetScene;

    protected override void EachFrame() => ScanKeys();

    protected override void AfterFrame()
    {
        AdvanceInjectedKeys();
        AdvanceVirtualKeys();
        isReControlKey = false;
    }

    protected override void WhenDestroyed() => Scene.ES_OnLoadSceneEnd -= ForgetScene;

    private static void EnsureRunning()
    {
        if (!FrameLoop.IsQuitting)
            GetInstance();
    }

    private static void ForgetScene()
    {
        controlInputIndex = 0;
        kciList.Clear();
    }

    private static bool IsEither(KeyCode first, KeyCode second, int state) => IsPressKey(first, state) || IsPressKey(second, state);

    private static bool IsOnDevice(KeyCode kc, int state) => state switch
    {
        KeyState.Pressed => Keys.WasPressed(kc),
        KeyState.Held => Keys.IsHeld(kc),
        KeyState.Released => Keys.WasReleased(kc),
        _ => false,
    };
}
