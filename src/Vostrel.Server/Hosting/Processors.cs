namespace Vostrel.Server.Hosting;

/// <summary>How many processors the server sizes its lanes of work for.</summary>
internal sealed record Processors(int Count);
