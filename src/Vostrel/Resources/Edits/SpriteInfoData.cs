using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

/// <summary>A sprite edit: a new sprite made from another by resizing, flipping and turning it, with its own pivot and borders.</summary>
public sealed partial class SpriteInfoData : ObjectData
{
    /// <summary>The copies that <see cref="CopyT2DToWrite"/> made, to be destroyed on the way to the main menu.</summary>
    public static readonly List<Texture> copyT2DList = [];

    /// <summary>The id of the source sprite.</summary>
    [Info("关联图片", SetType = typeof(Sprite))] public string? assID;

    /// <summary>A side below 1 keeps that of the source.</summary>
    [Info("重设图片宽度")] public int width;
    [Info("重设图片高度")] public int height;
    [Info("水平反转")] public bool hft;
    [Info("垂直反转")] public bool vft;
    [Info("逆时针旋转90度")] public bool rl;
    [Info("顺时针旋转90度")] public bool rr;
    [Info("中心点")] public VectorData? pivot = new(0.5f, 0.5f);
    [Info("渲染模式")] public FilterMode filterMode;
    [Info("分割图片")] public SpriteSplitData? ssd;
    [Info("拉升保留像素(上)")] public float borderT;
    [Info("拉升保留像素(下)")] public float borderD;
    [Info("拉升保留像素(左)")] public float borderL;
    [Info("拉升保留像素(右)")] public float borderR;

    private Sprite? assSP;
    private Sprite? sp;
    private bool isUpdate;

    /// <summary>A copy that is safe to write to, and lasts until the game is left.</summary>
    public static Texture CopyT2DToWrite(Texture texture)
    {
        var copy = texture.Copy();
        copyT2DList.Add(copy);
        return copy;
    }

    /// <summary>Whether the edit has changed since the sprite array last derived its records from it.</summary>
    public bool IsUpdate() => isUpdate;

    public void SetUpdateState(bool hasChanged) => isUpdate = hasChanged;

    /// <summary>The source that the edit was last built from.</summary>
    public Sprite? GetASSSprite() => assSP;

    /// <summary>The edited sprite, once it has been built.</summary>
    public Sprite? GetSprite() => sp;

    /// <summary>The edited sprite, or the placeholder.</summary>
    public Sprite GetSprite_Show() => sp ?? SpriteManager.GetNullSprite();

    /// <summary>Looks the source up by its id and builds the sprite anew.</summary>
    public void UpdateSpriteData()
    {
        if (assID != null)
            SetASSSprite(SpriteManager.GetSprite(assID), reSet: true);
    }

    /// <summary>Builds the sprite from a source, unless it was built from that one already and <paramref name="reSet"/> is false.</summary>
    public void SetASSSprite(Sprite? sprite, bool reSet = false)
    {
        if (sprite == assSP && !reSet)
            return;

        assSP = sprite;
        if (sprite == null)
            return;

        var texture = Turn(Flip(Resize(TextureEdits.Crop(sprite))));
        texture.Filter = filterMode;
        var border = new Vector4(float.Max(0, borderL), float.Max(0, borderD), float.Max(0, borderR), float.Max(0, borderT));
        sp = new Sprite(texture, null, pivot?.ToVector2(), border) { Name = sprite.Name };
    }

    private Texture Resize(Texture texture)
    {
        int targetWidth = width >= 1 ? width : texture.Width;
        int targetHeight = height >= 1 ? height : texture.Height;
        bool isAnotherSize = (targetWidth, targetHeight) != (texture.Width, texture.Height);
        return isAnotherSize && Texture.IsValidSize(targetWidth, targetHeight)
            ? TextureEdits.ScaleTexture(texture, targetWidth, targetHeight)
            : texture;
    }

    private Texture Flip(Texture texture)
    {
        if (hft)
            texture = TextureEdits.HorizontalFlipTexture(texture);
        return vft ? TextureEdits.VerticalFlipTexture(texture) : texture;
    }

    private Texture Turn(Texture texture) => (rl, rr) switch
    {
        (true, false) => TextureEdits.RotationLeft90(texture),
        (false, true) => TextureEdits.RotationRight90(texture),
        _ => texture,
    };
}
