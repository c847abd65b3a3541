using Vostrel.Core;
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
    private const float NarrowestBubble = 100;
    // Wide enough for the longest line that the editor says: a bubble that breaks a phrase in two reads badly.
    private const float WidestBubble = 240;
    private const float Instant = 0.01f;

    /// <summary>Over a lesson's backdrop, and over the widgets that the lesson lifts above it.</summary>
    private const int OverSpotlight = Canvas.PopupOrder - 1;

    /// <summary>Under a modal window and its backdrop, even one that was opened before the mascot appeared.</summary>
    private const int UnderWindows = -1;

    /// <summary>Over the modal window that it answers, and under the popups of that window.</summary>
    private const int OverWindow = 1;

    /// <summary>Leaves room for the bubble above, and keeps both off the ground, where a level begins.</summary>
    private const float StartBelowTop = 232;

    private static readonly Vector2 BubbleMargin = new(20, 40);

    public static UI_Corvane? instance;

    public required UI_DragControl dc;

    /// <summary>The speech bubble.</summary>
    public required UI_AutoSetOrientation aso;

    public required Label text;

    private readonly List<TextContent> textContentList = [];

    /// <summary>The lessons' backdrops, which dim all but what a lesson points at and the mascot that explains it.</summary>
    private readonly HashSet<UI_Panel> spotlights = [];

    private int? sortingOrder;

    /// <summary>The editor's windows that were open when the mascot last spoke, and that it stands in front of until another opens.</summary>
    private HashSet<Transform> windowsSpokenOver = [];

    /// <summary>The backdrop of the modal window that was topmost when the mascot last spoke.</summary>
    private UI_Panel? panelSpokenOver;

    /// <summary>The mascot, which appears on first use.</summary>
    public static UI_Corvane Instance => instance = instance.Alive() ?? OBJ.CreateUI<UI_Corvane>(TemplatePath, OBJ.GetUIRootNode());

    public TextContent? CurrentTextContent { get; private set; }

    /// <summary>The one text that all hover tips share.</summary>
    public TextContent HelpTextContent { get; } = new(null, 0);

    /// <summary>Queues a text and shows it at once. Repeating the text on show only restarts it.</summary>
    public TextContent AddTextContent(string content, float showTime, bool canSkip)
    {
        if (CurrentTextContent is { } current && current.content == content)
        {
            (current.showTime, current.showTime_) = (showTime, 0);
            return current;
        }

        var added = new TextContent(content, showTime) { canSkip = canSkip };
        textContentList.Add(added);
        SetTextContent(added);
        return added;
    }

    public TextContent AddHelpTextContent(string content, float showTime) => AddTextContent(content, showTime, canSkip: false);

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

    /// <summary>
    /// Says a help text, first stepping into the lower right corner of an area that the mascot stands over, and goes back when the text ends.
    /// A tree or a list fills its area from the top left, so the corner is where the mascot hides the least of what it talks about.
    /// </summary>
    public TextContent SayBeside(Transform area, string content, float showTime)
    {
        var said = AddHelpTextContent(content, showTime);
        var body = Transform.WorldRect;
        var room = area.WorldRect;
        if (!body.Overlaps(room))
            return said;

        float margin = Theme.Gap * body.width / Transform.Rect.width;
        var corner = new Vector2(room.XMax - (body.width / 2) - margin, room.YMin + (body.height / 2) + margin);
        var home = Transform.Position;
        var aside = home + (corner - body.Center).WithZ(0);
        Transform.Position = aside;
        FitBubble();

        // One who has dragged the mascot elsewhere meanwhile chose its place.
        said.E_OnEnd += () =>
        {
            if (this.Alive() != null && Transform.Position == aside)
                Transform.Position = home;
        };
        return said;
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
        AddHelpTextContent("需要查看教程请点我！", 3);
        dc.E_OnPressDown += OnHeld;
        dc.E_OnPressDownEnd += OnReleased;
        FollowWindows();
    }

    protected override void EachFrame()
    {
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

    /// <summary>Keeps the mascot over this backdrop of a lesson while it is open.</summary>
    public void StayOver(UI_Panel spotlight) => spotlights.Add(spotlight);

    /// <summary>
    /// In the order of the tree, so that a window opened later covers it; under a modal window whatever the order; over a lesson's backdrop.
    /// A hint may not hide the window that waits for an answer, nor be clicked through its backdrop. What is said while a modal window is
    /// topmost, such as a refusal of that window's own button, is its answer and would be lost beneath it: that stays in front until it ends
    /// or another window opens.
    /// </summary>
    private void FollowWindows()
    {
        StandBeforeOrBehindWindows();
        spotlights.RemoveWhere(spotlight => spotlight.Alive() == null);
        int? order = UI_Panel.GetPanelCount() == 0 || UI_Panel.GetCurrentPanel() is not { } top ? null
            : spotlights.Contains(top) ? OverSpotlight
            : CurrentTextContent != null && top == panelSpokenOver ? OverWindow
            : UnderWindows;
        if (order == sortingOrder)
            return;

        sortingOrder = order;
        this.OnTop(order ?? 0).Require<Canvas>().OverrideSorting = order != null;

        // In front of a window it only speaks: a click meant for the window beneath goes through to it.
        (Get<CanvasGroup>() ?? SceneObject.Add<CanvasGroup>()).BlocksPointer = order != OverWindow;
    }

    /// <summary>
    /// A text that an open window hides is never read, so while it speaks the mascot stands in front of the windows that were open when it began;
    /// one opened after that covers it again, as do all of them once it is silent.
    /// </summary>
    private void StandBeforeOrBehindWindows()
    {
        if (UI_GameEditor.CanHideTransfrom.Alive() is not { } windows || windows.Parent != Transform.Parent)
            return;

        var shown = ShownWindows().ToList();
        bool isInFront = CurrentTextContent != null && shown.Count > 0 && shown.TrueForAll(windowsSpokenOver.Contains);
        if (isInFront != Transform.SiblingIndex > windows.SiblingIndex)
            Transform.SiblingIndex = windows.SiblingIndex;
    }

    private static IEnumerable<Transform> ShownWindows() =>
        UI_GameEditor.CanHideTransfrom.Alive()?.Children.Where(window => window.SceneObject.ActiveSelf) ?? [];

    private void Show(TextContent tc)
    {
        windowsSpokenOver = [.. ShownWindows()];
        panelSpokenOver = UI_Panel.GetCurrentPanel();
        tc.content = TextData.GetEditorTutorialText(tc.content);
        tc.showTime_ = 0;
        text.Text = tc.content + (tc.canSkip ? SkipLine : "");
        FitBubble();
    }

    private void FitBubble()
    {
        float width = float.Clamp(MathF.Ceiling(text.PreferredWidth) + BubbleMargin.x, NarrowestBubble, WidestBubble);
        SizeBubble(width);

        // Reaching into a window, the bubble would hide its title; it breaks its lines sooner instead.
        if (RoomBeforeWindows() is { } room && room < width)
            SizeBubble(room);
    }

    private void SizeBubble(float width)
    {
        aso.Transform.SizeDelta = new Vector2(width, text.MeasureHeight(width - BubbleMargin.x) + BubbleMargin.y);
        aso.Set();
    }

    /// <summary>
    /// The widest the bubble may be to end short of the shown windows that it reaches into, on the side that it opens to; none when
    /// none is in the way. A window that the mascot itself stands over, or that leaves no room for even the narrowest bubble, is not
    /// given way to.
    /// </summary>
    private float? RoomBeforeWindows()
    {
        var (bubble, body) = (aso.Transform.WorldRect, Transform.WorldRect);
        if (aso.Transform.Rect.width <= 0)
            return null;

        float perUnit = bubble.width / aso.Transform.Rect.width;
        bool opensRight = bubble.Center.x > body.Center.x;
        float? room = null;
        foreach (var window in Stage.FindComponents<WindowFrame>())
        {
            var area = window.Transform.WorldRect;
            if (!area.Overlaps(bubble) || area.Overlaps(body))
                continue;

            float space = ((opensRight ? area.XMin - bubble.XMin : bubble.XMax - area.XMax) / perUnit) - Theme.Gap;
            if (space >= NarrowestBubble)
                room = float.Min(room ?? space, space);
        }

        return room;
    }

    /// <summary>One text of the bubble.</summary>
    public sealed class TextContent(string? content, float showTime)
    {
        /// <summary>The back-quote key ends it.</summary>
        public bool canSkip;

        /// <summary>Tells whose hover tip this is.</summary>
        public string? tag;

        public string? content = content;

        /// <summary>In seconds. With 0 or less the text stays until something ends it.</summary>
        public float showTime = showTime;

        /// <summary>The seconds for which it has been on show.</summary>
        public float showTime_;

        public event Data.D_Void? E_OnEnd;

        /// <summary>Setting it shows the text again.</summary>
        public string? Content
        {
            get => content;
            set
            {
                content = value;
                Instance.SetTextContent(this);
            }
        }

        public void End()
        {
            var listeners = E_OnEnd;
            E_OnEnd = null;
            listeners?.Invoke();
        }
    }
}
