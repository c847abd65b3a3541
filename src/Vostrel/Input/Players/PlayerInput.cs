using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Input;

/// <summary>
/// Binds a player to a key set, and turns its keys into control events and a move axis once a frame.
/// Members that end in _IC ignore the block that menus put on the players' keys.
/// </summary>
public sealed partial class PlayerInput
{
    /// <summary>Samples nothing: the player sits at another device.</summary>
    public bool isClose;

    public Player? player;
    public Key k;

    /// <summary>The move axis, from -1 to 1 each way.</summary>
    public Vector2 axis;

    public Vector2 axis_IC;

    private readonly List<KeyListeners> keyListenersList = [];
    private Vector2 lastAxis;
    private Vector2 lastAxis_IC;
    private bool isAxisInput;
    private bool isAxisInput_IC;

    /// <summary>The directions whose press the axis holds, which alone a release takes off it.</summary>
    private readonly HashSet<ControlKey> pressedDirections = [];

    private readonly HashSet<ControlKey> pressedDirections_IC = [];

    private PlayerInput(Key k) => this.k = k;

    /// <summary>The type is a <see cref="KeyState"/>.</summary>
    public delegate void D_Input(ControlKey ck, int type);

    public delegate void D_InputAxis(Vector2 axis);

    public event D_Input? E_Input;

    public event D_Input? E_Input_IC;

    public event D_InputAxis? E_InputAxis;

    public event D_InputAxis? E_InputAxis_IC;

    public Key K => k;

    /// <summary>A binding to the key set at the index, if there is one.</summary>
    public static PlayerInput? Create(int index)
    {
        if (!KeyManager.keyExist(index))
            return null;

        var binding = new PlayerInput(KeyManager.GetInstance().list[int.Max(index, 0)]);
        binding.SetJoystickEnable();
        return binding;
    }

    public void SetPlayer(Player? player) => this.player = player;

    public Vector2 GetAxis() => axis;

    public KeyCode GetKeyCode(int index) => k.FirstCodeOf(index);

    public KeyCode GetKeyCode(ControlKey ck) => GetKeyCode((int)ck);

    public void AddKeyListeners(int state, string? key, Data.D_Void? callback) =>
        keyListenersList.Add(new KeyListeners { state = state, Key = key, callback = callback });

    public KeyListeners? GetKeyListeners(int index) => keyListenersList.Nearest(index);

    public void Update()
    {
        if (isClose)
            return;

        isHandleAxisInput = isAxisInput = isAxisInput_IC = false;
        ii.Init();
        if (!KeystrokeDetection(k, useHandleAxis: false) && ReadsGamepad())
            KeystrokeDetection(handleK, useHandleAxis: true);

        // The next frame announces these.
        if (!isAxisInput)
        {
            axis = Vector2.Zero;
            pressedDirections.Clear();
        }

        if (!isAxisInput_IC)
        {
            axis_IC = Vector2.Zero;
            pressedDirections_IC.Clear();
        }

        // A callback may add listeners.
        for (int i = 0; i < keyListenersList.Count; i++)
            keyListenersList[i].Check();
    }

    /// <summary>Samples one key set. True when any of its keys is active or an axis has changed.</summary>
    private bool KeystrokeDetection(Key k, bool useHandleAxis)
    {
        if (useHandleAxis)
            SampleStick();

        bool isActive = false;
        for (int slot = 0; slot < k.kcaArray.Length; slot++)
        {
            var control = k.GetControlKey(slot);
            isActive |= Report(control, k.kcaArray[slot].InputState_IC(), E_Input_IC, pressedDirections_IC, ref axis_IC, ref isAxisInput_IC, ref ii.isInputIC);
            isActive |= Report(control, k.kcaArray[slot].InputState(), E_Input, pressedDirections, ref axis, ref isAxisInput, ref ii.isInput);
        }

        isActive |= Announce(axis_IC, E_InputAxis_IC, ref lastAxis_IC, ref ii.isInputAxisIC);
        isActive |= Announce(axis, E_InputAxis, ref lastAxis, ref ii.isInputAxis);
        return isActive;
    }

    private static Vector2? DirectionOf(ControlKey control) => control switch
    {
        ControlKey.Up => Vector2.Up,
        ControlKey.Down => Vector2.Down,
        ControlKey.Left => Vector2.Left,
        ControlKey.Right => Vector2.Right,
        _ => null,
    };

    private static Vector2 Clamped(Vector2 value) => new(float.Clamp(value.x, -1, 1), float.Clamp(value.y, -1, 1));

    private bool Report(
        ControlKey control, int state, D_Input? listeners, HashSet<ControlKey> pressed, ref Vector2 moved, ref bool isSteered, ref bool isInSnapshot)
    {
        if (state == KeyState.Idle)
            return false;

        if (!isHandleAxisInput && DirectionOf(control) is { } direction)
        {
            isSteered = true;

            // A key pressed for another control, and given this direction while it was down, as the key settings' 保存 does with the
            // key that confirms it, is released without ever having moved: taking the direction off would move the other way.
            if (state == KeyState.Pressed && pressed.Add(control))
                moved = Clamped(moved + direction);
            else if (state == KeyState.Released && pressed.Remove(control))
                moved = Clamped(moved - direction);
        }

        listeners?.Invoke(control, state);
        (ii.ck, ii.state, isInSnapshot) = (control, state, true);
        return true;
    }

    private bool Announce(Vector2 current, D_InputAxis? listeners, ref Vector2 announced, ref bool isInSnapshot)
    {
        if (current == announced)
            return false;

        if (listeners != null)
        {
            listeners(Clamped(current));
            (ii.axis, isInSnapshot) = (Clamped(current), true);
        }

        announced = current;
        return true;
    }

    /// <summary>A callback on a raw key.</summary>
    public sealed class KeyListeners
    {
        public int state;
        public KeyCode keyCode;
        public Data.D_Void? callback;

        /// <summary>Chooses the key by name. An unknown name changes nothing.</summary>
        public string? Key
        {
            set
            {
                var named = KeyCodes.Parse(value);
                if (named.ToString() == value)
                    keyCode = named;
            }
        }

        public void Check()
        {
            if (!XInput.IsPressKey(keyCode, state))
                return;

            FunctionVar.lastKey = keyCode;
            callback?.Invoke();
        }
    }
}
