/*
 * Holds an archive's values as plain public fields; the strings and initUserInfo stay null until
 * assigned.
 */
using Vostrel.Online;

namespace Vostrel.Core;

// TODO(core): the real GameArchiveData
public partial class GameArchiveData
{
    public int initVer;
    public float initStrellVer;
    public bool autoClear;
    public float time;
    public string? gadID;
    public string? gameID;
    public UserInfo? initUserInfo;
    public partial class ClearanceData;
}
