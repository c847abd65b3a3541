using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

/// <summary>A set of named frame sequences ("states") for a unit, an item or a picture on the screen.</summary>
public sealed class AnimationData : ObjectData
{
    /// <summary>The tint that the player chose for a skin. Clear and white both mean none.</summary>
    [JsonIgnore]
    public Color color;

    /// <summary>The states. The first provides the icon.</summary>
    public AnimationInfoData[]? aidArray = [];

    public AnimationData() => name = "自定义动画";

    public Color GetColor() => color;

    /// <summary>The first frame of the first state, or the placeholder.</summary>
    public Sprite GetSprite() => aidArray?.FirstOrDefault()?.GetSprite() ?? SpriteManager.GetNullSprite();

    public AnimationInfoData? GetAnimationInfoData(string? name) => aidArray?.FirstOrDefault(state => state.name == name);

    /// <summary>A copy that shows a replacement for each frame.</summary>
    internal AnimationData WithFrames(Converter<Sprite, Sprite> replace)
    {
        var copy = Tool.CopyOjbect(this);
        foreach (var state in copy.aidArray ?? [])
            state.ReplaceFrames(replace);
        return copy;
    }
}
