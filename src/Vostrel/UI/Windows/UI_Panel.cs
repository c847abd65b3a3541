using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;

namespace Vostrel.UI;

/// <summary>The dim backdrop behind a modal window. Only the newest shows, so stacked windows never darken the screen twice.</summary>
public sealed class UI_Panel : Component
{
    private const string TemplatePath = "UI/UI_Panel";
    private const float Depth = 500;
    private const float BeyondAnyScreen = 3000;

    private static readonly List<UI_Panel> panelList = [];
    private static int currentFrameDeletePanelCount;
    private static long lastDeleteFrame;

    public required Image image;
    public Color initColor;

    private int serial;

    public enum PanelMode
    {
        Common,
        Fill,
    }

    /// <summary>How many backdrops have ever been opened: a clock to tell which of two windows came later.</summary>
    internal static int OpenedCount { get; private set; }

    private static int DeletedThisFrame => lastDeleteFrame == Clock.FrameCount ? currentFrameDeletePanelCount : 0;

    /// <summary>
    /// Puts a backdrop behind a window, as its child, so that it goes when the window does. Such a window is modal, so over the in-game
    /// menu it stands above every window that is open there.
    /// </summary>
    public static UI_Panel Create(Transform? parent, PanelMode pm = PanelMode.Common)
    {
        if (parent != null)
            UI_XRT.S_LiftOverMenu(parent.SceneObject);

        var panel = OBJ.CreateUI<UI_Panel>(TemplatePath, parent);
        if (pm == PanelMode.Common)
        {
            panel.Transform.SetAsFirstSibling();
            panel.SceneObject.Add<Underlay>();
        }

        panel.SetPanelMode(pm);
        panel.Transform.LocalPosition = panel.Transform.LocalPosition.XY.WithZ(Depth);
        return panel;
    }

    public static UI_Panel? GetCurrentPanel() => panelList.Count > 0 ? panelList[^1] : null;

    /// <summary>
    /// The number of open modal windows. One that closed in this frame still counts, so the key that closed it cannot reach the next.
    /// </summary>
    public static int GetPanelCount()
    {
        int count = DeletedThisFrame;
        foreach (var panel in panelList)
            count += panel.IsScaledAway() ? 0 : 1;

        return count;
    }

    /// <summary>Whether a modal window shows now. Unlike <see cref="GetPanelCount"/>, one that closed in this frame is gone.</summary>
    public static bool IsAnyShown => panelList.Exists(panel => !panel.IsScaledAway());

    public void SetPanelMode(PanelMode pm)
    {
        if (pm == PanelMode.Fill)
            image.Fill();
        else if (pm == PanelMode.Common)
            image.At(Anchor.Center).Size(BeyondAnyScreen, BeyondAnyScreen);
    }

    public void SetAlpha(float a) => image.Alpha = a;

    /// <summary>Makes the present colour the one that comes back whenever this backdrop is uncovered.</summary>
    public void UpdateInitAlpha() => initColor = image.Color;

    public void SetColor(Color c) => image.Color = c;

    public Color GetColor() => image.Color;

    public void Close() => SceneObject.Destroy();

    /// <summary>Whether an unrelated modal window has opened over the window since <see cref="OpenedCount"/> had the given value.</summary>
    internal static bool Covers(Transform window, int openedBefore)
    {
        var top = panelList.FindLast(panel => !panel.IsScaledAway());
        if (top == null || top.serial <= openedBefore)
            return false;

        return !window.IsChildOf(top.Transform.Parent) && !top.Transform.IsChildOf(window);
    }

    protected override void WhenCreated() => UpdateInitAlpha();

    protected override void WhenEnabled()
    {
        float darkness = 0;
        foreach (var covered in panelList)
        {
            // The backdrop that shows is the one uncovered later, and it must come back as dark as it is now, also when it had
            // taken the darkness of the window beneath it.
            if (covered.image.Alpha > 0)
                covered.UpdateInitAlpha();
            darkness = float.Max(darkness, covered.image.Alpha);
            covered.SetColor(image.Color.WithAlpha(0));
        }

        panelList.Add(this);
        serial = ++OpenedCount;
        if (darkness > 0)
            SetAlpha(darkness);

        if (panelList.Count == 1)
            EditorTools()?.SetToolCanvasSortingOrder();
    }

    protected override void WhenDisabled()
    {
        panelList.Remove(this);
        foreach (var panel in panelList)
            panel.SetColor(panel == panelList[^1] ? panel.initColor : image.Color.WithAlpha(0));

        Close();
        if (panelList.Count == 0)
            EditorTools()?.ReToolCanvasSortingOrder();

        currentFrameDeletePanelCount = DeletedThisFrame + 1;
        lastDeleteFrame = Clock.FrameCount;
    }

    private static UI_Tool? EditorTools() => Scene.IsEditorScene ? UI_GameEditor.GetInstance()?.tool.Alive() : null;

    private bool IsScaledAway() => Transform.WorldScale.XY == Vector2.Zero;

    [Template(TemplatePath)]
    private static SceneObject Build() => Ui.Backdrop().As(out var image).RunBy(new UI_Panel { image = image });
}
