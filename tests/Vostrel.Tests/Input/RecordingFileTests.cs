using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Tests.Script;
using Vostrel.Tests.Skills;

namespace Vostrel.Tests.Input;

public sealed class RecordingFileTests
{
    /// <summary>The file of a recording written off the frame holds the frames of the moment it was asked for, and reads back at once.</summary>
    [Fact]
    public void AFileWrittenInTheBackgroundHoldsTheFramesOfTheMomentItWasAskedFor() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().StartAt(4, 1).Begin(s);
        var recorder = UnitREC.Create(null, "run", addToURM: false);
        recorder.CreateURA().pos = new(1, 2);
        recorder.CreateURA().waitTime = 0.5f;
        string expected = XJson.ToJson(recorder.GetURAS(-1), ignore: true);

        recorder.SaveURASInBackground();
        recorder.GetWaitURA().waitTime += 1;
        recorder.CreateURA().pos = new(5, 5);
        var reader = UnitREC.Create(null, "run", addToURM: false);

        Assert.True(reader.LoadURAS());
        Assert.Equal(expected, XJson.ToJson(reader.GetURAS(-1), ignore: true));
    });

    /// <summary>
    /// A death that reloads the level makes the text of the recording's frames while it shows, so that the reload is left only the
    /// frames that came after it; the file that the reload writes still holds every frame as it is.
    /// </summary>
    [Fact]
    public void ADeathThatReloadsMakesTheRecordingsTextAndTheReloadWritesEveryFrame() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor();
        game.Rules.deathReload = true;
        game.Play(s);
        s.Hold(KeyCode.D);
        s.Step(30);
        s.Release(KeyCode.D);
        var recording = Assert.IsType<UnitREC>(Game.urec);
        Assert.Equal(0, recording.FramesWithText);

        TestGame.Player.Kill();
        int frames = recording.GetURAListCount();
        Assert.InRange(frames, 20, int.MaxValue);
        Assert.Equal(frames - 1, recording.FramesWithText);

        // The file is written as the run is left, and the loading scene follows before the recording takes another step.
        string? atLeaving = null;
        Stage.SceneLoaded += name => atLeaving ??= name == Scene.ShortLoadingName ? XJson.ToJson(recording.GetURAS(0), ignore: true) : null;
        s.Step(2);
        s.Press(KeyCode.R);
        s.Until(() => Scene.IsLoadSceneEnd && LevelManager.CurrentLevel.Alive()?.IsCreateEnd == true && TestGame.Player.canControl);
        FileQueue.Flush();
        string written = File.ReadAllText(recording.GetSaveURASPath());
        Assert.Equal(atLeaving, written);
        Assert.InRange(written.Length, frames * 10, int.MaxValue);
    });
}
