using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>The editor's mascot, which says whatever is too small for a dialog. A new text covers the older ones, which return when it ends.</summary>
[RunOrder(AfterPalette)]
public sealed partial class UI_Corvane : Component
{
    /// <summary>The palette leaves the back-quote key alone only while it can see that a text waits for it.</summary>
    private const int AfterPalette = 1;

    private const string TemplatePath = "UI/UI_Corvane";
    private const string SkipLine = "\n\n                           - 按下 [~] 键继续";
    private const float Instant = 0.01f;

    /// <summary>Leaves room for the bubble above, and keeps both off the ground, where a level begins.</summary>
    private const float StartBelowTop = 232;

    private static readonly Vector2 BubbleMargin = new(20, 40);

    public static UI_Corvane? instance;

    public required UI_DragControl dc;

    /// <summary>The speech bubble.</summary>
    public required UI_AutoSetOrientation aso;

    public required Label text;

    private readonly List<TextContent> textContentList = [];

    /// <summary>The mascot, which appears on first use.</summary>
    public static UI_Corvane Instance => instance = instance.Alive() ?? OBJ.CreateUI<UI_Corvane>(TemplatePath, OBJ.GetUIRootNode());

    public TextContent? CurrentTextContent { get; private set; }

    /// <summary>The one text that all hover tips share.</summary>
    public TextContent HelpTextContent { get; } = new(null, 0);

    /// <summary>Queues a text and shows it at once. Repeating the text on show only restarts it.</summary>
    public TextContent AddTextContent(string content, float showTime, bool canSkip) =>
        AddTextContent(new TextContent(content, showTime) { canSkip = canSkip });

    public TextContent AddHelpTextContent(string content, float showTime) => AddTextContent(content, showTime, canSkip: false);

    /// <summary>Queues a notice of the editor as a whole, which stays beneath the windows open over the editor.</summary>
    public TextContent AddNoticeBeneathWindows(string content, float showTime) =>
        AddTextContent(new TextContent(content, showTime) { staysBeneathWindows = true });

    /// <summary>Shows a text without queueing it. Null hides the bubble.</summary>
    public void SetTextContent(TextContent? tc)
    {
        CurrentTextContent = tc;
        aso.Hidden(tc == null);
        if (tc != null)
            Show(tc);

        // At once rather than next frame: for that frame a silent mascot would stand in front of a window with no bubble to explain it.
        FollowWindows();
    }

    private TextContent AddTextContent(TextContent added)
    {
        if (CurrentTextContent is { } current && current.content == added.content)
        {
            (current.showTime, current.showTime_) = (added.showTime, 0);
            return current;
        }

        textContentList.Add(added);
        SetTextContent(added);
        return added;
    }

    /// <summary>Ends the text on show and uncovers the next.</summary>
    public void Next()
    {
        if (CurrentTextContent is not { } ended)
            return;

        int index = int.Max(textContentList.IndexOf(ended), 0);
        textContentList.Remove(ended);
        SetTextContent(textContentList.ElementAtOrDefault(index) ?? textContentList.LastOrDefault());
        ended.End();
    }

    /// <summary>Ends a text now, or, if another covers it, as soon as it is uncovered.</summary>
    public void RemoveTextContent(TextContent? tc)
    {
        tc?.showTime = Instant;
        if (tc == CurrentTextContent)
            Next();
    }

    /// <summary>Ends the text on show, and drops those that wait behind it.</summary>
    public void Clear()
    {
        if (CurrentTextContent == null)
            return;

        textContentList.Clear();
        RemoveTextContent(CurrentTextContent);
    }

    protected override void WhenCreated()
    {
        instance = this;

        // The greeting answers no window, not even a question that the editor asks as it opens, so it stays beneath such a question.
        AddNoticeBeneathWindows("需要查看教程请点我！", 3);
        dc.E_OnPressDown += OnHeld;
        dc.E_OnPressDownEnd += OnReleased;
        dc.E_OnDrag += KeepOnScreen;
        dc.E_OnDragEnd += OnDropped;
        TakePlaceGiven();
        FollowWindows();
    }

    protected override void EachFrame()
    {
        StandInCorner();
        FollowWindows();
        if (CurrentTextContent is not { } current)
            return;

        bool isSkipped = current.canSkip && Keys.WasPressed(KeyCode.BackQuote);
        if (isSkipped || (current.showTime > 0 && (current.showTime_ += Clock.DeltaTime) >= current.showTime))
            Next();
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var bubble = Ui.Box(Theme.Card, Theme.PanelRadius).Edged(Theme.Accent, 2).Shadowed().PassThrough().Named("Bubble")
            .Holding(Ui.Label().Align(Anchor.Left).Fill(new Edges(BubbleMargin.x / 2, 0)).As(out var text))
            .At(Anchor.TopLeft).Pivot(Anchor.BottomRight).With(new UI_AutoSetOrientation());

        // The bubble opens to the left unless it is mirrored, and the mascot starts at the left edge of the level.
        bubble.Transform.LocalScale = text.Transform.LocalScale = new Vector3(-1, 1, 1);
        var mascot = Ui.Picture(SpriteManager.GetInstance().corvaneSprite).Size(64, 64).Holding(bubble)
            .At(Anchor.TopLeft, EditorScene.DockWidth + Theme.Gap, -StartBelowTop).With(new UI_DragControl());
        return mascot.RunBy(new UI_Corvane { dc = mascot.Require<UI_DragControl>(), aso = bubble.Require<UI_AutoSetOrientation>(), text = text });
    }

    private void Show(TextContent tc)
    {
        windowsSpokenOver = [.. ShownWindows()];
        panelSpokenOver = UI_Panel.GetCurrentPanel();
        tc.content = TextData.GetEditorTutorialText(tc.content);
        tc.showTime_ = 0;
        text.Text = tc.content + (tc.canSkip ? SkipLine : "");
        FitBubble();
    }
}
