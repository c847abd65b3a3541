namespace Vostrel.Content.Audio;

/// <summary>A major or minor triad, written "F#" or "Bbm".</summary>
internal readonly record struct Chord(int Root, bool IsMinor)
{
    public static Chord Parse(string name) => new(Notation.Semitone(name.TrimEnd('m')), name.EndsWith('m'));

    /// <summary>The pitch of a degree (1, 3, 5, or an octave higher 8, 10, 12), with the root in the octave from the lowest pitch up.</summary>
    public int PitchOf(int degree, int lowest) => degree switch
    {
        > 7 => PitchOf(degree - 7, lowest) + 12,
        1 => lowest + ((Root - (lowest % 12) + 12) % 12),
        3 => PitchOf(1, lowest) + (IsMinor ? 3 : 4),
        5 => PitchOf(1, lowest) + 7,
        _ => throw new FormatException($"A triad has no degree {degree}."),
    };
}
