namespace Vostrel.Online;

// TODO(online): the envelope of the peer protocol
public partial class NetMessage
{
    public static NetMessage Create(string type, object? data) => new();
}
