using System.Text;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Desktop.Tests;

/// <summary>
/// Slipped into the real executable by <see cref="StartupHook"/> beside the game's own scenes. It answers each line of its standard input
/// with one line that begins with "remote", so that a test outside can aim its clicks and keys, which come through the system as a
/// player's would, and check where they led.
/// </summary>
internal static class Remote
{
    public const string Name = nameof(Remote);

    public static void Listen()
    {
        // On Windows the console's code page would turn the Chinese texts into question marks.
        Console.InputEncoding = Encoding.UTF8;
        Console.OutputEncoding = Encoding.UTF8;
        var listener = new Thread(() =>
        {
            while (Console.ReadLine() is { } question)
            {
                // "field WINDOW" gives what the field that has the keyboard in that window of Windows' own holds (FocusedField).
                if (question.Split(' ', 2) is ["field", var window])
                    Console.WriteLine($"remote {FocusedField.In(window)}");
                else
                    FrameLoop.Post(() => Console.WriteLine($"remote {Answer(question)}"));
            }
        })
        { IsBackground = true };
        listener.Start();
    }

    /// <summary>"point TEXT" gives "X Y" of a widget whose text holds TEXT and that the mouse can reach, from the window's top left, or "none".</summary>
    private static string Answer(string question) => question.Split(' ', 2) switch
    {
        ["point", var text] => new Sight().Find(text, whole: false) is ({ } _, var point) ? $"{(int)point.x} {Display.Height - (int)point.y}" : "none",
        // An answer is one line, so a text's own line breaks are written as "\n".
        ["texts"] => string.Join(" | ", new Sight().Texts.Select(text => text.ReplaceLineEndings(@"\n"))),
        ["state"] => State(),
        _ => $"unknown {question}",
    };

    private static string State()
    {
        Vector2 cell = Unit.GetPlayerUnit() is { } hero ? hero.GetPos() / GridData.InitGridSize : new Vector2(-1, -1);
        string room = LevelManager.CurrentLevel.Alive()?.ld?.name ?? "";
        int saves = GameData.instance?.Gad.saveCount ?? -1;
        return $"{Stage.SceneName} x={cell.x:0.00} y={cell.y:0.00} saves={saves} game={GameData.instance?.gid?.id} room={room}";
    }
}
