namespace Vostrel.Core;

/// <summary>Operations on tags that are stored as one comma-joined text, null when there are none.</summary>
public static class TagList
{
    public static string[]? Split(string? tags) => tags?.Split(',');

    public static string Add(string? tags, string tag) => tags == null ? tag : tags.Split(',').Contains(tag) ? tags : $"{tags},{tag}";

    public static string? Remove(string? tags, string tag) =>
        Split(tags)?.Where(other => other != tag).ToArray() is { Length: > 0 } rest ? string.Join(',', rest) : null;

    /// <summary>A text search: part of a tag matches too.</summary>
    public static bool Contains(string? tags, string? text) => tags != null && text != null && tags.Contains(text);
}
