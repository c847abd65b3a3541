namespace Vostrel.Engine.Devices;

/// <summary>How to ask for a file. Extensions are given without the dot; with none, every file is offered.</summary>
public sealed record FileDialog(string Title, string? StartFolder = null, string FilterName = "", params string[] Extensions)
{
    /// <summary>The name that a save dialog offers in its name field; a plain file name, without a folder.</summary>
    public string? SuggestedName { get; init; }
}
