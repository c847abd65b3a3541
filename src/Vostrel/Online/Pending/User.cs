/*
 * Holds a Report that does nothing and a callback field that starts null.
 */
using Vostrel.Core;

namespace Vostrel.Online;

// TODO(online): reports
public sealed partial class User
{
    public static void Report(string label, string? reason, string? targetUser, GameInfoData? game, object? data)
    {
    }

    public static D_Callback? E_OnUserLogin;
}
