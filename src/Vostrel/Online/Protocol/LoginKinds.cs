namespace Vostrel.Online;

/// <summary>The prefixes by which an account's id tells which login made it.</summary>
public static class LoginKinds
{
    public const string TapTap = "T_";

    /// <summary>This program's own accounts, whose id and password the device made at random and keeps.</summary>
    public const string Local = "L_";
}
