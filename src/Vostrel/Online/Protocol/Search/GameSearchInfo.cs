namespace Vostrel.Online;

/// <summary>A search for games on the main server, and the tab under which the hall offers it.</summary>
public sealed class GameSearchInfo
{
    public const string RandomOrder = "rand()";

    public List<SearchRules>? srList;

    // These two and td are the server's own; the client hands them back unchanged.
    public string? name;
    public string? code;

    /// <summary>The caption of the tab. A search without one is a one-off find.</summary>
    public string? label;

    /// <summary>"DS" followed authors, "PR" play record, "DF" favourites, "CP" challenges, "vote", or a kind of the server's.</summary>
    public string? type;

    /// <summary>The server list to search.</summary>
    public string? table;

    /// <summary>The group that the tab belongs to.</summary>
    public string? classify;
    public bool searchAll;
    public int td;

    /// <summary>The sort key.</summary>
    public string? ss;

    // The caption and the key of the default sort entry while this tab is selected.
    public string? defName;
    public string? defSS;

    public bool useReverse;
    public int index;
    public int count;
    public string? userID;

    /// <summary>Appends a rule. One that stands for the sort key or the reverse flag sets that member instead.</summary>
    public void AddSearchRules(SearchRules? sr)
    {
        if (sr == null)
            return;

        if (sr.type == SearchRules.SortType)
            ss = sr.value;
        else if (sr.type == SearchRules.ReverseType)
            useReverse = sr.value == bool.TrueString;
        else
            (srList ??= []).Add(sr);
    }

    /// <summary>Whether the search looks for a text.</summary>
    public bool IsFind() => srList?.Exists(rule => rule is { type: "name" or "author" or "tag" or "id" or "code" }) == true;

    /// <summary>The same search with rules of its own.</summary>
    public GameSearchInfo Copy()
    {
        var copy = (GameSearchInfo)MemberwiseClone();
        copy.srList = srList?.OfType<SearchRules>().Select(rule => rule.Copy()).ToList();
        return copy;
    }
}
