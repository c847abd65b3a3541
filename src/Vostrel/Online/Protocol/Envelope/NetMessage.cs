using Vostrel.Core;

namespace Vostrel.Online;

/// <summary>The envelope of the peer protocol: local-network play, online world mode and rooms.</summary>
public sealed class NetMessage
{
    private static readonly NetMessage Shared = new();

    public string? type;
    public object? data;
    public string? error;

    /// <summary>The sender's version; filled in at sending when it is 0.</summary>
    public float ver;
    public UserInfo? userInfo;

    /// <summary>
    /// The version of the game that a local-network host names in its lobby; 0, and so left out, in every other message. A peer that
    /// does not know the member passes over it, and one that receives no number compares no versions.
    /// </summary>
    public int levelVer;

    /// <summary>Refills the main thread's one shared message, whose other members stay as the last sender left them.</summary>
    public static NetMessage Create(string type, object? data = null)
    {
        (Shared.type, Shared.data) = (type, data);
        return Shared;
    }

    /// <summary>The first message to a world or room server, which learns from the sign-in id alone who is speaking.</summary>
    public static NetMessage WithSignIn(string type, object? data = null)
    {
        var user = User.GetUserInfo()?.WithoutSecrets();
        user?.loginInfo = UserInfo.S_LoginInfo;
        return new NetMessage { type = type, data = data, userInfo = user };
    }

    public string ToJson()
    {
        if (ver == 0)
            ver = Data.GetGameVer();
        return XJson.ToJson(this, ignore: true);
    }
}
