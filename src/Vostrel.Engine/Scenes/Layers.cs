namespace Vostrel.Engine.Scenes;

/// <summary>The 32 layers by which cameras and physics select objects. The game names those it uses.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int UI = 5;

    /// <summary>Objects on this layer pass through each other until told otherwise.</summary>
    public const int Player = 3;

    /// <summary>The mask that selects every layer.</summary>
    public const int All = ~0;

    private static readonly string[] Names = [.. Enumerable.Range(0, Count).Select(DefaultName)];

    // Every unit that is built finds its layers by name, thousands of them in a level, so the layers are kept by name as well.
    private static readonly Dictionary<string, int> ByName = Indexed(new(Count));

    public static void Define(int layer, string name)
    {
        Names[layer] = name;
        Indexed(ByName);
    }

    /// <summary>The layer of that name, or -1; of two layers that share a name, the lower.</summary>
    public static int Find(string? name) => string.IsNullOrEmpty(name) ? -1 : ByName.GetValueOrDefault(name, -1);

    /// <summary>Empty for a layer that has no name.</summary>
    public static string NameOf(int layer) => layer is >= 0 and < Count ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int Mask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            if (Find(name) is >= 0 and var layer)
                mask |= 1 << layer;
        }

        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;

    /// <summary>Fills <paramref name="byName"/> afresh from the names, the lower layer first.</summary>
    private static Dictionary<string, int> Indexed(Dictionary<string, int> byName)
    {
        byName.Clear();
        for (int layer = 0; layer < Count; layer++)
        {
            if (Names[layer].Length > 0)
                byName.TryAdd(Names[layer], layer);
        }

        return byName;
    }

    private static string DefaultName(int layer) => layer switch
    {
        Default => nameof(Default),
        UI => nameof(UI),
        Player => nameof(Player),
        _ => "",
    };
}
