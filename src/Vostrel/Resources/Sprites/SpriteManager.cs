using System.Diagnostics.CodeAnalysis;
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;
using Vostrel.Script;

namespace Vostrel.Resources;

/// <summary>The one place where a sprite id becomes a sprite.</summary>
[FunctionClassInfo("精灵图片", FunctionTypeClassify.Game)]
public sealed partial class SpriteManager
{
    /// <summary>The id that stands for no sprite, and of the placeholder.</summary>
    public const string NullId = "Null";

    private static readonly SpriteManager Instance = new();

    private GameData? currentGameData;

    private SpriteManager()
    {
    }

    /// <summary>The built-in sprites alone, for lookups while no game is loaded.</summary>
    private static SpriteDataArray Spda => field ??= LoadBuiltInArray();

    /// <summary>The icon of a category in tree lists.</summary>
    public Sprite folder => field ??= BuiltInPictures.Require("System/Folder");

    /// <summary>The mascot's portrait.</summary>
    public Sprite corvaneSprite => field ??= BuiltInPictures.Require("System/Mascot");

    /// <summary>Marks a placed object that has attribute overrides.</summary>
    public Sprite useObjectAttributesDataArraySprite => field ??= BuiltInPictures.Require("System/OverrideMarker");

    public Sprite nullSprite => field ??= SpriteIndex.Load(NullId);

    public Sprite maskSprite => field ??= BuiltInPictures.Require("System/Mask");

    /// <summary>The manager. When it finds that another game has become current, that game starts without material-pack sprites.</summary>
    public static SpriteManager GetInstance()
    {
        if (Instance.currentGameData != GameData.GetInstance())
        {
            Log.Info("图片重新加载！");
            Instance.currentGameData = GameData.GetInstance();
            GetSpriteDataArray().ClearMPSList();
        }

        return Instance;
    }

    /// <summary>The current game's images, or the built-in ones while there is no game.</summary>
    public static SpriteDataArray GetSpriteDataArray() => GameData.GetInstance()?.spda ?? Spda;

    /// <summary>The sprite with this id, or the placeholder.</summary>
    public static Sprite GetSprite(string? id) => GetSprite(id, useNull: true) ?? GetNullSprite();

    /// <summary>The sprite with this id; when there is none, null if <paramref name="useNull"/> is set, else the placeholder.</summary>
    public static Sprite? GetSprite(string? id, bool useNull)
    {
        if (GetSpriteDataArray().GetSprite(id) is { } sprite)
            return Named(sprite, id);

        return useNull ? null : GetNullSprite();
    }

    /// <summary>The sprite of each id, with the placeholder for those that do not resolve.</summary>
    [return: NotNullIfNotNull(nameof(ids))]
    public static Sprite[]? GetSprites(string?[]? ids) => ids == null ? null : Array.ConvertAll(ids, GetSprite);

    [return: NotNullIfNotNull(nameof(ids))]
    public static Sprite?[]? GetSprites(string?[]? ids, bool useNull) =>
        ids == null ? null : Array.ConvertAll(ids, id => GetSprite(id, useNull));

    /// <summary>One of the sprites that only the editor itself uses, or the placeholder.</summary>
    public static Sprite GetSprite_Hide(string? name) =>
        name != null && SpriteIndex.Shipped.Hidden.Contains(name) ? SpriteIndex.Load(name) : GetNullSprite();

    /// <summary>The placeholder.</summary>
    public static Sprite GetNullSprite() => GetInstance().nullSprite;

    public static Sprite GetMaskSprite() => GetInstance().maskSprite;

    public static Sprite GetCorvaneSprite() => GetInstance().corvaneSprite;

    /// <summary>The id under which a reference to the sprite is stored.</summary>
    public static string GetPath(Sprite? sprite) => sprite?.Name ?? NullId;

    /// <summary>The built-in catalogue. This reads every picture in it.</summary>
    public static Sprite[] GetInternalSprites() => [.. SpriteIndex.Shipped.Catalogue.Select(SpriteIndex.Load)];

    /// <summary>The built-in catalogue and the background pictures. This reads every one of them.</summary>
    public static Sprite[] GetAllSprite() => [.. SpriteIndex.Shipped.Offered.Select(SpriteIndex.Load)];

    public static SpriteData[] GetAllSpriteData() => GetSpriteDataArray().GetAllSpriteData();

    /// <summary>Adds a material-pack sprite to the current game.</summary>
    public static void AddMPS_SpriteDataArray(SpriteData? sd)
    {
        GetInstance();
        GetSpriteDataArray().AddMPSToList(sd);
    }

    /// <summary>Removes the current game's material-pack sprites.</summary>
    public static void ClearMPSprite()
    {
        GetInstance();
        GetSpriteDataArray().ClearMPSList();
    }

    /// <summary>Lets go of the last game, on the way to the main menu.</summary>
    public static void ClearGameData() => Instance.currentGameData = null;

    // An imported image has no name of its own, and its name is what GetPath stores.
    private static Sprite Named(Sprite sprite, string? id)
    {
        if (sprite.Name.Length == 0)
            sprite.Name = id ?? "";
        return sprite;
    }

    private static SpriteDataArray LoadBuiltInArray()
    {
        var array = new SpriteDataArray { isLoadExternalData = false };
        array.LoadData();
        return array;
    }
}
