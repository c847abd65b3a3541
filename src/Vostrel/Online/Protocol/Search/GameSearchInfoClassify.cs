namespace Vostrel.Online;

/// <summary>A named group of search tabs.</summary>
public sealed class GameSearchInfoClassify
{
    public string? name;
    public List<GameSearchInfo> gsiList = [];

    public void AddGSI(GameSearchInfo gsi)
    {
        if (!gsiList.Contains(gsi))
            gsiList.Add(gsi);
    }
}
