using Newtonsoft.Json;
using Vostrel.Resources;

namespace Vostrel.Core;

/// <summary>A game's picture, description, player limit and star rules.</summary>
public partial class ExtendedGameInfoData
{
    /// <summary>The sprite id of a custom icon.</summary>
    public string? iconPath;

    /// <summary>Keeps the stored mini-map when the game is saved.</summary>
    public bool isLockIcon;

    /// <summary>An icon whose picture is embedded in the record.</summary>
    public SpriteData? icon;

    public string? levelTag;

    /// <summary>A PNG picture.</summary>
    public byte[]? miniMapData;

    public int miniMapWidth;
    public int miniMapHeight;
    public bool useMiniMap = true;
    public string? describe = "无描述信息";

    /// <summary>-1 for no limit.</summary>
    public int maxPlayerNumber = -1;

    /// <summary>The three star rules, which live in memory only.</summary>
    [JsonIgnore]
    public StarData[] sdArray = [new(), new(), new()];

    /// <summary>The game's id.</summary>
    public string? id { get; set; }

    /// <summary>The description, after the level tag if there is one.</summary>
    public string? GetDescribe() => levelTag == null ? describe : $"<color=yellow>[{levelTag}]</color>{describe}";

    public bool IsUseMiniMap() => useMiniMap;

    private bool IsUseIcon() => !(useMiniMap && miniMapData != null) && (iconPath != null || icon != null);

    /// <summary>The first time limit among the star rules, or 0.</summary>
    public float GetStarTime() => Array.Find(sdArray, rule => rule.time > 0)?.time ?? 0;

    /// <summary>The first death limit among the star rules, or 0.</summary>
    public float GetStarDeath() => Array.Find(sdArray, rule => rule.death > 0)?.death ?? 0;
}
