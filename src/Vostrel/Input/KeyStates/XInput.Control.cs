using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Input;

// Menus keep the players' keys from the game. A key held across that edge is released, and later pressed again, on the player's behalf.
public sealed partial class XInput
{
    private const int CutOffByBlock = 3;

    /// <summary>How many blocks are up. It may go below zero, and games rely on that.</summary>
    [FunctionInfo("玩家控制输入关闭次数")]
    public static int controlInputIndex;

    private static readonly Dictionary<KeyCode, int> controlKeyDic = [];
    private static bool isReControlKey;

    /// <summary>What the last control query of each key found.</summary>
    public static IReadOnlyDictionary<KeyCode, int> ControlKeyDic => controlKeyDic;

    /// <summary>The keys that were down when the latest block began.</summary>
    private static IReadOnlyList<KeyCode> KeyList { get; set; } = [];

    [FunctionInfo("玩家控制输入是关闭的", type = "R")]
    public static bool IsCloseControlInput() => controlInputIndex > 0;

    /// <summary>Takes one block down, after this frame's updates.</summary>
    [FunctionInfo("开启玩家控制输入", explain = "开启后玩家控制输入关闭次数-1，只有当玩家控制输入关闭次数为0时才允许操控玩家角色")]
    public static void OpenControlInput()
    {
        if (Scene.IsLoadScene || FrameLoop.IsQuitting)
            OpenControlInput_();
        else
            Timer.Create_DelayFrame(OpenControlInput_);
    }

    /// <summary>Puts one block up, after this frame's updates.</summary>
    [FunctionInfo("关闭玩家控制输入", explain = "关闭后玩家控制输入关闭次数+1，当玩家控制输入关闭次数>0时将不能操控玩家角色")]
    public static void CloseControlInput() => Timer.Create_DelayFrame(CloseControlInput_);

    /// <summary>Takes one block down now.</summary>
    public static void OpenControlInput_()
    {
        controlInputIndex--;
        if (!IsCloseControlInput())
            ReControlKey();
    }

    /// <summary>Puts one block up now.</summary>
    private static void CloseControlInput_()
    {
        EnsureRunning();
        controlInputIndex++;
        if (!IsCloseControlInput())
            return;

        KeyList = [.. controlKeyDic.Keys.Where(kc => KeyState.IsDown(controlKeyDic[kc]))];
        foreach (var kc in KeyList)
            controlKeyDic[kc] = CutOffByBlock;
    }

    /// <summary>Makes held keys count as freshly pressed, until the end of the next frame's updates.</summary>
    private static void ReControlKey() => isReControlKey = true;

    /// <summary>The query for players' bound keys, which respects blocks. Ask released, then pressed, then held.</summary>
    public static bool IsPressKey_Control(KeyCode kc, int state = 0)
    {
        bool isInState = IsPressKey(kc, state);
        bool wasCutOff = controlKeyDic.GetValueOrDefault(kc) == CutOffByBlock;
        controlKeyDic[kc] = isInState ? state : KeyState.Idle;

        if (state == KeyState.Released && wasCutOff)
            return true;

        // The key that closed a dialog must not open it again.
        if (state == KeyState.Pressed && isReControlKey && IsPressKey(kc, KeyState.Held))
            return !IsInteractionKey(kc);

        return isInState && !IsCloseControlInput();
    }

    [FunctionInfo("获取玩家控制键", "获取·的·按键")]
    public static KeyCode GetPlayerInputControlKey(Player? player, ControlKey ck) => player.Alive()?.input?.GetKeyCode(ck) ?? KeyCode.None;

    [FunctionInfo("获取玩家控制键名字", "获取·的·按键名字")]
    public static string GetPlayerInputControlKeyName(Player? player, ControlKey ck) => GetPlayerInputControlKey(player, ck).ToString();

    private static bool IsInteractionKey(KeyCode kc) =>
        PlayerManager.GetAllPlayerList().Exists(player => player.Alive()?.input is { } binding
            && (binding.GetKeyCode(ControlKey.Interaction) == kc || binding.GetKeyCode_Handle((int)ControlKey.Interaction) == kc));
}
