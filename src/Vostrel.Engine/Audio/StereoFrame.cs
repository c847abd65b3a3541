namespace Vostrel.Engine.Audio;

/// <summary>One sample for each ear. A span of these is laid out as sound devices expect.</summary>
public record struct StereoFrame(float Left, float Right);
