using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;

namespace Vostrel.Frontend;

/// <summary>The first screen: applies the display settings, boots a packaged game, and shows the start notices.</summary>
public sealed partial class UI_InitInfoPanel : Component
{
    private const string FirstStartKey = "[StartNoticeSeen]";
    private const float DisplaySeconds = 3;
    private const float ExtraSecondsForFirstNotice = 5;
    private const float FadeSeconds = 0.5f;

    /// <summary>The notices in the order of showing.</summary>
    public required SceneObject[] infoOBJArray;
    public string toSceneName = Scene.MainMenuName;

    private int currentInfoIndex = -1;
    private CanvasGroup? notice;
    private bool isRun;
    private bool isHide;
    private bool isEnd;
    private float opacity;
    private float viewSeconds;

    /// <summary>On the very first start a notice stays until it has been acknowledged.</summary>
    private bool waitsForClick;

    public void StartRun()
    {
        InternalData.Save(PrivacyPolicyKey, true);
        isRun = true;
        Next();
        viewSeconds = -ExtraSecondsForFirstNotice;
    }

    /// <summary>Shows the next notice, or leaves for the main menu after the last.</summary>
    public void Next()
    {
        notice.Alive()?.SceneObject.SetActive(false);
        if (isEnd || ++currentInfoIndex >= infoOBJArray.Length)
        {
            (isEnd, isRun) = (true, false);
            Scene.LoadScene(toSceneName);
            return;
        }

        notice = infoOBJArray[currentInfoIndex].GetOrAdd<CanvasGroup>();
        (notice.Alpha, opacity, viewSeconds, isHide) = (0, 0, 0, false);
        notice.SceneObject.SetActive(true);
    }

    public void CloseGame() => Application.Quit();

    protected override void WhenStarted()
    {
        ApplyDisplaySettings();
        waitsForClick = !InternalData.IsExists(FirstStartKey);
        InternalData.Save(FirstStartKey, true);

        if (Data.GetIndieGamePath() != null)
            LoadIndieGame();
        else if (Data.isPack)
            ReportMissingGame();
        else if (Data.IsPhone() && !InternalData.IsExists(PrivacyPolicyKey))
            AskForConsent();
        else
            StartRun();
    }

    protected override void EachFrame()
    {
        // On a desktop the player sits at a keyboard, so every key counts as the click that ends a notice, Escape among them.
        if (isRun && (Keys.AnyPressed || Mouse.WasPressed(0)))
            Skip();
        if (isRun)
            Fade();
    }

    private static void ApplyDisplaySettings()
    {
        var settings = ExtendedSetInfoData.GetInstance();
        Data.SetResolution(Data.GetResolutionData());
        ShowFPS.Run();
        Window.KeepScreenAwake = true;
        Window.VSync = settings.openVSYNC;
        Application.FrameLimit = settings.maxFPS;
    }

    private void Skip()
    {
        // The menu that follows opens as one opened by whatever ended the notice: after a click none of its entries looks chosen.
        Focus.Select(null, byPointer: Keys.Pressed.All(KeyCodes.IsMouseButton));
        if (waitsForClick)
        {
            (waitsForClick, viewSeconds, opacity) = (false, DisplaySeconds, 1);
            return;
        }

        isEnd = true;
        Next();
    }

    private void Fade()
    {
        if (notice == null || (isHide && waitsForClick))
            return;

        float step = Clock.UnscaledDeltaTime / FadeSeconds;
        notice.Alpha = opacity = float.Clamp(opacity + (isHide ? -step : step), 0, 1);
        if (isHide && opacity <= 0)
        {
            Next();
        }
        else if (opacity >= 1)
        {
            viewSeconds += Clock.UnscaledDeltaTime;
            isHide = viewSeconds >= DisplaySeconds;
        }
    }
}
