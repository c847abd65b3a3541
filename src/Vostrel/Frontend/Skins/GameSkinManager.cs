using Vostrel.Core;

namespace Vostrel.Frontend;

/// <summary>The skins of the player's character: which there are, which is worn, and their tints.</summary>
public sealed partial class GameSkinManager
{
    private const string CurrentKey = "[GSD]";

    private static GameSkinManager? instance;

    /// <summary>The skin that is worn; null leaves each game its own character.</summary>
    public GameSkin? gs;

    /// <summary>The April game of the main menu was won in this run.</summary>
    public bool isUnlockXC;

    private GameSkinManager()
    {
        GSList = BuildCatalogue();
        Standard = GSList.First(skin => skin.name == "Pudrik");
        string? worn = InternalData.Load<GameSkinData>(CurrentKey)?.name;
        gs = GSList.FirstOrDefault(skin => skin.name == worn && skin.name != NoSkin);
        foreach (var skin in GSList)
            skin.LoadColor();
    }

    public IReadOnlyList<GameSkin> GSList { get; }

    /// <summary>The character that the menus show while no skin is worn.</summary>
    public GameSkin Standard { get; }

    public static GameSkinManager GetInstance() => instance ??= new GameSkinManager();

    public GameSkin? GetCurrentGameSkin() => gs;

    public void SetCurrentGameSkin(GameSkin? skin)
    {
        gs = skin?.name == NoSkin ? null : skin;
        if (gs == null)
            InternalData.Delete(CurrentKey);
        else
            InternalData.Save(CurrentKey, GameSkinData.Create(gs));
    }

    /// <summary>The stored form of a skin.</summary>
    public sealed class GameSkinData
    {
        public string? name;
        public ColorData? color;

        public static GameSkinData Create(GameSkin skin) =>
            new() { name = skin.name, color = skin.color == default ? null : ColorData.Create(skin.color) };
    }
}
