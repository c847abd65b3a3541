using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

/// <summary>How a unit template is drawn: as auto-tiles, an icon or an animation, optionally with another texture filter.</summary>
public sealed class SpriteDisplayData : ObjectData
{
    [JsonIgnore, Info("禁用默认模式", IsCloseButtonNodeSwitch = true)] public bool unDefMode;
    [Info("图片显示模式")] public SpriteDisplayMode sdm;
    [Info("默认图标", SetType = typeof(Sprite))] public string? iconPath;
    [Info("动画数据", SetType = typeof(AnimationData))] public string? adPath;
    [Info("图片过滤模式")] public SpriteFilterMode sfm;
    [Info("瓦片数据")] public TileData? td;
    [Info("材质包类型")] public SpriteMatPackType smpt;
    [Info("关联材质", IsCloseButtonNodeEnd = true)] public SpriteDisplayAssData? sdad;

    [JsonIgnore, Info("禁用材质配置模式", IsCloseButtonNodeSwitch = true)] public bool unStyleMode = true;
    [Info("风格配置信息", IsCloseButtonNodeEnd = true)] public StyleConfigurationInfo? sci;

    private (AnimationData Source, SpriteFilterMode Mode, AnimationData Result)? filteredAnimation;
    private (Sprite Source, SpriteFilterMode Mode, Sprite Result)? filteredIcon;

    /// <summary>The animation that <see cref="adPath"/> names, or a copy of it when its frames need the display's filter.</summary>
    [JsonIgnore]
    public AnimationData? ad
    {
        get
        {
            var animation = GameData.GetInstance()?.ada?.GetAnimationData(adPath);
            if (animation == null || UseDefSpriteFilterMode())
                return animation;

            if (filteredAnimation?.Source != animation || filteredAnimation?.Mode != sfm)
                filteredAnimation = (animation, sfm, AniSpriteFilterModeCheck(animation) ? animation : animation.WithFrames(Refilter));
            return filteredAnimation?.Result;
        }
    }

    private FilterMode GetFilterMode() => sfm switch
    {
        SpriteFilterMode.Point => FilterMode.Point,
        SpriteFilterMode.Trilinear => FilterMode.Trilinear,
        _ => FilterMode.Bilinear,
    };

    private bool UseDefSpriteFilterMode() => sfm == SpriteFilterMode.Def;

    /// <summary>Whether every frame has the display's filter already.</summary>
    private bool AniSpriteFilterModeCheck(AnimationData animation) =>
        (animation.aidArray ?? []).All(state => state.GetSpriteArray().All(HasFilter));

    /// <summary>Whether the display is drawn as auto-tiles.</summary>
    public bool UseTileNode() => sdm == SpriteDisplayMode.Tile || (sdm == SpriteDisplayMode.Def && td != null);

    /// <summary>The picture that stands for the display, with its own filter.</summary>
    private Sprite GetBaseIcon() => sdm switch
    {
        SpriteDisplayMode.Def when td == null => ad?.GetSprite() ?? SpriteManager.GetSprite(sci != null ? sci.icon : iconPath),
        SpriteDisplayMode.Def or SpriteDisplayMode.Tile => td?.GetTileIcon(),
        SpriteDisplayMode.Icon => SpriteManager.GetSprite(iconPath),
        SpriteDisplayMode.Ani => ad?.GetSprite(),
        _ => null,
    } ?? SpriteManager.GetNullSprite();

    /// <summary>The picture that stands for the display, with the display's filter.</summary>
    public Sprite GetIcon()
    {
        var icon = GetBaseIcon();
        if (UseDefSpriteFilterMode() || HasFilter(icon))
            return icon;

        if (filteredIcon is not { } cached || cached.Source != icon || cached.Mode != sfm)
            filteredIcon = cached = (icon, sfm, Refilter(icon));
        return cached.Result;
    }

    private bool HasFilter(Sprite sprite) => !UseDefSpriteFilterMode() && sprite.Texture.Filter == GetFilterMode();

    private Sprite Refilter(Sprite sprite)
    {
        if (HasFilter(sprite))
            return sprite;

        var texture = sprite.Texture.Copy();
        texture.Filter = GetFilterMode();
        return new Sprite(texture, sprite.Rect) { Name = sprite.Name };
    }
}
