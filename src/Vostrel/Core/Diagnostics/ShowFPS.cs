/*
 * Counts frames and unscaled time, and writes their quotient to a label each time more than the
 * update interval has passed. Run applies the setting: Open builds the counter on demand through
 * GetInstance, while Close touches only one that already exists.
 */
using System.Globalization;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Core;

/// <summary>The frame-rate counter in the top left corner, over every scene.</summary>
public sealed class ShowFPS : Component
{
    private const float UpdateInterval = 0.5f;

    /// <summary>Small enough to stay above the game's counters, which share the corner.</summary>
    private const int FontSize = 11;

    public static ShowFPS? instance;

    public required Label label;

    private float elapsed;
    private int frames;

    public bool isShow
    {
        get => label.SceneObject.ActiveSelf;
        private set => label.SceneObject.SetActive(value);
    }

    /// <summary>
    /// Builds a new counter when there is none yet or the remembered one is no longer alive.
    /// </summary>
    public static ShowFPS GetInstance() => instance = instance.Alive() ?? Build();

    /// <summary>Follows the user's setting.</summary>
    public static void Run()
    {
        if (ExtendedSetInfoData.GetInstance().showFPS)
            Open();
        else
            Close();
    }

    public static void Open() => GetInstance().isShow = true;

    public static void Close() => instance.Alive()?.isShow = false;

    protected override void EachFrame()
    {
        frames++;
        // Unscaled time keeps the rate true when the game's clock is slowed or stopped.
        elapsed += Clock.UnscaledDeltaTime;
        if (elapsed <= UpdateInterval)
            return;

        // Divides by the time really elapsed, not the nominal interval: 30 frames in 0.6 seconds
        // give "FPS:50.00".
        label.Text = Describe(frames / elapsed);
        (frames, elapsed) = (0, 0);
    }

    private static string Describe(float rate) => string.Create(CultureInfo.InvariantCulture, $"FPS:{rate:f2}");

    private static ShowFPS Build()
    {
        var label = Ui.Label(Describe(0)).FontSize(FontSize).Colored(Theme.TextOnDark).Outlined().At(Anchor.TopLeft, 2, 1);
        var screen = Ui.Screen(label.OnTop(Canvas.PopupOrder + 1)).Named("FPS").SceneObject;
        screen.KeepAcrossScenes();
        return screen.Add(new ShowFPS { label = label });
    }
}
