using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;

namespace Vostrel.Resources;

/// <summary>The ids of the sprites that ship with the program, as the content build lists them.</summary>
internal sealed record SpriteIndex(string[] Catalogue, string[] Hidden, SpriteIndex.BackgroundSet[] Backgrounds)
{
    private const string IndexPath = "SpriteIndex";

    public static SpriteIndex Shipped => field ??= Read();

    /// <summary>What authors can pick: the catalogue, then each background's pictures, of whose bottom strips only the first.</summary>
    public IEnumerable<string> Offered =>
        Catalogue.Concat(Backgrounds.SelectMany(set => set.Main.Concat(set.Bottom.Take(1)).Concat(set.Floating).Concat(set.Ornaments)));

    public static Sprite Load(string id) => BuiltInPictures.Require($"Sprites/{id}");

    private static SpriteIndex Read()
    {
        if (BuiltInContent.Find(IndexPath, ".json") is { } file
            && XJson.ToObject(File.ReadAllText(file), StartRecords.For<SpriteIndex>()) is { } index)
            return index;

        BuiltInContent.ReportMissing(IndexPath);
        return new SpriteIndex([], [], []);
    }

    internal sealed record BackgroundSet(string[] Main, string[] Bottom, string[] Floating, string[] Ornaments);
}
