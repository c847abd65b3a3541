/*
 * Builds the function picker's window and connects its widgets to the handlers. Build creates the
 * component with its widgets, places them in the frame beside the three lists that the picker
 * already holds, and only then calls Connect, which needs them all to exist. From there on,
 * control enters through the widgets' events: choices narrow the lists, and the confirm and cancel
 * buttons end the top request.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

public sealed partial class UI_FunctionEditor_New
{
    public required Label feiLabel, functionInfoText;
    public required Dropdown typeClassifyDD, functionClassifyDD;
    public required InputField searchField;
    public required Toggle typeCollect, functionCollect;
    public required Button saveButton, explainButton;

    /// <summary>Holds the parameter trees of all requests.</summary>
    public required Transform parameterEditorRT;

    private void Find() => FindAllFunctionSF(searchField.Text);

    /// <summary>
    /// Ending the edit only stores the text, which AddFEI later keeps in a suspended request's
    /// view. The search itself runs on submit or from the search button.
    /// </summary>
    private void OnFindInputEnd(string text)
    {
        fed.findFunction = text;
        WindowKeys.Swallow();
    }

    private void Connect()
    {
        categories.Show(FunctionFilters.Categories.Select(category => category.Text), text => text, null);
        // The column and the dropdown are both filled from FunctionFilters.Categories, so the
        // index found by text is also the dropdown's option; of two equal texts the first would
        // win.
        categories.Chosen += text => typeClassifyDD.Value = Array.FindIndex(FunctionFilters.Categories, category => category.Text == text);
        hosts.Chosen += _ => OnSelectType();
        functions.Chosen += _ => OnSelectFunction();
        typeClassifyDD.Changed.Add(_ => OnSelectTypeClassify());
        functionClassifyDD.Changed.Add(_ => OnSelectType());
        searchField.EditEnded.Add(OnFindInputEnd);
        searchField.Submitted.Add(FindAllFunctionSF);
        typeCollect.Changed.Add(OnClickTypeCollectEF);
        functionCollect.Changed.Add(OnClickFunctionCollectEF);
        explainButton.Clicked.Add(OnClickExplainEF);
        // The confirm key calls the same handler, which is why that handler checks the button's
        // Interactable itself.
        saveButton.Clicked.Add(OnEditFunctionEnd);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var frame = Ui.Window("函数名", 960).Height(668);
        var picker = new UI_FunctionEditor_New
        {
            feiLabel = frame.Title,
            typeClassifyDD = Ui.Dropdown(FunctionFilters.Categories.Select(category => category.Text)).Width(140),
            functionClassifyDD = Ui.Dropdown(FunctionFilters.Modes).Width(130),
            searchField = Ui.Field("按名字搜索函数").Grow(),
            typeCollect = Ui.Toggle("收藏类型"),
            functionCollect = Ui.Toggle("收藏函数"),
            parameterEditorRT = Ui.Group().Height(176).Named("Parameters").As(out var parameters).Transform,
            functionInfoText = Ui.Caption().Colored(Theme.Accent),
            explainButton = Ui.Button("查看详细").Hidden(),
            saveButton = Ui.Button("确定").Primary(),
        };
        frame.Body.Holding(
            Ui.Row(
                picker.typeClassifyDD, picker.functionClassifyDD, picker.searchField,
                Ui.Button("搜索", picker.Find), Ui.Button("清空", picker.ClearSearch), picker.typeCollect, picker.functionCollect),
            Ui.Row(picker.categories.Panel.Grow(1), picker.hosts.Panel.Grow(2), picker.functions.Panel.Grow(5)).Grow(),
            parameters,
            Ui.Row(
                picker.explainButton, Ui.Scroll(Ui.Column(picker.functionInfoText)).Height(36),
                picker.saveButton, Ui.Button("取消", picker.OnClickCloseButton)));
        picker.Connect();
        // The frame's close control and the cancel button share one handler, which ends only the
        // top request, without its callback; the window hides once none is left.
        return frame.Closable(picker.OnClickCloseButton).RunBy(picker);
    }
}
