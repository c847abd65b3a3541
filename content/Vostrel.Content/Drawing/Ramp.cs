namespace Vostrel.Content.Drawing;

/// <summary>The tones of one material, from lit to deep shadow.</summary>
internal readonly record struct Ramp(Rgba Light, Rgba Base, Rgba Shade, Rgba Deep);
