using Vostrel.Engine.Audio;
using Vostrel.Engine.Scenes;

namespace Vostrel.Input;

/// <summary>
/// A musical automaton. Notes cross a square grid, one cell a beat; at a wall each plays the sound of its row or column and turns back,
/// and notes that meet turn aside.
/// </summary>
public sealed partial class Lumetto : Component
{
    /// <summary>The sound of each row and column. Their number is the size of the grid.</summary>
    public AudioClip?[] clips = [];
    public List<Note> notes = [];
    public bool playing = true;

    private AudioSource? source;
    private float untilBeat;

    public float bpm
    {
        get;
        set => field = float.Max(value, 1);
    } = 300;

    private float BeatSeconds => 60 / bpm;

    private void PlayNote(int i)
    {
        if (source != null && clips.ElementAtOrDefault(i) is { } clip)
            source.PlayOnce(clip);
    }

    protected override void WhenCreated() => source = SceneObject.Add<AudioSource>();

    protected override void WhenEnabled() => untilBeat = BeatSeconds;

    protected override void EachFrame()
    {
        untilBeat -= Clock.DeltaTime;
        if (untilBeat > 0 || !playing)
            return;

        // What a frame overshoots is taken from the next beat, which keeps the tempo; the length of a pause is not.
        untilBeat = BeatSeconds + (untilBeat > -Clock.DeltaTime ? untilBeat : 0);
        MoveAndSound();
        TurnNotesThatMeet();
    }

    private void MoveAndSound()
    {
        foreach (var note in notes)
        {
            if (!note.IsInside(clips.Length))
                continue;

            note.Move(clips.Length);
            if (note.IsAtWallAhead(clips.Length))
                PlayNote(note.Lane);
        }
    }

    private void TurnNotesThatMeet()
    {
        for (int i = 0; i < notes.Count; i++)
        {
            for (int j = i + 1; j < notes.Count; j++)
            {
                if (notes[i].px != notes[j].px || notes[i].py != notes[j].py)
                    continue;

                notes[i].Rotate();
                notes[j].Rotate();
            }
        }
    }
}
