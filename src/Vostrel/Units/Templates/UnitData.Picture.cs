using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;

namespace Vostrel.Units;

public sealed partial class UnitData
{
    /// <summary>Sizes of templates, placed objects and pictures are in the pixels of a sprite, which are this many world units.</summary>
    public const float WorldUnitsPerPixel = 1 / Sprite.PixelsPerUnit;

    private CachedLookup<SpriteDisplayData> display;
    private CachedLookup<AnimationData> animation;
    private CachedLookup<SpriteData> iconRecord;
    private CachedLookup<Sprite> icon;

    /// <summary>The sprite display record that <see cref="sddID"/> names.</summary>
    [JsonIgnore]
    public SpriteDisplayData? SDD
    {
        get => string.IsNullOrEmpty(sddID) ? null : display.Get(sddID, static id => GameData.GetInstance()?.sdda?.GetData(id));
        set
        {
            sddID = value?.id;
            display.Set(sddID, value);
        }
    }

    public Vector2 GetWorldSize() => GetSize() * WorldUnitsPerPixel;

    public AnimationData? GetAnimationData() =>
        animation.Get(GetAnimationPath(), static id => GameData.GetInstance()?.ada?.GetData(id));

    public SpriteData? GetSpriteData() => iconRecord.Get(iconPath, static id => GameData.GetInstance()?.spda?.GetData(id));

    /// <summary>Forgets the loaded icon, after its picture was edited.</summary>
    public void ReSprtie() => icon = default;

    public void SetImage(Image? image)
    {
        if (image == null)
            return;

        image.Sprite = GetSprite();
        image.Color = GetColor();
    }

    public void SetSpriteRenderer(SpriteRenderer? renderer)
    {
        if (renderer == null)
            return;
        renderer.Sprite = GetSprite();
        renderer.Color = GetColor();
    }
}
