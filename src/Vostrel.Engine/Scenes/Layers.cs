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

    public static void Define(int layer, string name) => Names[layer] = name;

    /// <summary>The layer of that name, or -1.</summary>
    public static int Find(string? name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(Names, name);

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

    private static string DefaultName(int layer) => layer switch
    {
        Default => nameof(Default),
        UI => nameof(UI),
        Player => nameof(Player),
        _ => "",
    };
}
