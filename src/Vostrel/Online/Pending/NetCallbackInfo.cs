namespace Vostrel.Online;

// TODO(online): the real NetCallbackInfo
public partial class NetCallbackInfo
{
    public string? type;

    public T? GetData<T>() => default;
}
