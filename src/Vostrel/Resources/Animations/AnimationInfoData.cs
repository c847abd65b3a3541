using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

/// <summary>One state of an animation. Its frames are a list of sprite ids, or those of one GIF.</summary>
public sealed class AnimationInfoData
{
    public string? name;

    /// <summary>States with the same tag can be ended together.</summary>
    public string? tag;

    /// <summary>The sprite ids of the frames.</summary>
    public string?[]? iconPath;

    /// <summary>Seconds for one pass over all frames.</summary>
    public float playTime = 1;

    /// <summary>Of the states that are requested, the one with the highest priority plays.</summary>
    public float priority;
    public bool loop = true;

    /// <summary>The id of the image whose GIF frames play in place of <see cref="iconPath"/>.</summary>
    public string? gifDataID;

    private Sprite[]? sprites;
    private GifData? gifData;

    /// <summary>The frames, which are looked up once.</summary>
    public Sprite[] GetSpriteArray()
    {
        if (sprites != null)
            return sprites;

        gifData ??= SpriteManager.GetSpriteDataArray().GetSpriteData(gifDataID)?.GetGifData();
        return sprites = gifData != null ? [.. gifData.Frames] : SpriteManager.GetSprites(iconPath ??= []);
    }

    /// <summary>The first frame, if there is one.</summary>
    public Sprite? GetSprite() => GetSpriteArray().FirstOrDefault();

    /// <summary>Takes the images as its frames; or, if one of them is a GIF, the frames of the first such.</summary>
    public void SetSpriteArray(IReadOnlyList<SpriteData> images)
    {
        if (images.FirstOrDefault(image => image.GetGifData() != null) is { } gif)
            (gifData, gifDataID, iconPath, sprites) = (gif.GetGifData(), gif.id, null, null);
        else
            SetFrames([.. images.Select(image => image.id)], [.. images.Select(image => image.GetSprite())]);
    }

    public void SetSpriteArray(IReadOnlyList<Sprite> frames) => SetFrames([.. frames.Select(SpriteManager.GetPath)], [.. frames]);

    internal void ReplaceFrames(Converter<Sprite, Sprite> replace) => sprites = Array.ConvertAll(GetSpriteArray(), replace);

    // A GIF that stayed named would win over the new frames as soon as the game is loaded again.
    private void SetFrames(string?[] ids, Sprite[] frames) => (gifData, gifDataID, iconPath, sprites) = (null, null, ids, frames);
}
