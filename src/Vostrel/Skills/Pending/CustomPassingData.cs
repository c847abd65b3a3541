/*
 * Treats a non-null gids as the mark of a custom passing run, so an empty array counts too.
 * IsLoadSCIAEnd answers false, and LoadServerClearanceInfo returns without invoking its callback.
 */
using Vostrel.Core;

namespace Vostrel.Skills;

// TODO(skills): the real CustomPassingData
public partial class CustomPassingData
{
    public GameInfoData[]? gids;
    public bool isWin;

    public partial class VoteInfo;
    public bool IsCustomPassing() => gids != null;

    public bool lockLevel;

    public GameInfoData? gid;

    public bool IsLoadSCIAEnd() => false;

    public void LoadServerClearanceInfo(Action<CustomPassingData>? callback)
    {
    }

    public static void CreateCP()
    {
    }

    public static void SetCP(CustomPassingData cpd)
    {
    }
}
