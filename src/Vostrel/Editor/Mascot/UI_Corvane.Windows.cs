using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

// Where the mascot stands among the editor's windows and the lessons' backdrops.
public sealed partial class UI_Corvane
{
    /// <summary>Over a lesson's backdrop, and over the widgets that the lesson lifts above it.</summary>
    private const int OverSpotlight = Canvas.PopupOrder - 1;

    /// <summary>Over the modal window that it answers, and under the popups of that window.</summary>
    private const int OverWindow = 1;

    /// <summary>The lessons' backdrops, which dim all but what a lesson points at and the mascot that explains it.</summary>
    private readonly HashSet<UI_Panel> spotlights = [];

    private int? sortingOrder;

    /// <summary>The editor's windows that were open when the mascot last spoke, and that it stands in front of until another opens.</summary>
    private HashSet<Transform> windowsSpokenOver = [];

    /// <summary>The backdrop of the modal window that was topmost when the mascot last spoke.</summary>
    private UI_Panel? panelSpokenOver;

    private bool SpeaksOverWindows => CurrentTextContent is { staysBeneathWindows: false };

    /// <summary>Keeps the mascot over this backdrop of a lesson while it is open.</summary>
    public void StayOver(UI_Panel spotlight) => spotlights.Add(spotlight);

    /// <summary>
    /// In the order of the tree, so that a window opened later covers it, and under a modal window: the editor's own windows are in front of
    /// it then, and the windows opened over the editor come later in the tree or stand on a layer of their own. Over a lesson's backdrop.
    /// A hint may not hide the window that waits for an answer, nor be clicked through its backdrop. What is said while a modal window is
    /// topmost, such as a refusal of that window's own button, is its answer and would be lost beneath it: that stays in front until it ends
    /// or another window opens. A notice of the editor as a whole answers no window and stays beneath.
    /// </summary>
    private void FollowWindows()
    {
        spotlights.RemoveWhere(spotlight => spotlight.Alive() == null);
        var top = UI_Panel.GetPanelCount() == 0 ? null : UI_Panel.GetCurrentPanel();
        int? order = top == null ? null
            : spotlights.Contains(top) ? OverSpotlight
            : SpeaksOverWindows && top == panelSpokenOver ? OverWindow
            : null;

        // Under a modal window it keeps no canvas of its own: one ordered below the others would put it beneath the docks and the palette
        // too, which would hide it wherever an author had put it over them, rather than leave it dimmed with the rest of the editor.
        StandBeforeOrBehindWindows(order == null ? top : null);
        if (order == sortingOrder)
            return;

        sortingOrder = order;
        this.OnTop(order ?? 0).Require<Canvas>().OverrideSorting = order != null;

        // In front of a window it only speaks: a click meant for the window beneath goes through to it.
        (Get<CanvasGroup>() ?? SceneObject.Add<CanvasGroup>()).BlocksPointer = order != OverWindow;
    }

    /// <summary>
    /// A text that an open window hides is never read, so while it speaks the mascot stands in front of the windows that were open when it began;
    /// one opened after that covers it again, as do all of them once it is silent, unless it stands in the corner of a pane that they hold,
    /// and all of them while a modal one among them waits for an answer that the mascot does not give.
    /// </summary>
    private void StandBeforeOrBehindWindows(UI_Panel? coveredBy)
    {
        if (UI_GameEditor.CanHideTransfrom.Alive() is not { } windows || windows.Parent != Transform.Parent)
            return;

        bool isCoveredByOneOfThem = coveredBy != null && coveredBy.Transform.IsChildOf(windows);
        bool isInFront = !isCoveredByOneOfThem && ((SpeaksOverWindows && WereAllShownOpenBefore(windowsSpokenOver, windows))
            || (StandsInShownCorner && WereAllShownOpenBefore(windowsAtCorner, windows)));
        if (isInFront != Transform.SiblingIndex > windows.SiblingIndex)
            Transform.SiblingIndex = windows.SiblingIndex;
    }

    /// <summary>Whether a window is shown and each one shown is among those: asked in every frame, so it makes no garbage.</summary>
    private static bool WereAllShownOpenBefore(HashSet<Transform> before, Transform windows)
    {
        var children = windows.Children;
        bool isAnyShown = false;
        for (int i = 0; i < children.Count; i++)
        {
            if (!children[i].SceneObject.ActiveSelf)
                continue;
            if (!before.Contains(children[i]))
                return false;
            isAnyShown = true;
        }
        return isAnyShown;
    }

    private static IEnumerable<Transform> ShownWindows() =>
        UI_GameEditor.CanHideTransfrom.Alive()?.Children.Where(window => window.SceneObject.ActiveSelf) ?? [];
}
