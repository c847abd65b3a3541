using Vostrel.Core;

namespace Vostrel.Resources;

/// <summary>A game's sprite edits.</summary>
public sealed class SpriteInfoDataArray : DataArray<SpriteInfoData>
{
    /// <summary>The first edit that is made from this source sprite.</summary>
    public SpriteInfoData? GetSpriteInfoData(string? spID) => GetAllDataArray().Find(edit => edit.assID == spID);
}
