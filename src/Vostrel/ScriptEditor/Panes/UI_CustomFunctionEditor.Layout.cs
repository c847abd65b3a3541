/*
 * Lays out the pane: a side column with two tabs, one for the tree of functions and one for the
 * fields of the selected function, beside the editor of its actions. Build creates the controls,
 * has Connect attach the handlers for tree, fields and refresh button, and ends by showing the
 * state without a selection. Tree and fields share one place, so each tab hides what the other
 * shows.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

public sealed partial class UI_CustomFunctionEditor
{
    private const float FieldNameWidth = 32;

    /// <summary>
    /// SetSentence carries out the replacement of # and &amp; that this text describes, so the two
    /// have to change together.
    /// </summary>
    private const string SentenceHelp =
        "<color=blue>[函数文本]</color>\n - 函数文本用于将参数和文本结合\n"
        + " - 比如创建一个 <color=blue>[单位数据]</color> 在指定 <color=blue>[二维向量]</color> 处\n\n"
        + "那么正确的填写方法是：\n - 创建一个<color=blue>·</color>在指定<color=blue>·</color>处\n"
        + " - 其中<color=blue>·</color>为中文间隔号，第几个<color=blue>·</color>就对应第几个参数\n\n"
        + "你也可以使用<color=blue>#</color>或者<color=blue>&</color>来替代<color=blue>·</color>符号，输入结束后将会自动进行转换\n\n"
        + "<color=blue>[额外帮助]</color>\n - 你可以将<color=blue>字符串</color>类型的参数使用枚举方式显示\n"
        + " - 具体方法为初始值前面加上<color=blue>@E=</color>文本\n - 比如：@E=坐标，缩放，旋转";

    /// <summary>
    /// Name and category use the read-only form, because CollectFunctions takes both from the
    /// tree's labels and would overwrite anything typed here.
    /// </summary>
    private static InputField TextField(string placeholder, bool readOnly = false)
    {
        var field = Ui.Field(placeholder, _ => WindowKeys.Swallow());
        field.ReadOnly = readOnly;
        return field;
    }

    private ScrollView BuildParameterPanel() => Ui.Scroll(Ui.Column(
        Ui.Labelled("名字", fNameIF, FieldNameWidth),
        Ui.Labelled("分类", fTypeIF, FieldNameWidth),
        Ui.Labelled("文本", fTextIF, FieldNameWidth).Holding(Ui.Button("帮助", () => UI_InfoBox.Create("帮助", SentenceHelp)).Small()),
        Ui.Labelled("说明", fExplainIF, FieldNameWidth),
        Ui.Row(useReturnToggle, returnDD.Grow()).Height(Theme.ControlHeight),
        Ui.Button("编辑参数", EditParameters),
        parameterText).Gap(Theme.GapSmall));

    private void Connect()
    {
        bna.SetRootNode(root);
        root.OpenGuideLine();
        root.E_OnClick += OnClickBN;
        root.E_OnRightClick += OnRightClick;
        root.E_OnEndDrag += OnDrop;
        fTextIF.EditEnded.Add(SetSentence);
        fExplainIF.EditEnded.Add(SetExplanation);
        // Toggle and dropdown lead to the same method, because the stored type depends on both:
        // null with the toggle off, otherwise the dropdown's entry.
        useReturnToggle.Changed.Add(_ => SetReturnType());
        returnDD.Changed.Add(_ => SetReturnType());
        updateFEButton.Clicked.Add(UpdateFunctionEdtior);
        // Without this flag SaveTriggerData would skip SaveToOADA after a change that was made
        // only in the actions.
        fae.Edited += () => isEdit = true;
    }

    private void AddTab(string name, Component shown, Component hidden) => sp.Add(name, () =>
    {
        hidden.Hidden();
        shown.Hidden(false);
    }).text.Alive()?.Centered();

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        // Made before the pane, since the root node and the empty note are placed in it.
        var view = UI_ButtonNode.View();
        var tabs = Ui.Grid(60, 30).Columns(2).Gap(Theme.GapSmall);
        var pane = new UI_CustomFunctionEditor
        {
            root = UI_ButtonNode.CreateRoot(view.Content, "自定义函数列表"),
            bna = tabs.SceneObject.Add(new UI_ButtonNodeArray { associateRt = view.Content, closeDragControl = true }),
            emptyNote = Ui.EmptyNote("右键点击“自定义函数列表”\n添加分类\n再右键点击分类添加函数").Under(view.Transform),
            sp = tabs.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(tabs)),
            fNameIF = TextField("在列表中重命名", readOnly: true),
            fTypeIF = TextField("在列表中重命名", readOnly: true),
            fTextIF = TextField("用#代表参数"),
            fExplainIF = TextField("函数的说明"),
            useReturnToggle = Ui.Toggle("返回值"),
            returnDD = Ui.Dropdown(VariableType.variableTypeDic.Keys),
            parameterText = Ui.Label(),
            updateFEButton = Ui.Button(RefreshText).WithIcon("refresh").Hint("刷新后，新的函数才会出现在函数选择窗口中"),
            fae = UI_FunctionArrayEditor_New.Embedded().Fill().Hidden(),
            noFunctionNote = Ui.EmptyNote("选择一个函数来编辑它的动作"),
        };
        var pePanel = pane.BuildParameterPanel().Hidden();
        // The list has to be the first tab: SetCurrentCFD goes back to entry 0 when no function is
        // selected.
        pane.AddTab("列表", view, pePanel);
        pane.AddTab("参数", pePanel, view);
        pane.Connect();
        // Comes after the tabs exist, because it selects one of them; it also hides the action
        // editor and shows the note in its place.
        pane.SetCurrentCFD(null);
        var side = Ui.Column(tabs, view, pePanel, pane.updateFEButton).Gap(Theme.GapSmall).Width(240);
        return Ui.Row(side, Ui.Group(pane.fae, pane.noFunctionNote).Grow()).Fill().RunBy(pane);
    }
}
