namespace Vostrel.Online;

// TODO(online): the search record
public partial class GameFileFindInfo
{
    public string? id;
}
