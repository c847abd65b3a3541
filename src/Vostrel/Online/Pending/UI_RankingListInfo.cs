using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Online;

// TODO(online): the real UI_RankingListInfo
public partial class UI_RankingListInfo : Component
{

    public ClearanceInfo? ci;
}
