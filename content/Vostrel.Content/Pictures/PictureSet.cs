using System.Text.Json;
using Vostrel.Content.Drawing;

namespace Vostrel.Content.Pictures;

/// <summary>Writes pictures, and keeps the index from which the game fills its sprite lists.</summary>
internal sealed class PictureSet(ContentFolder folder)
{
    private static readonly JsonSerializerOptions IndexFormat = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    private readonly List<string> catalogue = [];
    private readonly List<string> hidden = [];
    private readonly List<BackgroundSet> backgrounds = [];

    /// <summary>Adds a sprite that authors can pick. World art is drawn at half its size, hence the scale.</summary>
    public void Add(string id, Canvas picture, int scale = 2) => catalogue.Add(WriteSprite(id, picture, scale));

    /// <summary>Adds the frames of an animation, numbered from 1; they are drawn from their index, which starts at 0.</summary>
    public void AddFrames(string prefix, int count, Func<int, Canvas> draw, int scale = 2)
    {
        for (int i = 0; i < count; i++)
            Add($"{prefix}{i + 1}", draw(i), scale);
    }

    /// <summary>Adds a sprite that is found by name but offered in no list.</summary>
    public void AddHidden(string id, Canvas picture) => hidden.Add(WriteSprite(id, picture, 2));

    public void AddBackground(BackgroundSet set) => backgrounds.Add(set);

    /// <summary>Writes a sprite without listing it, and returns its id.</summary>
    public string WriteSprite(string id, Canvas picture, int scale = 2)
    {
        Write($"Sprites/{id}", picture.Scaled(scale));
        return id;
    }

    /// <summary>Writes a picture under any resource path; a smooth one is sampled bilinearly.</summary>
    public void Write(string path, Canvas picture, bool smooth = false)
    {
        folder.Write($"{path}.png", Png.Encode(picture));
        if (smooth)
            folder.Write($"{path}.json", """{"smooth":true}""");
    }

    /// <summary>Marks a sprite as nine-sliced, with a border of that many pixels all round.</summary>
    public void Slice(string id, int border) =>
        folder.Write($"Sprites/{id}.json", $$"""{"border":[{{border}},{{border}},{{border}},{{border}}]}""");

    public void WriteIndex() =>
        folder.Write("SpriteIndex.json", JsonSerializer.Serialize(new { catalogue, hidden, backgrounds }, IndexFormat));
}
