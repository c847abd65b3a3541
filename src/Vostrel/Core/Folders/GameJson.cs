namespace Vostrel.Core;

/// <summary>One data file, ready to be written.</summary>
public sealed class GameJson
{
    /// <summary>The record's class name, which is the file's base name.</summary>
    public required string name;

    public required string suffix;

    /// <summary>The text of the record's <see cref="JsonData"/> wrapper.</summary>
    public required string json;
}
