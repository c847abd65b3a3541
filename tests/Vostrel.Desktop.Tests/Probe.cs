/*
 * Shows a window with a button and a text field, and prints clicks, key taps, typed text and sound
 * as they happen. Build makes the scene; WhenStarted then hooks up the widgets and starts four
 * routines that run side by side, one of them in the other part of the class. Tests outside wait
 * for these lines by their beginnings, so the wording must match theirs.
 */
using NAudio.Wave;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;

namespace Vostrel.Desktop.Tests;

/// <summary>A scene slipped into the real executable by <see cref="StartupHook"/>. It prints what happens to it.</summary>
internal sealed partial class Probe : Component
{
    // Slow, so that the test's clicks and taps are certainly shorter than a frame.
    private const int FramesPerSecond = 20;

    private int clicks;
    private int taps;

    public required Button Button { get; init; }

    public required InputField Field { get; init; }

    public static void Build()
    {
        Application.FrameLimit = FramesPerSecond;
        Ui.Screen(Ui.Window("输入测试", 320, Ui.Field("名字").As(out InputField field), Ui.Button("点击").As(out Button button)))
            .With(new Probe { Button = button, Field = field });
    }

    protected override void WhenStarted()
    {
        Button.Clicked.Add(() => Console.WriteLine($"clicks {++clicks}"));
        // Stored so that a test can look for the typed text in preferences.json after the game has
        // quit.
        Field.Changed.Add(text => Preferences.SetString("typed", text));
        StartRoutine(ReportPlaces());
        StartRoutine(ReportTyping());
        StartRoutine(ReportSound());
        StartRoutine(ReportSystem());
    }

    protected override void EachFrame()
    {
        // Counts one tap a frame at most. Ten taps some 10 ms apart span only a few frames of 50
        // ms, so reaching 10 needs Keys to spread them over later frames.
        if (Keys.WasPressed(KeyCode.J))
            Console.WriteLine($"taps {++taps}");
    }

    protected override void WhenQuitting() => Console.WriteLine($"quit after {clicks} clicks and {taps} taps");

    /// <summary>
    /// Canvas counts y from the bottom and xdotool from the top: in a window 720 high, a centre at
    /// y 200 is printed as 520.
    /// </summary>
    private static string PlaceOf(Component widget)
    {
        Vector2 centre = Canvas.ScreenRect(widget.Transform).Center;
        return $"{(int)centre.x} {Display.Height - (int)centre.y}";
    }

    private IEnumerable<Wait> ReportPlaces()
    {
        yield return Wait.NextFrame;
        Console.WriteLine($"button at {PlaceOf(Button)}");
        Console.WriteLine($"field at {PlaceOf(Field)}");
        // Printed last, so both places are already out when a test sees it.
        Console.WriteLine("ready");
    }

    private IEnumerable<Wait> ReportTyping()
    {
        yield return Wait.Until(() => TextInput.IsActive);
        Console.WriteLine("typing");
        while (true)
        {
            // Characters that arrive between two checks give one line, which holds the whole text
            // so far.
            string shown = Field.TextLabel.Text;
            yield return Wait.Until(() => Field.TextLabel.Text != shown);
            Console.WriteLine($"text {Field.TextLabel.Text}");
        }
    }

    private IEnumerable<Wait> ReportSound()
    {
        var silence = new MemoryStream();
        // 4000 bytes at 8000 samples a second of 2 bytes each last a quarter of a second.
        // Disposing the writer completes the header before the bytes are read.
        using (var writer = new WaveFileWriter(silence, new WaveFormat(8000, 16, 1)))
            writer.Write(new byte[4000]);

        AudioSource source = SceneObject.Add(new AudioSource { Clip = AudioClip.FromBytes(silence.ToArray()) });
        source.Play();
        yield return Wait.Until(() => !source.IsPlaying);
        // Reached without a sound device too, where a test expects "device False".
        Console.WriteLine($"sound ended, device {Mixer.HasDevice}");
    }
}
