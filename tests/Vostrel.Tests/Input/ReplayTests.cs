/*
 * Checks the two kinds of replay. UnitREC stores frames of a unit's place and look, which ghosts
 * play back and a viewer can ride along with; PlayerInputRecordTool stores segments of key
 * changes, which it feeds back to drive the hero again. The path tests note the hero's place after
 * each step, replay the recording and compare both lists with AssertSamePath. RunAndJump supplies
 * the run for two of them.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Tests.Script;
using Vostrel.Tests.Skills;
using static Vostrel.Tests.Skills.Course;

namespace Vostrel.Tests.Input;

public sealed class ReplayTests
{
    [Fact]
    public void AGhostFollowsTheRecordedPathAndThenVanishes() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().StartAt(4, 1).Begin(s);
        var recorder = UnitREC.Create(Hero, "run");
        var path = RunAndJump(s);
        s.Step();
        recorder.SaveURAS();
        // A second recorder without a unit reads the file, so the ghost is built from what was
        // stored and not from frames in memory.
        var loaded = UnitREC.Create(null, "run", addToURM: false);
        Assert.True(loaded.LoadURAS());

        var replay = UnitPlaybackManager_Replay.Create([new UnitRECInfo { playerName = "一个很长的玩家名字", uras = loaded.GetURAS() }], 0);
        var ghost = Assert.Single(replay.Ghosts);
        s.Step();
        var ghostPath = new List<Vector2>();
        // The ghost compares equal to null once it is destroyed, which ends the loop; 500 steps is
        // the limit if it never vanishes.
        for (int step = 0; ghost != null && step < 500; step++)
        {
            ghostPath.Add(ghost.Transform.Position);
            s.Step();
            if (step == 85)
            {
                // The name has nine characters, and the label shows the first six and dots.
                s.Expect("一个很长的玩...");
                s.Screenshot("ghost");
            }
        }

        AssertSamePath(path, ghostPath);
        Assert.True(ghost == null);
        s.ExpectNo("一个很长的玩...");
    });

    [Fact]
    public void StandingStillCostsOneFrameAndAnIdCannotLeaveItsFolder() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().StartAt(4, 1).Begin(s);
        var recorder = UnitREC.Create(Hero, "[0]/../../x");
        s.Step(101);
        // One frame holds the place and a single waiting frame takes up all the time after it,
        // however long the unit stands.
        Assert.Equal(2, recorder.GetURAListCount());
        // Asking from 5 when there are only two frames still gives one, the waiting frame.
        Near(2, Assert.Single(recorder.GetURAS(5)).waitTime, 0.001f);

        recorder.SaveURAS();
        // Each slash of the id becomes an underscore, so the dots are plain parts of one file name
        // inside the REC folder.
        Assert.Equal("[0]_.._.._x", Path.GetFileName(Assert.Single(SafePath.Files(Data.GetGameDataPath("REC")))));
        recorder.DeleteRECFile();
        Assert.False(recorder.LoadURAS());
    });

    /// <summary>
    /// Each write reuses the text of the frames written before, so this follows the ways in which frames change after a write: the
    /// last one takes more waiting time, one handed out is changed by its taker, and the list is cleared or replaced.
    /// </summary>
    [Fact]
    public void EveryWriteOfTheFileHoldsTheFramesAsTheyAreNow() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().StartAt(4, 1).Begin(s);
        var recorder = UnitREC.Create(null, "run", addToURM: false);
        var frames = new List<UnitRECAction>();
        // Compares the file with a full, fresh serialization of a list kept by the test. That list
        // holds the very frame objects the recorder handed out, so a change made through either
        // side must show in the next write.
        void Saved()
        {
            recorder.SaveURAS();
            Assert.Equal(XJson.ToJson(frames, ignore: true), File.ReadAllText(recorder.GetSaveURASPath()));
        }

        Saved();
        frames.Add(recorder.CreateURA());
        (frames[0].pos, frames[0].ani, frames[0].levelID) = (new(1.5f, 2), "run", "L1");
        Saved();
        frames.Add(recorder.GetWaitURA());
        frames[1].waitTime += 0.5f;
        Saved();
        // The last frame is already a waiting one, so the recorder returns it again and the test's
        // list gets no new entry.
        recorder.GetWaitURA().waitTime += 0.25f;
        frames.Add(recorder.CreateURA());
        frames[2].pos = new(3, 0);
        Saved();
        // Changes a frame whose text has already been written, so reusing the old text would leave
        // a stale value in the file.
        recorder.GetURAS(1)[0].ani = "jump";
        frames.Add(recorder.CreateURA());
        frames[3].isHide = true;
        Saved();

        recorder.ClearURA();
        frames.Clear();
        Saved();
        frames.Add(recorder.CreateURA());
        frames[0].rotate = new(0, 180);
        Saved();
        frames.Clear();
        frames.AddRange([new() { pos = new(7, 7) }, new() { waitTime = 2 }]);
        recorder.SetURAS([.. frames]);
        Saved();
        Assert.True(recorder.LoadURAS());
        Assert.Equal(2, recorder.GetURAListCount());
    });

    [Fact]
    public void TheViewerRidesInAGhostSwitchesAndChangesTheSpeed() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().StartAt(4, 1).AddLevel().Floor().Begin(s);
        // A recording of one place followed by nine seconds of waiting, so its ghost is still
        // there while the keys are tried.
        UnitRECInfo Standing(string level, float x) => new() { uras = [new() { levelID = level, pos = new(x, 3) }, new() { waitTime = 9 }] };
        // The empty entry stands for no recording, and the viewer must get past it without
        // failing.
        UnitPlaybackManager_Replay.Create([Standing("L1", 2), null, Standing("L2", 5)], 3).LockUnitPlayback(Hero);
        foreach (var (key, level, x) in new[] { (KeyCode.LeftArrow, "L2", 5), (KeyCode.RightArrow, "L1", 2) })
        {
            s.Press(key);
            s.Step(3);
            Assert.Equal(level, LevelManager.CurrentLevel.Alive()?.ld.id);
            Near(x, Hero.Pos2D.x, 0.2f);
            // The hero is moved along with the ghost but must stay invisible.
            Assert.Equal(0, Hero.GetAlpha());
        }

        // The last two values are equal because 0.1 is the slowest speed, and a further press
        // leaves it there.
        foreach (float speed in new[] { 0.75f, 0.5f, 0.25f, 0.1f, 0.1f })
        {
            s.Press(KeyCode.DownArrow);
            Assert.Equal(speed, Game.GetGameSpeed());
        }

        s.Press(KeyCode.UpArrow);
        Assert.Equal(0.25f, Game.GetGameSpeed());
    });

    [Fact]
    public void RecordedKeysReplayAlongTheSamePathToTheSameEnd() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor().StartAt(4, 3);
        game.Rules.useNewRec = true;
        game.Begin(s);
        var path = RunAndJump(s);
        var tool = Assert.IsType<PlayerInputRecordTool>(TestGame.Controller.pirt);
        // S is still down when the segment is closed, so the tool has to add the release itself.
        // The check that the last record is a release relies on this.
        s.Hold(KeyCode.S);
        tool.OnPlayerUpdateSPD();
        s.Release(KeyCode.S);
        var segment = Scripts.Reload(Assert.IsType<List<PlayerInputRecordTool.PlayerInputRecordInfoArray>>(TestGame.Archive.piriaList)[^1]);
        Assert.Equal(KeyState.Released, segment.list?[^1].s);

        // Without positions to fall back on, the keys alone must get there.
        segment.list?.ForEach(record => record.px = record.py = 0);
        tool.Play(segment);
        s.Press(KeyCode.O);
        // The replay first brings the hero back to the start, and places noted before that would
        // not belong to the path.
        s.Until(() => Hero.Pos2D == path[0] && Control.IsCollisionGround());
        var replayed = new List<Vector2> { Hero.Pos2D };
        bool showedKeys = false;
        // The run takes 157 steps, so 250 leave time to spare. Standing at the end for longer does
        // no harm, as the comparison ignores how long a place is held.
        s.Travel(250, () =>
        {
            replayed.Add(Hero.Pos2D);
            showedKeys |= s.Sees("→J");
        });

        AssertSamePath(path, replayed);
        Assert.True(showedKeys && Game.isUseCoder);
    });

    /// <summary>A save point touched in mid-air starts a segment whose unit is falling while the replay waits to begin.</summary>
    [Fact]
    public void ASegmentThatBeginsInTheAirReplaysFromWhereItBegan() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor().StartAt(4, 1);
        game.Rules.useNewRec = true;
        game.Begin(s);
        var tool = Assert.IsType<PlayerInputRecordTool>(TestGame.Controller.pirt);
        s.Hold(Jump);
        s.Step(10);
        s.Release(Jump);
        s.Until(() => Control.velocity.y < -2);
        // Begins a new segment while the hero is falling; the second call after the run closes it,
        // and that segment is the last in the list.
        tool.OnPlayerUpdateSPD();
        var path = new List<Vector2>();
        s.Travel(5, () => path.Add(Hero.Pos2D));
        InputFeed.Key(Right, true);
        s.Travel(10, () => path.Add(Hero.Pos2D));
        InputFeed.Key(Right, false);
        s.Travel(50, () => path.Add(Hero.Pos2D));
        tool.OnPlayerUpdateSPD();
        var segment = Scripts.Reload(Assert.IsType<List<PlayerInputRecordTool.PlayerInputRecordInfoArray>>(TestGame.Archive.piriaList)[^1]);

        tool.Play(segment);
        // These steps let the replay get to its beginning. The 65 that follow match the 5, 10 and
        // 50 steps of the recorded run.
        s.Step(3);
        var replayed = new List<Vector2>();
        s.Travel(65, () => replayed.Add(Hero.Pos2D));

        AssertSamePath(path, replayed);
    });

    [Fact]
    public void SegmentsFollowEachOtherAcrossLevelsAndWrap() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().StartAt(4, 1).AddLevel().Floor().Begin(s);
        // A segment with nothing but a release at frame 20, which gives it a length without moving
        // the hero.
        PlayerInputRecordTool.PlayerInputRecordInfoArray In(string level) =>
            new() { levelID = level, xPos = 5, yPos = 1, pcd = Control.lastSavePCD, list = [new() { f = 20, s = KeyState.Released }] };
        var tool = PlayerInputRecordTool.Create();
        tool.AddPlayList([In("L1"), In("L2")]);
        // Index -1 wraps to the last segment, so the order is L2, L1 and then L2 again.
        tool.PlayList(-1);
        foreach (string level in new[] { "L2", "L1", "L2" })
        {
            // Each round takes 25 steps, a little more than a segment of 20 frames, and looks at
            // the hero about halfway through.
            s.Step(12);
            Assert.Equal(level, Hero.level.Alive()?.ld.id);
            Near(5, Hero.Pos2D.x);
            s.Step(13);
        }
    });

    /// <summary>Plays a run that begins with a jump, and gives the hero's place after each step.</summary>
    private static List<Vector2> RunAndJump(Scenario s)
    {
        var path = new List<Vector2> { Hero.Pos2D };
        (KeyCode, bool, int)[] moves =
        [
            (Jump, true, 5), (Jump, false, 50), (Right, true, 10), (Jump, true, 30),
            (Jump, false, 5), (Left, true, 5), (Right, false, 12), (Left, false, 40),
        ];
        // A key stays down until its own entry lifts it, so the keys overlap: Right is held
        // through the whole second jump and is lifted only after Left has gone down.
        foreach (var (key, isDown, steps) in moves)
        {
            InputFeed.Key(key, isDown);
            s.Travel(steps, () => path.Add(Hero.Pos2D));
        }

        // Makes sure the hero really ran and jumped, since a path that stood still would match
        // almost any replay.
        Assert.True(path[^1].x > path[0].x + 1 && path.Max(place => place.y) > path[0].y + 1);
        return path;
    }

    /// <summary>The same places in the same order, to the pixel, however long each is stayed at.</summary>
    private static void AssertSamePath(List<Vector2> expected, List<Vector2> actual)
    {
        static bool IsAt(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        int reached = 0;
        foreach (var place in expected)
        {
            // The search starts at the place found last, not after it, so repeated places may
            // share one match: A, A, B is found in A, B, B. A result of -1 fails the next line
            // before it can be used as a start.
            reached = actual.FindIndex(reached, other => IsAt(other, place));
            Assert.True(reached >= 0, $"The replay never came to {place}.");
        }

        // The other direction: the replay may not pass through any place that the recorded path
        // lacks, and it must stop where that path stopped.
        Assert.All(actual, place => Assert.Contains(expected, other => IsAt(other, place)));
        Assert.True(IsAt(expected[^1], actual[^1]));
    }
}
