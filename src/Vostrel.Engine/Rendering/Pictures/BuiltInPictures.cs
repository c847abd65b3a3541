using System.Text.Json;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Storage;

namespace Vostrel.Engine.Rendering;

/// <summary>The pictures that ship with the program, by resource path ("Icons/close"). Each is named after its file.</summary>
public static class BuiltInPictures
{
    private const string Extension = ".png";
    private const int StandInSize = 64;

    private static readonly Dictionary<string, Picture?> Loaded = [];

    private static Sprite StandIn => field ??= CreateStandIn();

    public static Sprite? Find(string path) => Load(path)?.Whole;

    /// <summary>For a picture that must exist. Its absence is reported, and a loud stand-in is shown.</summary>
    public static Sprite Require(string path)
    {
        if (Find(path) is { } sprite)
            return sprite;

        BuiltInContent.ReportMissing(path);
        return StandIn;
    }

    /// <summary>The sprites that a picture is cut into: the whole picture when it is not cut, none when it does not exist.</summary>
    private static IReadOnlyList<Sprite> Sheet(string path) => Load(path)?.Pieces ?? [];

    /// <summary>The sprites of every picture in a folder and the folders below it, in ordinal order of their paths.</summary>
    public static IReadOnlyList<Sprite> InFolder(string folder) => [.. BuiltInContent.List(folder, Extension).SelectMany(Sheet)];

    private static Picture? Load(string path)
    {
        if (!Loaded.TryGetValue(path, out Picture? picture))
            Loaded[path] = picture = Read(path);

        return picture;
    }

    private static Picture? Read(string path)
    {
        if (BuiltInContent.Find(path, Extension) is not { } file)
            return null;

        try
        {
            Texture texture = Texture.Decode(File.ReadAllBytes(file));
            texture.Name = Path.GetFileNameWithoutExtension(file);
            texture.CanRereadFrom(() => Reread(file, texture));
            return Cut(texture, ReadDescription(path));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or JsonException)
        {
            Log.Error($"[Content] Cannot read the picture {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The pixels again, once the GPU's copy has let them go; transparent if the file is no longer what it was.</summary>
    private static Color32[] Reread(string file, Texture texture)
    {
        try
        {
            Color32[] pixels = Texture.DecodePixels(File.ReadAllBytes(file));
            if (pixels.Length == texture.Width * texture.Height)
                return pixels;

            Log.Error($"[Content] The picture {file} changed its size while the program ran.");
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            Log.Error($"[Content] Cannot read the picture {file} again: {e.Message}");
        }

        return new Color32[texture.Width * texture.Height];
    }

    // Read by hand: the serializer's metadata cache is shared by the whole process and would pin every copy of these types,
    // and with them the load context they came from.
    private static Description ReadDescription(string path)
    {
        if (BuiltInContent.Find(path, ".json") is not { } file)
            return new Description();

        using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(file));
        JsonElement root = document.RootElement;
        return new Description(
            Numbers(root, "pivot"),
            Numbers(root, "border"),
            root.TryGetProperty("smooth", out JsonElement smooth) && smooth.GetBoolean(),
            root.TryGetProperty("sprites", out JsonElement sprites) ? [.. sprites.EnumerateArray().Select(ReadPiece)] : null);

        static Piece ReadPiece(JsonElement piece) =>
            new(piece.GetProperty("name").GetString() ?? "", Numbers(piece, "rect"));
    }

    private static float[]? Numbers(JsonElement owner, string name) =>
        owner.TryGetProperty(name, out JsonElement list) && list.ValueKind == JsonValueKind.Array
            ? [.. list.EnumerateArray().Select(number => number.GetSingle())]
            : null;

    private static Picture Cut(Texture texture, Description description)
    {
        texture.Filter = description.Smooth ? FilterMode.Trilinear : FilterMode.Point;
        Vector2? pivot = description.Pivot is [var px, var py] ? new Vector2(px, py) : null;
        Vector4 border = description.Border is [var l, var b, var r, var t] ? new Vector4(l, b, r, t) : default;

        var whole = new Sprite(texture, null, pivot, border) { Name = texture.Name };
        return new Picture(whole, description.Sprites is { Length: > 0 } pieces ? [.. pieces.Select(CutPiece)] : [whole]);

        Sprite CutPiece(Piece piece) =>
            new(texture, piece.Rect is [var x, var y, var w, var h] ? new Rect(x, y, w, h) : null, pivot, border) { Name = piece.Name };
    }

    private static Sprite CreateStandIn()
    {
        var texture = new Texture(StandInSize, StandInSize) { Filter = FilterMode.Point };
        texture.Fill(new Color32(255, 0, 255, 255));
        return new Sprite(texture) { Name = "Missing" };
    }

    private sealed record Picture(Sprite Whole, Sprite[] Pieces);

    private sealed record Description(float[]? Pivot = null, float[]? Border = null, bool Smooth = false, Piece[]? Sprites = null);

    private sealed record Piece(string Name, float[]? Rect);
}
