/*
 * Looks up animations by id among the built-in ones and the game's own.
 */
using Newtonsoft.Json;
using Vostrel.Core;

namespace Vostrel.Resources;

/// <summary>A game's animations.</summary>
public sealed class AnimationDataArray : DataArray<AnimationData>
{
    /// <summary>The built-in animations and the game's own.</summary>
    [JsonIgnore]
    public AnimationData[] adArray => [.. GetAllDataArray()];

    public AnimationData? GetAnimationData(string? id) => GetData(id);

    protected override void LoadInternalData()
    {
        // Create builds new objects at each call, so no two collections share a built-in
        // animation.
        foreach (var animation in BuiltInAnimations.Create())
            AddInternalData(animation, setAttribute: false);
    }
}
