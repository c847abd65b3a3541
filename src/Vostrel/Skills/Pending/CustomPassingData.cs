using Vostrel.Core;

namespace Vostrel.Skills;

// TODO(skills): the real CustomPassingData
public partial class CustomPassingData
{
    public GameInfoData[]? gids;
    public bool isWin;

    public partial class VoteInfo;
    public bool IsCustomPassing() => gids != null;
}
