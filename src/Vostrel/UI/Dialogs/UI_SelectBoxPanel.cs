/*
 * Shows a column of choices and turns clicks into a choice, a set of ticks, a page turn or a
 * close. Adding a button appends it to the list, links it into the ring of focus and marks the
 * menu for arranging; at the end of the frame Arrange hides the choices of other pages and adds
 * the page and cancel buttons. Clicks come back through OnSelect. The special buttons are in the
 * list but not among the choices, which alone are counted for paging.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.UI;

/// <summary>The modal choice menu: a titled column of buttons, in pages. It pauses the game.</summary>
[FunctionClassInfo("选择框面板", FunctionTypeClassify.UI)]
public sealed partial class UI_SelectBoxPanel : Component
{
    private const string TemplatePath = "UI/Game/UI_SelectBoxPanel";
    private const float DesktopWidth = 280;
    private const float SideMargins = 40;
    private const float WidestWithFocusScale = 200;

    private static readonly Color TickedColor = new(0, 0.4f, 1, 0.5f);

    [FunctionInfo("最后创建的选择框面板", type = "R", isDef = true)]
    public static UI_SelectBoxPanel? lastCreatedSelectBoxPanel;

    public required GridLayout grid;
    public required UI_NodeManager nm;
    public required Label label;

    /// <summary>Every button in the order added, the special ones included.</summary>
    public readonly List<UI_SelectBox> list = [];

    /// <summary>The ticked buttons, in the order ticked.</summary>
    public readonly List<UI_SelectBox> multipleList = [];

    public D_OnSelect? E_OnSelect;

    /// <summary>Gets the ticked buttons when the confirm button is clicked.</summary>
    public D_OnSelect_Array? E_OnSelect_Array;

    /// <summary>
    /// When false, the menu stays open after a choice or a confirm, and the ticks stay as they are.
    /// </summary>
    public bool autoClose = true;
    public bool isMultiple;

    /// <summary>The ordinary buttons.</summary>
    private readonly List<UI_SelectBox> choices = [];

    public delegate void D_OnSelect(UI_SelectBox sb);

    public delegate void D_OnSelect_Array(UI_SelectBox[] sbArray);

    public Transform rt => Transform;

    [FunctionInfo("创建", "创建一个选择框面板，标题为·")]
    public static UI_SelectBoxPanel Create(string? label)
    {
        var menu = OBJ.CreateUI<UI_SelectBoxPanel>(TemplatePath);
        if (Data.IsPhone())
            menu.UsePhoneLayout();

        UI_Panel.Create(menu.Transform);
        menu.SetLabel(label);
        return lastCreatedSelectBoxPanel = menu;
    }

    [FunctionInfo("设置标题", "设置·的标题为·")]
    public void SetLabel(string? label) => this.label.Text = label ?? "";

    [FunctionInfo("标题", "·的标题")]
    public string GetLabel() => label.Text;

    [FunctionInfo("添加", "为·添加一个内容为·的选择框")]
    public UI_SelectBox Add(string? str)
    {
        var box = Append(str);
        choices.Add(box);
        return box;
    }

    public void AddArray(IEnumerable<string>? strArray)
    {
        foreach (string str in strArray ?? [])
            Add(str);
    }

    [FunctionInfo("选择框数量", "·的选择框数量", "不包括特殊选择框，比如确定、取消、上一页、下一页")]
    public int GetListCount() => list.Count;

    /// <summary>The number of ordinary buttons.</summary>
    public int GetSelectBoxCount() => choices.Count;

    [FunctionInfo("添加(点击后执行动作)", "为·添加一个内容为·的选择框，点击后执行动作")]
    [VarDataDefaultValue(2, text = "点击后动作")]
    [VarDataDefaultValue(3, text = "初始动作")]
    public UI_SelectBox Add_SetFDA(string? str, ActionDataArray? a, ActionDataArray? ia)
    {
        // The actions hang on the button's own callback, so they run after the menu has handled
        // the click and E_OnSelect has been raised.
        var box = Add(str);
        FunctionDataArray? actions = a?.WithInitialActions(ia);
        box.SetCallback(() => actions?.Run());
        return box;
    }

    /// <summary>Asks for a cancel button, which comes after all buttons added in this frame and lets Escape close the menu.</summary>
    [FunctionInfo("添加取消按钮", "为·添加一个取消按钮")]
    public void AddCanacel() => isAddCancel = isUpdate = true;

    [FunctionInfo("设置面板宽度", "设置·的面板宽度为·")]
    public void SetWidth(float width)
    {
        // The cells get the width less the margins: 280 gives 240. Above 200 the focus no longer
        // scales the buttons, and a narrower width set later does not bring that back.
        this.Width(width);
        grid.CellSize = new Vector2(width - SideMargins, grid.CellSize.y);
        if (width > WidestWithFocusScale)
            nm.useNodeScale = false;
    }

    [FunctionInfo("关闭", "关闭·")]
    public void Close() => SceneObject.Destroy();

    /// <summary>A click ticks a choice instead of closing the menu.</summary>
    public void UseMultiple() => isMultiple = true;

    /// <summary>As <see cref="UseMultiple"/>, with a confirm button.</summary>
    public void OpenMultiple()
    {
        UseMultiple();
        // Unlike cancel, the confirm button is appended at once, so choices added later come after
        // it; call this once the choices are in. A second call keeps the living button. Being no
        // choice, it shows on every page.
        confirmButton = confirmButton.Alive() ?? AppendConfirm();
    }

    /// <summary>The confirm button of a multiple choice is the menu's primary action, in the accent colour.</summary>
    private UI_SelectBox AppendConfirm()
    {
        var box = Append("确定");
        box.button.Painted(Theme.Accent);
        return box;
    }

    public void OnSelect(UI_SelectBox sb)
    {
        // Special buttons arrive by the same path as choices, so they are sorted out first, lest
        // they be ticked or reported as chosen. Confirm alone goes on to Choose, even in a
        // multiple menu.
        if (sb == upButton || sb == downButton)
            TurnPage(forward: sb == downButton);
        else if (sb == cancelButton)
            Close();
        else if (isMultiple && sb != confirmButton)
            Tick(sb);
        else
            Choose(sb);
    }

    /// <summary>
    /// Goes through the button's click, so the click event and the callbacks of cancel run as they
    /// would for the mouse. Without a cancel button the request is ignored and the menu stays.
    /// </summary>
    public void OnCancelSelect() => cancelButton.Alive()?.OnClick();

    protected override void WhenCreated() => nm.E_OnClose += OnCancelSelect;

    /// <summary>
    /// The pause is held while the menu is enabled and given back in WhenDisabled; change the two
    /// together.
    /// </summary>
    protected override void WhenEnabled() => Game.Pause();

    protected override void WhenDisabled() => Game.Recovery();

    private void Choose(UI_SelectBox sb)
    {
        // Listeners run before the menu closes, so they can still read it. The confirm listener
        // gets a copy of the ticks, which it may keep or change; with nothing ticked it gets an
        // empty array.
        if (sb == confirmButton)
            E_OnSelect_Array?.Invoke([.. multipleList]);
        else
            E_OnSelect?.Invoke(sb);

        if (autoClose)
            Close();
    }

    private void Tick(UI_SelectBox sb)
    {
        // Remove both tests and unticks: clicking A, B, then A again leaves only B. Unticking
        // paints the button white, not in a colour set on it earlier.
        bool wasTicked = multipleList.Remove(sb);
        if (!wasTicked)
            multipleList.Add(sb);

        sb.SetButtonColor(wasTicked ? Color.White : TickedColor);
    }

    private void UsePhoneLayout()
    {
        // Seven choices with both page buttons make nine rows: 9 × 40 plus 8 gaps of 7.5 is 420
        // high. The width is set directly and not through SetWidth, so the focus scale is left
        // alone.
        this.Width(250);
        (grid.CellSize, grid.Spacing, sbLength) = (new Vector2(200, 40), new Vector2(0, 7.5f), 7);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var column = Ui.Grid(DesktopWidth - SideMargins, Theme.ControlHeight).Columns(1, stretch: false).Gap(6).Align(Anchor.Top);
        var window = Ui.Window("", DesktopWidth, column);
        window.TitleBar.Pad(Theme.GapLarge, 0);
        // The manager must exist before the panel is made, since WhenCreated subscribes to its
        // close event.
        var focus = window.SceneObject.Add<UI_NodeManager>();
        return window.RunBy(new UI_SelectBoxPanel { grid = column, nm = focus, label = window.Title.Centered() });
    }
}
