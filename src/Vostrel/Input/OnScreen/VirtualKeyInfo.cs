using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Input;

/// <summary>The user's layout of the on-screen keys.</summary>
public sealed class VirtualKeyInfo
{
    public const string VKI = "[VirtualKeyInfo_New]";

    [Info("使用十字按键")]
    public bool useDK;

    /// <summary>Unused, but part of the stored form.</summary>
    public bool useOldMoveKey;

    /// <summary>Move with the rocker.</summary>
    public bool useVR;

    [Info("控制按键大小比例")]
    public float controlVKSizeRatio = 1;

    [Info("移动按键大小比例")]
    public float moveVKSizeRatio = 1;

    public float moveVRSizeRatio = 1;
    public float defVKAlpha = 0.5f;
    public float clickVKAlpha = 1;

    [Info("默认按键透明度")]
    public float defVKAlphaScale = 1;

    [Info("按下按键透明度")]
    public float clickVKAlphaScale = 1;

    [Info("关闭按键额外控制范围")]
    public bool closeExtraControl;

    public List<VirtualKeyInfo_Single>? vkiList;

    private static VirtualKeyInfo? vki;

    public static event Data.D_Void? E_OnSave;

    /// <summary>The shared record: the stored one, or the defaults when that is missing or damaged.</summary>
    public static VirtualKeyInfo Get() => vki ??= InternalData.Load<VirtualKeyInfo>(VKI) ?? new VirtualKeyInfo();

    public static void Set(VirtualKeyInfo? record) => vki = record;

    public static void Save()
    {
        if (vki != null && InternalData.Save(VKI, vki) is { } json)
            CloudArchiveSystem.GetInstance().Save(VKI, CloudArchiveSystem.ParentKeyType.AutoSYNC, "虚拟按键", 0, json);

        E_OnSave?.Invoke();
    }

    /// <summary>Whether the direction pad stands in for the four direction keys.</summary>
    public bool UseDirectionKey() =>
        Game.IsPlaybackMode() || useDK || UI_VirtualKeyManager.GetDKState() || GameData.GetInstance()?.gatd?.useDK == true;
}
