using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;
using Vostrel.Script;

namespace Vostrel.Resources;

public sealed partial class SpriteData
{
    /// <summary>Stores a sprite's texture in the record, or clears the stored image. A size below 1 stands for the texture's own.</summary>
    public void SaveSprtie(Sprite? sp, int width = 0, int height = 0)
    {
        sprite = null;
        if (sp == null)
        {
            Log.Info("空");
            data = null;
            return;
        }

        var texture = sp.Texture;
        this.width = width > 0 ? width : texture.Width;
        this.height = height > 0 ? height : texture.Height;

        bool fitsAlready = texture.Width < this.width && texture.Height < this.height;
        data = Encode(fitsAlready ? texture : TextureEdits.ScaleTexture(texture, this.width, this.height));
        Log.Info("SaveSprite");
        EventManager.OnUpdateData(this);
    }

    private static byte[] Encode(Texture texture)
    {
        if (JudgeTransparentPic(texture))
            return texture.EncodePng();

        Log.Info($"isJPG{texture.Width}");
        return texture.EncodeJpg();
    }

    // Every texture has an alpha channel, so only its pixels can tell whether a JPG would lose something.
    private static bool JudgeTransparentPic(Texture texture)
    {
        foreach (var pixel in texture.Pixels)
        {
            if (pixel.a < byte.MaxValue)
                return true;
        }

        return false;
    }
}
