using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Input;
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
}
