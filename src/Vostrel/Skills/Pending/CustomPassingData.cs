using Vostrel.Core;

namespace Vostrel.Skills;

// TODO(skills): the real CustomPassingData
public partial class CustomPassingData
{
    public GameInfoData[]? gids;
    public bool isWin;
    public bool IsCustomPassing() => gids != null;
}
