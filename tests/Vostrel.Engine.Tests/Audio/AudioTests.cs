/*
 * Plays clips on an AudioSource and judges them by the samples that the mixer hands back. Play
 * puts a clip on a new scene object and starts it, and Peak mixes a stretch of sound and returns
 * its loudest level per channel. Mixing is also what moves the play position, so the order and
 * length of the Peak calls decide which part of a clip is heard next. Test sounds come from
 * Fixture, which reads them from the repository or has Wav build them in memory.
 */
using NAudio.Wave;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Audio;

public class AudioTests
{
    // The swell is a tone that rises evenly from silence to 0.8 in 8 seconds, so its loudness tells the play position.
    // A shipped file is read as it plays, where other clips keep their bytes.
    [Theory]
    [InlineData("swell.ogg", false)]
    [InlineData("swell.mp3", false)]
    [InlineData("swell.wav", false)]
    [InlineData("swell.mp3", true)]
    [InlineData("swell.wav", true)]
    public void LongClipsStreamSeekAndLoop(string name, bool fromShippedFile) => Isolated.Run(() =>
    {
        string folder = Directory.CreateTempSubdirectory("vostrel-sound-").FullName;
        try
        {
            string file = Path.Combine(folder, name);
            File.WriteAllBytes(file, Fixture(name));
            AudioSource source = Play(fromShippedFile ? AudioClip.FromLastingFile(file) : AudioClip.FromBytes(Fixture(name)));
            source.Loop = true;
            Assert.True(source.Clip?.IsStreamed);
            Assert.Equal(8, source.Clip?.Length ?? 0, 0.15f);

            // The times jump forward, back, to the very start and close to the end.
            foreach (float time in new[] { 6f, 2f, 0f, 7.5f })
            {
                source.Time = time;
                // The level at a time t is t / 10 and the loudest sample is the last one mixed, so
                // after a seek to 6 the peak is about 0.61. The tolerance of 0.04 allows the
                // position to be 0.4 seconds off.
                Assert.Equal((time + 0.1f) / 10, Peak(0.1f).Left, 0.04f);
            }
            // The last seek and its peak leave the position at 7.6. Another 1.4 seconds cross the
            // end at 8 and wrap to 1, where the level is 0.1 again; a clip that did not loop would
            // be silent.
            Peak(1.4f);
            Assert.Equal(0.1f, Peak(0.1f).Left, 0.04f);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    });

    [Fact]
    public void ExtensibleWavKeepsItsChannelsApart() => Isolated.Run(() =>
    {
        AudioSource source = Play(AudioClip.FromBytes(Fixture("left-24bit.wav")));
        StereoFrame peak = Peak(0.2f);
        Assert.Equal(0.5f, peak.Left, 0.03f);
        Assert.Equal(0, peak.Right, 0.001f);
        // The 0.2 seconds just mixed must have run past the clip's end, which stops a source that
        // doesn't loop.
        Assert.False(source.IsPlaying);
    });

    [Theory]
    [InlineData("swell.ogg")]
    [InlineData("swell.mp3")]
    [InlineData("left-24bit.wav")]
    public void DamagedFilesAreRefusedOrPlayWithoutThrowing(string name) => Isolated.Run(() =>
    {
        byte[] whole = Fixture(name);
        Assert.Throws<InvalidDataException>(() => AudioClip.FromBytes([]));
        Assert.Throws<InvalidDataException>(() => AudioClip.FromBytes(whole[..30]));

        // The fixed seed makes a failing round repeat.
        var random = new Random(1);
        for (int round = 0; round < 30; round++)
        {
            // Between half of the bytes and all but one are kept, so each round also loses its
            // end.
            byte[] damaged = whole[..random.Next(whole.Length / 2, whole.Length)];
            // Even rounds damage the first 80 bytes, where the headers are, and odd rounds damage
            // bytes anywhere.
            for (int i = 0; i < 3; i++)
                damaged[random.Next(round % 2 == 0 ? 80 : damaged.Length)] = (byte)random.Next(256);

            AudioClip? clip = null;
            // InvalidDataException is the one accepted refusal. After another exception clip is
            // still null, and the type check below fails.
            if (Record.Exception(() => clip = AudioClip.FromBytes(damaged)) is InvalidDataException)
                continue;
            AudioSource source = Play(Assert.IsType<AudioClip>(clip));
            // Playing 0.05 seconds from 0.02 before the end makes the decoder run over the damaged
            // end.
            source.Time = clip.Length - 0.02f;
            Assert.InRange(Peak(0.05f).Left, 0, 1);
            source.Stop();
        }
    });

    [Fact]
    public void SourcesAddUpWithTheirVolumeAndPan() => Isolated.Run(() =>
    {
        AudioClip steady = AudioClip.FromBytes(Wav(1, _ => 0.4f));
        // At half volume the first source gives 0.2 on both sides. The second, panned fully left,
        // gives 0.4 there and nothing on the right, which makes 0.6 and 0.2.
        Play(steady).Volume = 0.5f;
        Play(steady).Pan = -1;
        StereoFrame peak = Peak(0.01f);
        Assert.Equal(0.6f, peak.Left, 0.001f);
        Assert.Equal(0.2f, peak.Right, 0.001f);

        // Two more sources bring the left side to 1.4, which the mixer must limit to 1.
        Play(steady);
        Play(steady);
        Assert.Equal(1, Peak(0.01f).Left);
    });

    [Fact]
    public void WithoutADeviceFramesMoveThePositionEvenWhileTimeStands() => Scenario.RunEmpty(s =>
    {
        AudioSource source = Play(AudioClip.FromBytes(Wav(2, _ => 0)));
        Clock.TimeScale = 0;
        source.Pitch = 2;
        // Half a second at pitch 2 moves the position by 1, and the paused second adds nothing.
        s.Wait(0.5f);
        source.Pause();
        s.Wait(1);
        Assert.Equal(1, source.Time, 0.001f);

        source.Resume();
        // The position reaches 1.8 of 2 seconds here, and the next wait takes it past the end.
        // Resuming a source that has ended must not start it again.
        s.Wait(0.4f);
        Assert.True(source.IsPlaying);
        s.Wait(0.2f);
        source.Resume();
        Assert.Equal((false, 0f), (source.IsPlaying, source.Time));
    });

    [Fact]
    public void HidingEndsOneShotsAndHoldsLoops() => Isolated.Run(() =>
    {
        AudioClip steady = AudioClip.FromBytes(Wav(1, _ => 0.4f));
        AudioSource[] sources = [Play(steady), Play(steady)];
        sources[0].Loop = true;
        Array.ForEach(sources, source => source.SceneObject.SetActive(false));
        Assert.Equal(0, Peak(0.01f).Left);

        Array.ForEach(sources, source => source.SceneObject.SetActive(true));
        // The loop goes on once its object is shown again, while the one-shot stays ended.
        Assert.Equal([true, false], sources.Select(source => source.IsPlaying));
    });

    private static AudioSource Play(AudioClip clip)
    {
        AudioSource source = new SceneObject("Sound").Add<AudioSource>();
        source.Clip = clip;
        source.Play();
        return source;
    }

    /// <summary>
    /// Measuring uses up the sound: each call moves the playing sources on by the given seconds.
    /// The time must cover at least one frame, since Max throws on an empty array.
    /// </summary>
    private static StereoFrame Peak(float seconds)
    {
        var heard = new StereoFrame[(int)(seconds * Mixer.SampleRate)];
        Mixer.Mix(heard);
        return new StereoFrame(heard.Max(frame => MathF.Abs(frame.Left)), heard.Max(frame => MathF.Abs(frame.Right)));
    }

    private static byte[] Fixture(string name) => name == "swell.wav"
        ? Wav(8, time => time / 10 * MathF.Sin(time * 440 * MathF.Tau))
        : File.ReadAllBytes(Path.Combine(Repository.Root, "tests/Vostrel.Engine.Tests/Audio/Fixtures", name));

    private static byte[] Wav(int seconds, Func<float, float> sampleAt)
    {
        const int Rate = 8000;
        var file = new MemoryStream();
        using (var writer = new WaveFileWriter(file, new WaveFormat(Rate, 16, 1)))
        {
            for (int i = 0; i < seconds * Rate; i++)
                writer.WriteSample(sampleAt((float)i / Rate));
        }
        // The writer fills in the sizes in the header when it is disposed, so the bytes are taken
        // after that. ToArray still works on the stream that the writer has closed.
        return file.ToArray();
    }
}
