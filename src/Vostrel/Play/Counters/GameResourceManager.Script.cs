/*
 * The script side of the counters: each method finds a counter by name and hands it to the guarded
 * setters or to Restyle, which return at once on null. Numbers go through SetResource,
 * SetResourceBase and SetResourceMax, which skip equal values, check the limits and then announce.
 * Looks go through Restyle, which announces without a limit check. The static events are raised by
 * Raise, which sets the trigger counter for their handlers.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Input;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.Play;

// Scripts name counters. A name that is not registered changes nothing and reads as 0, false or nothing.
public sealed partial class GameResourceManager
{
    /// <summary>
    /// Raise sets this before the handlers run and puts the outer name back afterwards, so read it
    /// inside a resource event handler.
    /// </summary>
    [FunctionInfo("触发资源的名字")]
    public static string? triggerResourceName;

    /// <summary>
    /// Raised for changed looks as well as for changed numbers, and after the limit events of the
    /// same write.
    /// </summary>
    [FunctionInfo("当游戏资源变化")]
    public static event Data.D_Void? E_OnReviseGameResource;

    /// <summary>
    /// Raised once for each maximum: with a maximum of 10, falling from 10 to 5 and climbing back
    /// raises nothing more until the maximum changes. The event is static, so handlers stay until
    /// removed; Game takes its own away when disabled.
    /// </summary>
    [FunctionInfo("当游戏资源到达最大值")]
    public static event Data.D_Void? E_OnGameResourceReachMax;

    /// <summary>
    /// In a write that reaches both limits, this comes after the maximum event. The new value is
    /// already in place.
    /// </summary>
    [FunctionInfo("当游戏资源到达基础值")]
    public static event Data.D_Void? E_OnGameResourceReachBase;

    /// <summary>Adds to a counter, and credits its race score to the player who set this off.</summary>
    [FunctionInfo("添加资源", "为资源·添加·")]
    public static void AddResource(string? name = "Gold", float value = 1)
    {
        if (GetResourceData(name) is not { } grd)
            return;
        SetResource(grd, grd.value + value);
        // The points follow the value passed in: a score of 2 and a value of 3 credit 6. Without a
        // triggering player nobody is credited.
        if (grd.score != 0 && Player.triggerPlayer != null)
            Player.triggerPlayer.AddScore(grd.score * value);
    }

    /// <summary>
    /// Passes a negative value, so race points are taken away too. No lower bound applies: 1 less 3
    /// gives -2.
    /// </summary>
    [FunctionInfo("减少资源", "将资源·减少·")]
    public static void LessResource(string? name = "Gold", float value = 1) => AddResource(name, -value);

    /// <summary>
    /// Unlike AddResource, credits no race points.
    /// </summary>
    [FunctionInfo("设置资源", "设置资源·的数量为·")]
    public static void TSetResource(string? name, float value) => SetResource(GetResourceData(name), value);

    [FunctionInfo("资源数量", "资源·的数量")]
    public static float TGetResource(string? name) => GetResourceData(name)?.value ?? 0;

    [FunctionInfo("设置资源图标", "设置资源·的图标为·")]
    public static void TSetResourceIcon(string? name, Sprite? icon) => SetResourceIcon(GetResourceData(name), icon);

    [FunctionInfo("资源图标", "资源·的图标")]
    public static Sprite? TGetResourceIcon(string? name) => GetResourceIcon(GetResourceData(name));

    [FunctionInfo("设置资源动画", "设置资源·的动画为·")]
    public static void TSetResourceAni(string? name, AnimationData? ad) => SetResourceAnimationData(GetResourceData(name), ad);

    [FunctionInfo("资源动画", "资源·的动画")]
    public static AnimationData? TGetResourceAni(string? name) => GetResourceAnimationData(GetResourceData(name));

    /// <summary>
    /// Restyle announces even when the flag already has this value, unlike the setters for numbers.
    /// </summary>
    [FunctionInfo("设置资源图标显示状态", "设置资源·的图标显示状态为·")]
    public static void SetResourceIconShowState(string? name, bool be) => Restyle(GetResourceData(name), grd => grd.useIcon = be);

    [FunctionInfo("资源图标显示状态", "资源·的图标显示状态")]
    public static bool GetResourceIconShowState(string? name) => GetResourceData(name)?.useIcon ?? false;

    [FunctionInfo("设置资源显示状态", "设置资源·的显示状态为·")]
    public static void SetResourceShowState(string? name, bool be) => Restyle(GetResourceData(name), grd => grd.isShow = be);

    [FunctionInfo("资源显示状态", "资源·的显示状态")]
    public static bool GetResourceShowState(string? name) => GetResourceData(name)?.isShow ?? false;

    [FunctionInfo("设置资源自动隐藏状态", "设置资源·的自动隐藏状态为·", "开启后资源为0时会自动隐藏，默认为开启状态")]
    public static void SetResourceAutoHideState(string? name, bool be) => Restyle(GetResourceData(name), grd => grd.autoHide = be);

    [FunctionInfo("资源自动隐藏状态", "资源·的自动隐藏状态", "开启后资源为0时会自动隐藏，默认为开启状态")]
    public static bool GetResourceAutoHideState(string? name) => GetResourceData(name)?.autoHide ?? false;

    [FunctionInfo("设置资源文本格式", "设置资源·的文本格式为·", "#代表只显示整数部分，.#代表保留1位小数，.##代表保留2位小数...")]
    public static void SetResourceTextFormat(string? name, string? format) => Restyle(GetResourceData(name), grd => grd.textFormat = format);

    [FunctionInfo("资源文本格式", "资源·的文本格式", "#代表只显示整数部分，.#代表保留1位小数，.##代表保留2位小数...")]
    public static string? GetResourceTextFormat(string? name) => GetResourceData(name)?.textFormat;

    [FunctionInfo("设置资源文本", "设置资源·的文本为·")]
    public static void SetResourceValueText(string? name, string? text) => Restyle(GetResourceData(name), grd => grd.valueText = text);

    [FunctionInfo("资源文本", "资源·的文本")]
    public static string? GetResourceValueText(string? name) => GetResourceData(name)?.valueText;

    [FunctionInfo("设置资源基础值", "设置资源·的基础值为·")]
    public static void TSetResourceBase(string? name, float value) => SetResourceBase(GetResourceData(name), value);

    /// <summary>
    /// An unregistered name gives 0, while a registered counter without a base value gives NoLimit,
    /// -1 by default.
    /// </summary>
    [FunctionInfo("资源基础值", "资源·的基础值")]
    public static float TGetResourceBase(string? name) => GetResourceBase(GetResourceData(name));

    /// <summary>
    /// Does not lower the value: with a value of 8, a new maximum of 5 leaves 8 and raises the
    /// maximum event.
    /// </summary>
    [FunctionInfo("设置资源最大值", "设置资源·的最大值为·")]
    public static void TSetResourceMax(string? name, float max) => SetResourceMax(GetResourceData(name), max);

    [FunctionInfo("资源最大值", "资源·的最大值")]
    public static float TGetResourceMax(string? name) => GetResourceMax(GetResourceData(name));

    /// <summary>
    /// The icon setter also stores the sprite's path in iconID. If the name is taken, the new
    /// counter is dropped and the registered one keeps its icon.
    /// </summary>
    [FunctionInfo("添加资源数据", "添加名字为·、图标为·的资源")]
    public static void TAddResourceData(string? name, Sprite? icon) => AddResourceData(new GameResourceData { name = name, icon = icon });

    [FunctionInfo("删除资源数据", "删除资源·")]
    public static void TDeleteResourceData(string? name) => DeleteResourceData(GetResourceData(name));

    [FunctionInfo("清空资源数据")]
    public static void ClearResourceData()
    {
        // GetAllResourceData returns a copy, so deleting from the live list does not break the
        // loop.
        foreach (var grd in GetAllResourceData())
            DeleteResourceData(grd);
    }
}
