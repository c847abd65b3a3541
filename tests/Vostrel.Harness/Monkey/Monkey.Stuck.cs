using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Harness;

// Stuck means that the user can do nothing more: a scene that never finishes loading, a modal window that no key or button closes,
// a screen without a control that the mouse reaches even after Escape, or a game whose clock stands while nothing is open over it.
public sealed partial class Monkey
{
    private const float LoadingSeconds = 60;
    private const int ClosingTries = 16;
    private const int EscapesToAControl = 4;

    private static readonly string[] ClosingTexts = ["关闭", "取消", "返回", "确定", "否", "是", "知道了", "退出", "不保存", "X", "×"];

    private void ExpectNotStuck()
    {
        Note("check for a stuck state");
        ExpectLoadingEnds();
        ExpectModalsClose();
        ExpectSomeControl();
        ExpectGameAdvances();
    }

    private void ExpectLoadingEnds() =>
        s.UntilInRealTime(() => Scene.IsLoadSceneEnd && !Scene.IsBetweenScenes, LoadingSeconds, "the scene finishes loading");

    /// <summary>Escape first, as a user would; a window that ignores it is closed by one of its buttons.</summary>
    private void ExpectModalsClose()
    {
        for (int tries = 0; UI_Panel.GetPanelCount() > 0 && !Application.IsQuitRequested; tries++)
        {
            if (tries == ClosingTries)
                throw new ScenarioException($"A modal window cannot be closed. {Screen()}");

            int before = UI_Panel.GetPanelCount();
            Note("Escape, to close a window");
            s.Press(KeyCode.Escape);
            s.Step(3);
            if (UI_Panel.GetPanelCount() >= before)
                ClickInTopWindow();
            ExpectLoadingEnds();
        }
    }

    /// <summary>Clicks a closing button of the topmost modal window, or failing that any of its controls.</summary>
    private void ClickInTopWindow()
    {
        var window = UI_Panel.GetCurrentPanel()?.Transform.Parent;
        if (window == null)
            return;

        var inWindow = ReachableTargets().Where(target => target.Control.Transform.IsChildOf(window)).ToList();
        if (inWindow.Count == 0)
            return;

        var closing = inWindow.Where(target => ClosingTexts.Any(text => target.Name.StartsWith(text, StringComparison.Ordinal))).ToList();
        var (name, point, _) = closing.Count > 0 ? closing[random.Next(closing.Count)] : inWindow[random.Next(inWindow.Count)];
        Note($"click \"{name}\", to close a window");
        Press(point, KeyCode.Mouse0);
        s.Step(3);
    }

    private void ExpectSomeControl()
    {
        for (int escapes = 0; ReachableTargets().Count == 0 && !Application.IsQuitRequested; escapes++)
        {
            if (escapes == EscapesToAControl)
                throw new ScenarioException($"No control can be reached, even after Escape. {Screen()}");
            Note("Escape, to find a control");
            s.Press(KeyCode.Escape);
            s.Wait(0.5f);
            ExpectLoadingEnds();
        }
    }

    private void ExpectGameAdvances()
    {
        if (Application.IsQuitRequested || !Scene.IsGameScene || UI_Panel.GetPanelCount() > 0 || Clock.TimeScale > 0)
            return;
        s.Wait(1);
        if (UI_Panel.GetPanelCount() == 0 && Clock.TimeScale == 0)
            throw new ScenarioException($"The game stands still with no window open over it. {Screen()}");
    }

    private string Screen() => $"Scene \"{Stage.SceneName}\" shows: {string.Join(" | ", s.Texts)}";
}
