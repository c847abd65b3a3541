namespace Vostrel.Online;

/// <summary>One page of a listing of server games.</summary>
public sealed class GameFileInfoArray
{
    public GameFileInfo[]? gfis;

    /// <summary>The size of the whole listing.</summary>
    public int maxCount;

    /// <summary>The index after this page's last game.</summary>
    public int endIndex;

    /// <summary>For each game, a text to show in place of the value that it is sorted by.</summary>
    public string?[]? RLA;
}
