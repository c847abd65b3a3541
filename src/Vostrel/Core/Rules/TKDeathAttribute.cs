/*
 * Holds plain data: picture and sound are strings whose asset types SetType declares, and they,
 * the size and the colour stay null until something sets them.
 */
using Vostrel.Engine.Audio;
using Vostrel.Engine.Rendering;

namespace Vostrel.Core;

/// <summary>The look and sound of the classic death screen.</summary>
public class TKDeathAttribute
{
    [Info("TK死亡效果图片", SetType = typeof(Sprite))]
    public string? tkDeathSprite;

    [Info("TK死亡效果图片大小")]
    public VectorData? tkDeathSpriteSzie;

    [Info("TK死亡效果图片颜色")]
    public ColorData? tkDeathSpriteColor;

    [Info("TK死亡效果音效", SetType = typeof(AudioClip))]
    public string? tkDeathAudio;

    [Info("死亡不暂停音乐")]
    public bool UnDeathPauseMusic;
}
