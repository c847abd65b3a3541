namespace Vostrel.Online;

// TODO(online): the real WorldRecordInfo
public partial class WorldRecordInfo
{
    public string? worldRecordID;
}
