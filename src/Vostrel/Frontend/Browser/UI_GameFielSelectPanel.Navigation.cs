using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

// The key focus, scrolling, the pull gestures and the loading line.
public sealed partial class UI_GameFielSelectPanel
{
    private const float LoadTextSeconds = 1;

    /// <summary>Replaces the refresh of the pull-down gesture, and enables the gestures.</summary>
    public Data.D_Void? De_OnUpdateGameList;

    /// <summary>For a host: where the key focus goes to the left of the rows, in place of the tabs.</summary>
    public UI_Node? leftNode;

    /// <summary>The row that is clicked when <see cref="gotoDelay"/> ends.</summary>
    private UI_SelectFrame? gotoSF;

    private Countdown gotoDelay, loadTextDelay;

    /// <summary>The row on which the key focus enters the list.</summary>
    public UI_Node? ListNode => (sp.GetCurrentSelectFrame() ?? sp.List.Find(row => row.node != null && row.node.Enabled)).Alive()?.node;

    private UI_Node? TabNode => (sp_New.GetCurrentSelectFrame() ?? sp_New.GetSelectFrame(0)).Alive()?.node;

    /// <summary>Whether the list can be pulled: it is the server's, and is neither on its way nor empty.</summary>
    private bool DropdownCheck =>
        !isLoadServerGameList
        && (sortDD.SceneObject.ActiveSelf || De_OnUpdateGameList != null)
        && (!loadText.SceneObject.ActiveSelf || loadText.Text == LoadingText);

    /// <summary>Clicks a row, or the one that waits for it, and scrolls the focused or selected row into view.</summary>
    public void GoTo(UI_SelectFrame? sf)
    {
        var clicked = sf.Alive() ?? gotoSF.Alive();
        gotoSF = null;
        clicked.Alive()?.OnClick();

        var target = RowOf(nm.currentNode) ?? sp.GetCurrentSelectFrame();
        if (target != null)
            sr.Reveal(target.Transform);
    }

    /// <summary>The loading line shows only if the load is not over within a second.</summary>
    private void SetLoadTextActive(bool be)
    {
        HideNullGameText();
        if (be)
            loadTextDelay.Start(LoadTextSeconds);
    }

    public void ShowNullGameText() => loadText.Hidden(false).Text = "没有找到游戏文件";

    private void ShowLoadFailure(Exception error)
    {
        loadTextDelay.Stop();
        loadText.Hidden(false).Text = LoadFailureText(error);
    }

    /// <summary>
    /// The line of a request that cannot come says why, as a wait box would: a server turned away for its certificate is told of
    /// here and nowhere else, since the line is the whole news of its failure.
    /// </summary>
    private static string LoadFailureText(Exception error) => $"{ClientControl.SendInfo.ReasonOf(error)}{RetryHint}";

    public void HideNullGameText()
    {
        loadTextDelay.Stop();
        loadText.Hidden().Text = LoadingText;
    }

    /// <summary>Leaves the host the rest of the frame to relabel or rearrange the rows.</summary>
    private void GoToSoon(UI_SelectFrame? row)
    {
        gotoSF = row;
        if (row != null)
            gotoDelay.Start(0);
    }

    private UI_SelectFrame? RowOf(UI_Node? node) => node.Alive()?.Get<UI_SelectFrame>() is var row && row != null && row.Owner == sp ? row : null;

    private bool IsTab(UI_Node node) => node.Get<UI_SelectFrame>()?.Owner == sp_New;

    private void AutoSelectNode()
    {
        if (nm.currentNode == null || !nm.currentNode.SceneObject.ActiveInHierarchy)
            nm.SetCurrentNode(ListNode.Alive() ?? leftNode.Alive() ?? TabNode, true);
    }

    /// <summary>Tabs, rows and the details' buttons lie side by side; which of each is entered depends on the selection.</summary>
    private void LinkSideways(UI_Node node)
    {
        var firstButton = confirmButton.Require<UI_Node>();
        if (RowOf(node) != null)
            (node.left, node.right, firstButton.left) = (leftNode.Alive() ?? TabNode, firstButton, node);
        else if (IsTab(node))
            node.right = ListNode;
    }

    private void OnUseKeySelectNode(UI_Node n)
    {
        gotoSF = null;
        var row = RowOf(n);
        if (row == null)
            return;

        if (row != sp.currentSelectFrame)
            sp.SelectToNull();

        GoTo(null);
    }

    private void OnUseKeyConfirmNode(UI_Node n)
    {
        if (RowOf(n) is not UI_GameFileSelectFrame { obj: GameInfoData } row || row != sp.currentSelectFrame)
            return;

        if (confirmButton.SceneObject.ActiveInHierarchy && confirmButton.Interactable)
            OnClickSelectButton();
        else if (downloadButton.SceneObject.ActiveInHierarchy)
            OnClickDownloadButton();
    }

    private void FollowPullGestures()
    {
        float offset = sr.Content.AnchoredPosition.y;
        float end = float.Max(0, sr.Content.Rect.height - sr.Viewport.Rect.height);
        bool canPull = DropdownCheck;
        bool canRefresh = De_OnUpdateGameList != null || (canPull && sd is { key: not TYPE_FIND });
        if (pullDown.Completes(canRefresh ? -offset : 0))
        {
            sr.ScrollToTop();
            (De_OnUpdateGameList ?? OnClickLoadText)();
        }

        if (pullUp.Completes(canPull ? offset - end : 0))
        {
            sr.ScrollToBottom();
            UI_TextInputBox.Create(OnGoToIndex, "跳转关卡数", "0", InputKind.IntegerNumber);
        }
    }
}
