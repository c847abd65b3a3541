/*
 * Describes a recording, but Create copies neither user nor actions, so gid starts null and gVer
 * 0.
 */
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Units;

namespace Vostrel.Input;

// TODO(input): the real UnitRECInfo
public partial class UnitRECInfo
{
    public GameInfoData? gid;

    public float gVer;

    public static UnitRECInfo Create(UserInfo user, UnitRECAction[] actions) => new();

    public void SetAni(Unit? unit)
    {
    }
}
