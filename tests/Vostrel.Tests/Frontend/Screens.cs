using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Play;

namespace Vostrel.Tests.Frontend;

internal static class Screens
{
    public static UI_MainMenu OpenMainMenu(this Scenario s, bool playOffline = true)
    {
        s.Step(3);
        for (int i = 0; i < 2; i++)
        {
            s.Press(KeyCode.Escape);
            s.Wait(0.1f);
        }

        return s.AwaitMainMenu(playOffline);
    }

    public static UI_MainMenu AwaitMainMenu(this Scenario s, bool playOffline = true)
    {
        s.Until(() => Scene.IsMainMenuScene && Scene.IsLoadSceneEnd);
        s.Wait(0.6f);
        if (playOffline && s.Sees("单机游玩"))
        {
            s.Press(KeyCode.Escape);
            s.Step(3);
        }

        return UI_MainMenu.GetMainMenu() ?? throw new InvalidOperationException("The scene has no menu.");
    }

    /// <summary>Ends the run in play by a win and its 返回, or leaves it unfinished by the pause menu, and waits for the main menu.</summary>
    public static void WinOrLeave(this Scenario s, bool won)
    {
        if (won)
        {
            Game.Win();
            s.Wait(1);
            s.Click("返回");
        }
        else
        {
            s.Press(KeyCode.Escape);
            s.Wait(0.6f);
            s.Click("返回主菜单");
        }

        s.AwaitMainMenu();
    }

    /// <summary>Whether a window in front covers part of something, but not all of it, so that it shows cut at the window's edge.</summary>
    public static bool IsCutBy(Rect window, Rect part) =>
        window.Intersect(part) is var shared && shared.width * shared.height > 0 && shared != part;

    /// <summary>Pictures the screen in the smallest and the largest common window.</summary>
    public static void Picture(this Scenario s, string name)
    {
        foreach (int height in (int[])[540, 1080])
        {
            s.ResizeWindow(height * 16 / 9, height);
            s.Step(2);
            s.Screenshot($"{name}-{height}");
        }
    }
}
