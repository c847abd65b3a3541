/*
 * Checks a musical toy whose notes travel over a grid, first with a hand-made layout whose moves
 * can be followed cell by cell, then with filled ones.
 */
using Vostrel.Engine.Audio;
using Vostrel.Harness;
using Vostrel.Input;
using static Vostrel.Input.Lumetto.Side;

namespace Vostrel.Tests.Input;

public class LumettoTests
{
    [Fact]
    public void Notes_turn_back_at_walls_and_aside_when_they_meet() => Scenario.RunEmpty(s =>
    {
        var toy = XLumetto.Create();
        toy.clips = new AudioClip[4];
        // The first note runs into the right wall. The other two share row 2 and meet at (1, 2)
        // after one move, where they turn up and down.
        toy.notes = [new() { side = Right, px = 2, py = 1 }, new() { side = Right, py = 2 }, new() { side = Left, px = 2, py = 2 }];

        s.Wait(0.3f);
        Assert.Equal([(Right, 3, 1), (Up, 1, 2), (Down, 1, 2)], toy.notes.Select(note => (note.side, note.px, note.py)));
        s.Wait(0.2f);
        // Stopping holds the notes after their second move, so the further second must change
        // nothing.
        toy.playing = false;
        s.Wait(1);
        Assert.Equal([(Left, 2, 1), (Up, 1, 3), (Down, 1, 1)], toy.notes.Select(note => (note.side, note.px, note.py)));
    });

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_filled_toy_has_nine_sounds_and_notes_on_different_cells(int set) => Scenario.RunEmpty(s =>
    {
        var toy = XLumetto.Create(set, count: 9, lockY: 0);

        Assert.Equal(9, toy.clips.Length);
        Assert.Equal(Enumerable.Range(0, 9), toy.notes.Select(note => note.px).Order());
        // Down lowers py, so a note in row 0 that faced down would point straight at the wall.
        Assert.All(toy.notes, note => Assert.True(note.py == 0 && note.side != Down));
        Assert.Null(XLumetto.GetAudioClipArray(3));
        s.Wait(3);
    });
}
