/*
 * Shows a UI_SkinBox card for each skin, six to a page, and lets the player wear one. Build makes
 * the window, hidden, and wires its buttons; WhenStarted fills the card list, and SetCN then shows
 * one page of it and has LinkFocus relink the focus between cards and arrows. A card's click comes
 * back through OnSelect, which changes the worn skin and redraws the menu's widget, borrowed by
 * OpenOrClose while the window is open.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>Pages through the skins. While it is open, the menu's skin widget sits in its corner and shows the choice.</summary>
public sealed class UI_SkinPanel : Component
{
    private const int Columns = 3;
    private const int PageSize = 2 * Columns;

    public required UI_Widget widget;
    public required Transform widgetSeat;
    public required GridLayout grid;
    public required Button leftButton;
    public required Button rightButton;
    public required Label pageText;
    public required UI_NodeManager nm;

    private readonly List<UI_SkinBox> sbList = [];
    /// <summary>
    /// Written on opening and read on closing, to put the widget back where it came from.
    /// </summary>
    private (Transform? Parent, Vector2 Place) widgetHome;

    /// <summary>The current page, from 0.</summary>
    private int cn;

    /// <summary>
    /// Toggles on the panel's own active state, so the window's close control and the node
    /// manager's E_OnClose can share it.
    /// </summary>
    public void OpenOrClose()
    {
        if (SceneObject.ActiveSelf)
        {
            MoveWidget(widgetHome.Parent, widgetHome.Place);
            SceneObject.SetActive(false);
            return;
        }

        // Read before MoveWidget, which overwrites both values.
        widgetHome = (widget.Transform.Parent, widget.Transform.AnchoredPosition);
        MoveWidget(widgetSeat, Vector2.Zero);
        SceneObject.SetActive(true);
        UI_Panel.Create(Transform);
    }

    public void SetCN(int n)
    {
        // Six skins give last page 0, seven give 1. The clamp below lets the arrows pass cn - 1 or
        // cn + 1 unchecked.
        int lastPage = (sbList.Count - 1) / PageSize;
        cn = int.Clamp(n, 0, lastPage);
        pageText.Text = $"{cn + 1} / {lastPage + 1}";
        leftButton.Hidden(cn == 0);
        rightButton.Hidden(cn == lastPage);
        for (int i = 0; i < sbList.Count; i++)
            sbList[i].Hidden(i / PageSize != cn);
        // Comes after the arrows are shown or hidden, since LinkFocus picks one by its active
        // state.
        LinkFocus([.. sbList.Skip(cn * PageSize).Take(PageSize)]);
    }

    public void OnSelect(UI_SkinBox box)
    {
        var skins = GameSkinManager.GetInstance();
        // The NoSkin entry is stored as null, so the widget falls back to Standard. Dyeing the
        // worn skin also ends here, which saves its new colour with the choice.
        skins.SetCurrentGameSkin(box.GS);
        (skins.gs ?? skins.Standard).ShowOn(widget);
    }

    internal static UI_SkinPanel Build(UI_Widget widget)
    {
        var window = Ui.Window("角色皮肤", 904,
            Ui.Row(
                Ui.Group().Size(128, 136).As(out var seat),
                Ui.Column(
                    Ui.Grid(232, 220).Columns(Columns).Height(448).As(out var grid),
                    Ui.Group(
                        Ui.Button("上一页").At(Anchor.Center, -96).As(out var previous),
                        Ui.Label().Colored(Theme.TextMuted).At(Anchor.Center).As(out var page),
                        Ui.Button("下一页").At(Anchor.Center, 96).As(out var next)).Height(Theme.ControlHeight)).Grow())
                .Gap(Theme.GapLarge).Align(Anchor.Top));
        var panel = new UI_SkinPanel
        {
            widget = widget,
            widgetSeat = seat.Transform,
            grid = grid,
            leftButton = previous,
            rightButton = next,
            pageText = page,
            nm = UI_NodeManager.Over(window, UI_Node.InRow(previous, next)),
        };
        previous.Clicked.Add(() => panel.SetCN(panel.cn - 1));
        next.Clicked.Add(() => panel.SetCN(panel.cn + 1));
        panel.nm.E_OnClose += panel.OpenOrClose;
        window.Closable(panel.OpenOrClose).Hidden().RunBy(panel);
        return panel;
    }

    protected override void WhenStarted()
    {
        // The cards must exist before SetCN counts them, and their order here decides their page.
        sbList.AddRange(GameSkinManager.GetInstance().GSList.Select(skin => UI_SkinBox.Create(grid.Transform, skin, OnSelect)));
        SetCN(0);
        nm.SetCurrentNode(sbList[0].button.Get<UI_Node>());
    }

    private void MoveWidget(Transform? parent, Vector2 place)
    {
        widget.Transform.SetParent(parent, false);
        widget.Transform.AnchoredPosition = place;
        widget.SitInWindow(parent == widgetSeat);
    }

    private void LinkFocus(UI_SkinBox[] page)
    {
        foreach (var row in page.Chunk(Columns))
            UI_Node.InRow([.. row.SelectMany(box => new[] { box.button, box.colorButton })]);

        var pager = (rightButton.SceneObject.ActiveSelf ? rightButton : leftButton).Require<UI_Node>();
        var applies = Array.ConvertAll(page, box => box.button.Require<UI_Node>());
        for (int i = 0; i < applies.Length; i++)
        {
            // An index outside the page gives null. Of five cards, index 1 leads down to 4, while
            // 2 finds no 5 and leads to the pager.
            applies[i].up = applies.ElementAtOrDefault(i - Columns);
            applies[i].down = applies.ElementAtOrDefault(i + Columns) ?? pager;
        }

        // Turning the page can hide the focused card or arrow; the focus then moves to the pager.
        leftButton.Require<UI_Node>().up = rightButton.Require<UI_Node>().up = applies[^1];
        if (nm.currentNode == null || !nm.currentNode.SceneObject.ActiveInHierarchy)
            nm.SetCurrentNode(pager);
    }
}
