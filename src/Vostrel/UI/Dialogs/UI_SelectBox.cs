/*
 * Makes one menu button, which carries its caption, free values for the caller and up to two
 * callbacks of its own. UI_SelectBoxPanel creates the buttons and passes itself in, and a click is
 * reported back to it through OnSelect. What a click means, such as choosing, ticking or turning a
 * page, is decided there, not here.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;

namespace Vostrel.UI;

/// <summary>A button of a choice menu.</summary>
[FunctionClassInfo("选择框", FunctionTypeClassify.UI, assFunctionClassType = typeof(UI_SelectBoxPanel))]
public sealed class UI_SelectBox : Component
{
    private const string TemplatePath = "UI/Game/UI_SelectBox";

    public required Label text;
    public required UI_Node node;
    public required Button button;
    /// <summary>
    /// Null for a button made outside a menu; a click then runs just the event and the button's own
    /// callbacks.
    /// </summary>
    public UI_SelectBoxPanel? sbp;

    /// <summary>The button's position in its menu when it was added.</summary>
    [FunctionInfo("下标", "·的下标", type = "R")]
    public int index;

    /// <summary>
    /// The menu's cancel, confirm and page buttons come from the same Create, so they take this
    /// place too.
    /// </summary>
    [FunctionInfo("最后创建的选择框", type = "R", isDef = true)]
    public static UI_SelectBox? lastCreatedSelectBox;

    [FunctionInfo("最后点击的选择框", type = "R")]
    public static UI_SelectBox? lastClickSelectBox;

    public Data.D_Void? De_OnClick;
    public D_Callback? De_OnClick_SB;

    /// <summary>Free for the screen that opened the menu, as is <see cref="value"/>.</summary>
    public string? textValue;

    public object? value;

    public delegate void D_Callback(UI_SelectBox sb);

    [FunctionInfo("当选择框被点击")]
    public static event Data.D_Void? E_OnSelectBoxClick;

    public static UI_SelectBox Create(Transform? parent, UI_SelectBoxPanel? sbp = null)
    {
        var box = OBJ.CreateUI<UI_SelectBox>(TemplatePath, parent);
        box.sbp = sbp;
        return lastCreatedSelectBox = box;
    }

    public void OnClick()
    {
        // Set before anything is raised, so that listeners to the static event, which gets no
        // argument, can read which button was clicked.
        lastClickSelectBox = this;
        E_OnSelectBoxClick?.Invoke();
        // The menu acts before the button's own callbacks, so with autoClose they run once a
        // choice has already closed it. A menu that a listener has just destroyed is skipped.
        sbp.Alive()?.OnSelect(this);
        De_OnClick?.Invoke();
        De_OnClick_SB?.Invoke(this);
    }

    [FunctionInfo("选择框比较", "···", type = "R")]
    public bool SelectBoxComparison(ComparisonOperator2 co, UI_SelectBox? sb) => co.Get(sb == this);

    [FunctionInfo("设置文本内容", "设置·的文本内容为·")]
    public void SetText(string? str) => text.Text = str ?? "";

    [FunctionInfo("文本内容", "·的文本内容")]
    public string GetText() => text.Text;

    public void SetTextValue(string? str) => textValue = str;

    public string? GetTextValue() => textValue;

    public void SetValue(object? obj) => value = obj;

    public object? GetValue() => value;

    /// <summary>
    /// Replaces the callback instead of adding one, so on a button from Add_SetFDA it drops the
    /// actions set there.
    /// </summary>
    public void SetCallback(Data.D_Void? callback) => De_OnClick = callback;

    public void SetCallback_SB(D_Callback? callback) => De_OnClick_SB = callback;

    public void SetButtonColor(Color color) => Require<Image>().Color = color;

    public void SetTextColor(Color color) => text.Color = color;

    public void SetButtonInteractable(bool be) => button.Interactable = be;

    public bool GetButtonInteractable() => button.Interactable;

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var button = Ui.Button("").With(new UI_Node().As(out var node));
        var box = new UI_SelectBox { text = button.Transform.Require("Text").SceneObject.Require<Label>(), node = node, button = button };
        button.Clicked.Add(box.OnClick);
        return button.RunBy(box);
    }
}
