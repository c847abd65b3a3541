namespace Vostrel.Content.Pictures;

/// <summary>The sprite ids of one background, by the part that they play.</summary>
internal sealed record BackgroundSet(string[] Main, string[] Bottom, string[] Floating, string[] Ornaments);
