namespace Vostrel.Online;

/// <summary>The platform kits that this build carries. A host that has one sets it before the main menu opens; the desktop has none.</summary>
public static class LoginKits
{
    public static IProfileKit? TapTap { get; set; }
    public static IQQBridge? QQ { get; set; }
    public static IHykbKit? HYKB { get; set; }
    public static IAgeLimitKit? AgeLimit { get; set; }
}
