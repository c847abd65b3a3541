namespace Vostrel.Content.Audio;

/// <summary>Times are in steps and pitches in semitones, middle C being 60. A note that slides ends on another pitch.</summary>
internal readonly record struct Note(int Start, int Steps, int Pitch, int EndPitch);
