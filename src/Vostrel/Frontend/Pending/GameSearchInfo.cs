namespace Vostrel.Frontend;

// TODO(frontend): the real GameSearchInfo
public partial class GameSearchInfo
{
    public string? label;

    public void AddSearchRules(SearchRules rule)
    {
    }
}
