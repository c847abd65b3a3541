using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

// A tap offers the tutorials. Being held makes the mascot more and more cross. Dragged, it stays on the screen.
public sealed partial class UI_Corvane
{
    private const float LongestTap = 0.3f;
    private const float SecondsUntilQuit = 73;
    private const float ProtestSeconds = 6;

    private static readonly (float From, string Text)[] Protests =
    [
        (15, "嘿！请不要一直捏着我！(´･_･`)"),
        (25, "快放手，否则别怪我不客气！\n(￣へ￣)"),
        (35, "可恶！ヽ(`Д´)ﾉ"),
        (45, "在捏的话我就真的动手了！\n(╯°口°)╯(┴—┴"),
        (55, "最后一次警告！"),
        (65, "Application.Quit();"),
        (70, Countdown(3)),
        (71, Countdown(2)),
        (72, Countdown(1)),
    ];

    /// <summary>
    /// Where the mascot was last put, from the top left of the screen. The editor's screen is built anew on the way back from a test
    /// play, and the mascot with it, which would otherwise stand at its starting place again.
    /// </summary>
    private static Vector2? placeGiven;

    private float pressTime;

    /// <summary>The one text that all protests share.</summary>
    public TextContent EggTextContent { get; } = new(null, ProtestSeconds);

    public void OpenEditorTutorial() => OpenPage(AppSettings.Current.EditorTutorialLink);

    public void OpenEditorTutorial_WEB() => OpenPage(AppSettings.Current.EditorWebTutorialLink);

    private static string Countdown(int seconds) => $"程序将在{seconds}秒后关闭！\n<color=red>(警告：这是真的！)</color>";

    private void OpenPage(string link)
    {
        if (link.Length == 0)
            AddHelpTextContent("还没有设置教程的网址", 3);
        else
            Opener.OpenWebPage(link);
    }

    private void OnHeld(float seconds)
    {
        pressTime = seconds;
        if (seconds >= SecondsUntilQuit)
            Application.Quit();
        else if (Protests.LastOrDefault(protest => seconds >= protest.From).Text is { } line && line != EggTextContent.content)
            Remark(line, ProtestSeconds);
    }

    private void OnReleased()
    {
        if (pressTime <= LongestTap)
            OfferTutorials();
        if (EggTextContent.content != null)
            Remark("这才对嘛！", 2);

        (pressTime, EggTextContent.content) = (0, null);
    }

    /// <summary>
    /// Moves the mascot back by as much of it as lies off the screen, or up under the editor's top bar, which is drawn over it. The
    /// bubble finds its room beside it, but a mascot off the screen takes its bubble along, and with it every notice, such as the one
    /// that a save has happened.
    /// </summary>
    private void KeepOnScreen()
    {
        var screen = Rect.FromCorners(Canvas.ScreenToWorld(Vector2.Zero), Canvas.ScreenToWorld(Canvas.ScreenSize));
        if (UI_GameEditor.GetInstance()?.tool.Alive() is { SceneObject.ActiveInHierarchy: true } bar)
            screen = Rect.FromCorners(screen.Min, new Vector2(screen.XMax, float.Min(screen.YMax, bar.Transform.WorldRect.YMin)));

        var body = Transform.WorldRect;
        var back = Vector2.Max(screen.Min - body.Min, Vector2.Zero) + Vector2.Min(screen.Max - body.Max, Vector2.Zero);
        if (back != Vector2.Zero)
            Transform.Position += back.WithZ(0);
    }

    private void OnDropped()
    {
        LeaveCorner();
        placeGiven = Transform.AnchoredPosition;
    }

    /// <summary>A window made smaller since then still shows the mascot whole.</summary>
    private void TakePlaceGiven()
    {
        if (placeGiven is not { } place)
            return;

        Transform.AnchoredPosition = place;
        KeepOnScreen();
    }

    private void Remark(string line, float seconds)
    {
        EggTextContent.showTime = seconds;
        EggTextContent.Content = line;
    }

    private void OfferTutorials()
    {
        var menu = UI_SelectBoxPanel.Create("编辑器教程");
        menu.Add("网页版").SetCallback(OpenEditorTutorial_WEB);
        menu.Add("视频教程(旧)").SetCallback(OpenEditorTutorial);
        menu.AddCanacel();
    }
}
