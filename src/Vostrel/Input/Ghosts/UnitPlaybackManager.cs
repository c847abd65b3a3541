namespace Vostrel.Input;

/// <summary>Every ghost that exists, so that a line of chat can find its player's.</summary>
public sealed class UnitPlaybackManager
{
    private static readonly UnitPlaybackManager instance = new();

    private readonly List<UnitPlayback> upList = [];

    public static UnitPlaybackManager GetInstance() => instance;

    public void Add(UnitPlayback up)
    {
        if (!upList.Contains(up))
            upList.Add(up);
    }

    public void Remove(UnitPlayback up) => upList.Remove(up);

    public UnitPlayback? Get(string? id) => upList.Find(ghost => ghost.id == id);
}
