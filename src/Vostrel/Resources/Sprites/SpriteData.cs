using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;

namespace Vostrel.Resources;

/// <summary>One image that a game can show: built in, imported from a file, derived from an edit, or stored in the record itself.</summary>
public sealed partial class SpriteData : ObjectData
{
    /// <summary>The size of the stored image, in pixels.</summary>
    public int width;
    public int height;

    /// <summary>The stored image, as a PNG or JPG file.</summary>
    public byte[]? data;

    /// <summary>How the image is cut into a sheet; null when it is not.</summary>
    public SliceSpriteData? ssd;

    /// <summary>Makes the next <see cref="SetSprite"/> register the record as a material-pack sprite.</summary>
    [JsonIgnore]
    public bool addToSMList;

    private UpdateState updateState;
    private FilterMode? forcedFilter;
    private Sprite? sprite;
    private GifData? gifData;
    private string? builtInId;

    public SpriteData() => name = "自定义图片";

    /// <summary>What the last scan of the image folders found.</summary>
    public enum UpdateState
    {
        NoChange,
        Update,
        Delete,
        Create,
    }

    public UpdateState GetUpdateState() => updateState;

    public void SetUpdateState(UpdateState state) => updateState = state;

    /// <summary>Forces a filter mode on the texture of every sprite that the record is given from now on.</summary>
    public void SetFilterMode(FilterMode fm) => forcedFilter = fm;

    public void SetSprite(Sprite? sp)
    {
        sprite = sp;
        if (addToSMList)
        {
            addToSMList = false;
            SpriteManager.AddMPS_SpriteDataArray(this);
        }

        ApplyForcedFilter(sp);
    }

    public GifData? GetGifData() => gifData;

    /// <summary>Keeps the frames for animations, and shows the first.</summary>
    public void SetGifData(GifData? gif)
    {
        if (gif is not { Frames: [var first, ..] })
            return;

        gifData = gif;
        foreach (var frame in gif.Frames)
            ApplyForcedFilter(frame);
        SetSprite(first);
    }

    /// <summary>Drops the sprite, so that it is built anew.</summary>
    public void ReSprite() => sprite = null;

    /// <summary>The record's sprite; the placeholder while it has no image.</summary>
    public Sprite GetSprite()
    {
        if (sprite == null && data != null)
            sprite = DataToSprite();
        else if (sprite == null && builtInId != null)
            sprite = SpriteIndex.Load(builtInId);

        return sprite ?? SpriteManager.GetNullSprite();
    }

    /// <summary>Decodes the stored image; the placeholder when it is damaged.</summary>
    private Sprite DataToSprite()
    {
        try
        {
            return new Sprite(Texture.Decode(data)) { Name = name ?? "" };
        }
        catch (InvalidDataException error)
        {
            Log.Error($"获取图片发生错误：{name} - {error.Message}");
            return SpriteManager.GetNullSprite();
        }
    }

    /// <summary>The record of a shipped picture, whose file is read only when somebody looks at it.</summary>
    internal static SpriteData ForBuiltIn(string id) => new() { name = id, id = id, classify = "内部图片", builtInId = id };

    private void ApplyForcedFilter(Sprite? target)
    {
        if (target != null && forcedFilter is { } filter)
            target.Texture.Filter = filter;
    }
}
