namespace Vostrel.Online;

// TODO(online): ranking lists
public partial class RankingList
{
    public int playerRanking;
}
