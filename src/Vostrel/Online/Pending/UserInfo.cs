namespace Vostrel.Online;

// TODO(online): the real UserInfo
public partial class UserInfo
{
    public string? id;
    public string? password;
    public bool CanEditLevel() => false;
}
