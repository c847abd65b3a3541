/*
 * Gives scripts control over the open layer's keys, which OpenKey finds by the exact name of their
 * key code. UsesPad decides what counts as the movement control: the pad alone, or the W, S, A and
 * D keys. Hiding and showing end in SetHidden, which also marks the key so that it stays hidden
 * when its group is switched on again.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Input;

// All of these do nothing while no layer is open.
public sealed partial class UI_VirtualKeyManager
{
    private const string NotAtStart = "不能在游戏开始时使用";

    private static readonly string[] DirectionKeyNames = ["W", "S", "A", "D"];

    private static List<UI_VirtualKey> OpenKeys => instance.Alive()?.vkList ?? [];

    [FunctionInfo("显示全部", "显示全部虚拟按键", NotAtStart)]
    public static void TShowAll() => SetAllHidden(false);

    [FunctionInfo("隐藏全部", "隐藏全部虚拟按键", NotAtStart)]
    public static void THideAll() => SetAllHidden(true);

    [FunctionInfo("隐藏", "隐藏按键为·的虚拟按键", NotAtStart)]
    public static void THide(string? key) => SetHidden(OpenKey(key), true);

    [FunctionInfo("显示", "显示按键为·的虚拟按键", NotAtStart)]
    public static void TShow(string? key) => SetHidden(OpenKey(key), false);

    [FunctionInfo("设置十字按键开启状态", "设置十字按键开启状态为·")]
    public static void SetDKState(bool be)
    {
        if (instance == null)
            return;

        // The order matters because UsesPad reads instance.useDK. When that flag alone decides and
        // goes from false to true, this call hides W, S, A and D, and the one after the change
        // shows the pad.
        THideMoveControl();
        instance.useDK = be;
        TShowMoveControl();
        instance.ShowMoveGroup();
    }

    /// <summary>
    /// Reports the script's flag alone; the pad can be in use for other reasons while this is
    /// false.
    /// </summary>
    [FunctionInfo("十字按键是开启的")]
    public static bool GetDKState() => instance != null && instance.useDK;

    [FunctionInfo("隐藏移动控制键", "隐藏移动控制虚拟按键", NotAtStart)]
    public static void THideMoveControl() => Array.ForEach(UsesPad ? [PadName] : DirectionKeyNames, THide);

    [FunctionInfo("显示移动控制键", "显示移动控制虚拟按键", NotAtStart)]
    public static void TShowMoveControl() => Array.ForEach(UsesPad ? [PadName] : DirectionKeyNames, TShow);

    [FunctionInfo("开启按键额外控制范围", "开启按键额外控制范围", "开启后，AD键和J键的实际按键范围会更大(默认是开启状态)")]
    public static void OpenAllExtraControl() => SetExtraControl(true);

    [FunctionInfo("关闭按键额外控制范围", "关闭按键额外控制范围", "关闭后，AD键和J键的实际按键范围会跟其他按键一样")]
    public static void CloseAllExtraControl() => SetExtraControl(false);

    /// <summary>
    /// The key answers to its new name from then on: after TSetKey("J", KeyCode.L), "L" finds it
    /// and "J" no longer does.
    /// </summary>
    [FunctionInfo("设置按键", "设置按键·的虚拟按键为·", NotAtStart)]
    public static void TSetKey(string? key, KeyCode kc) => OpenKey(key)?.SetKeyCode(kc);

    [FunctionInfo("获取按键的UI组件", "获取按键·上的UI组件", NotAtStart, updateVer = 2.7571f)]
    public static UI_XRT? TGetKeyXRT(string? key) => Wrap(OpenKey(key), UI_XRT.Get);

    [FunctionInfo("获取按键的UI图片", "获取按键·上的UI图片", NotAtStart, updateVer = 2.7571f)]
    public static UI_XImage? TGetKeyXImage(string? key) => Wrap(OpenKey(key)?.GetImage(), UI_XImage.Get);

    [FunctionInfo("获取按键的UI文本", "获取按键·上的UI文本", NotAtStart, updateVer = 2.7571f)]
    public static UI_XText? TGetKeyXText(string? key) => Wrap(OpenKey(key)?.GetText(), UI_XText.Get);

    private static UI_VirtualKey? OpenKey(string? key) => instance.Alive()?.GetVK(key);

    /// <summary>
    /// Gives null both when the key is not found and when it lacks the image or text asked for.
    /// </summary>
    private static T? Wrap<T>(Component? part, Func<Transform, T?> wrapperOf) where T : UI_XRT =>
        part != null ? wrapperOf(part.Transform) : null;

    private static void SetHidden(UI_VirtualKey? key, bool isHidden)
    {
        if (key == null)
            return;

        // Set before the object is activated, because WhenEnabled switches off a key that still
        // has isHide.
        key.isHide = isHidden;
        key.SceneObject.SetActive(!isHidden);
    }

    /// <summary>Leaves alone the way of moving that is not in use.</summary>
    private static void SetAllHidden(bool isHidden)
    {
        foreach (var key in OpenKeys.Where(key => UsesPad ? !key.IsMoveControlVK() : !key.isMoveVK))
            SetHidden(key, isHidden);
    }

    private static void SetExtraControl(bool isOn)
    {
        // Keys without a widened area have no such child and are skipped.
        foreach (var key in OpenKeys)
            key.Transform.Find(ExtraAreaName)?.SceneObject.SetActive(isOn);
    }
}
