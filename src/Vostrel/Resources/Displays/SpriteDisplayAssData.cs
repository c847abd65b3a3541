using Newtonsoft.Json;
using Vostrel.Core;

namespace Vostrel.Resources;

/// <summary>The display that a unit switches to after an event, such as a save point's once it has saved.</summary>
public sealed class SpriteDisplayAssData
{
    [Info("关联类型")] public SpriteDisplayAssType assType;
    [Info("使用材质", SetType = typeof(SpriteDisplayData))] public string? sddID;

    private CachedLookup<SpriteDisplayData> display;

    /// <summary>The display that <see cref="sddID"/> names.</summary>
    [JsonIgnore]
    public SpriteDisplayData? SDD => display.Get(sddID, static id => GameData.GetInstance()?.sdda?.GetData(id));
}
