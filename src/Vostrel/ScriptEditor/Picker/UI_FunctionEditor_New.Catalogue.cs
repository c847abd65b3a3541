/*
 * Fills the picker's lists of classes and functions, and keeps the call being built in step with
 * the selection. LoadFEI sets the lists up for a request; after that, a change of category runs
 * ListHosts, then ListFunctions, then OnSelectFunction, and each narrower change enters the chain
 * further down. The lists select silently when refilled, so whoever refills one must run the later
 * steps itself. OnSelectFunction ends the chain by writing the selected function into fd. The
 * state they share is classType, the remembered filters in fed, and findFunction, which is null
 * when no search is listed.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.ScriptEditor;

// The lists of classes and functions: filters, search and favourites.
public sealed partial class UI_FunctionEditor_New
{
    private const string Star = "★";

    private readonly ChoiceList<string> categories = new();
    private readonly ChoiceList<FunctionClassInfoAttribute> hosts = new("这个分类里没有可用的类型");
    private readonly ChoiceList<FunctionInfo> functions = new("没有函数，试试其他类型或筛选");
    /// <summary>
    /// One set of filters per function kind, loaded on first use and then shared, so changes made
    /// through fed survive a switch of kind.
    /// </summary>
    private readonly Dictionary<string, FunctionEditorData> fedDic = [];
    /// <summary>
    /// The kind being listed. It selects both the registry entries and the filters in fed, so it
    /// must be set before either is used.
    /// </summary>
    private string classType = FunctionKind.Action;

    /// <summary>The search whose results are listed.</summary>
    private string? findFunction;

    private FunctionEditorData fed => fedDic.GetValueOrDefault(classType) ?? (fedDic[classType] = FunctionEditorData.Load(classType));

    private FunctionClassFavoriteInfo fcfi => field ??= FunctionClassFavoriteInfo.Load();

    private FunctionFavoriteInfo ffi => field ??= FunctionFavoriteInfo.Load();

    /// <summary>How many classes offer a function of a kind that returns the type.</summary>
    private static int GetFunctionArrayTypeCount(string kind, Type returnType) =>
        FunctionFilters.Hosts(kind).Count(host => FunctionFilters.Functions(kind, host, returnType).Any());

    /// <summary>Lists every function whose name contains the text, whatever the filters.</summary>
    public void FindAllFunctionSF(string text)
    {
        // A text that is not null makes ListFunctions search all classes in place of the selected
        // one.
        findFunction = text;
        ListFunctions(null);
        // The first result is already selected, so this also puts it into the call being built.
        OnSelectFunction();
    }

    /// <summary>
    /// A request without a return type accepts functions of any type.
    /// </summary>
    private IEnumerable<FunctionInfo> FunctionsOf(FunctionClassInfoAttribute? host) =>
        FunctionFilters.Functions(classType, host, GetCurrentFEI()?.returnType);

    private void LoadFEI(FunctionEditorInfo fei)
    {
        // Hides the parameter editors of all requests; OnSelectFunction shows the current one
        // again if a function is selected.
        feiList.ForEach(request => request.fpe.Alive()?.SetActive(false));
        // Read before the lists are refilled. A selection made for another kind would not be found
        // in them, so it is dropped.
        var (lastHost, lastFunction) = fei.Kind == classType ? (hosts.Selected, functions.Selected) : default;
        // The suspended view is used once: it is read here and cleared in the next step.
        var (view, chosen) = (fei.SuspendedView, fei.fd?.name == null ? null : fei.fd.GetFunctionInfo());
        (classType, findFunction, fei.SuspendedView) = (fei.Kind, view?.Search, null);
        // The number shows how deep the requests are stacked: the third reads "[3] - " before its
        // type, a single one has no number.
        feiLabel.Text = (feiList.Count > 1 ? $"[{feiList.Count}] - " : "") + GetClassTypeName(fei);
        // Must follow the change of classType, as fed depends on it, and precede ListHosts, which
        // reads the dropdowns.
        RecallFilters();

        // The box shows the search that the list answers and nothing else: text left from another request would read as a
        // filter that is not in force, over a list that does not match it.
        searchField.SetSilently(findFunction ?? "");

        // The call being edited is listed in spite of the filters, or merely opening it would replace it.
        var kept = FunctionsOf(chosen?.fcia).Contains(chosen) ? chosen : null;
        // When a search is being restored, the class to keep is the one that was selected behind
        // it, which need not be the class of the function.
        var keptHost = kept == null ? null : view?.Search != null ? view.Host : kept.fcia;
        // The first candidate that is not null is preferred: the kept class, the call's own, the
        // one named after the result type, then the last selected. If it is not listed, the first
        // class is selected.
        ListHosts(keptHost ?? chosen?.fcia ?? HostNamedAfterResult(fei) ?? lastHost, keptHost);
        ListFunctions(kept ?? lastFunction, kept);
        // A nested request for the same return type as the one beneath it starts with nothing
        // selected. Otherwise the function that the list selected by default would go into the new
        // call.
        if (chosen == null && feiList.Count > 1 && feiList[^2].returnType == fei.returnType)
            functions.Select(null);

        OnSelectFunction();
        // Comes last, because refilling a list scrolls it to its selected row.
        if (view != null)
            (hosts.Scroll, functions.Scroll, Transform.SiblingIndex) = (view.HostScroll, view.FunctionScroll, view.SiblingIndex);
    }

    /// <summary>
    /// A value request without a return type is labelled as a bool.
    /// </summary>
    private static string GetClassTypeName(FunctionEditorInfo fei) => fei.Kind switch
    {
        FunctionKind.Event => "事件",
        FunctionKind.Action => "动作",
        _ => ValueTypeNames.Of(fei.returnType ?? typeof(bool)),
    };

    /// <summary>
    /// For a nested request, finds the class that bears the result type's display name, which makes
    /// it a likely place to look.
    /// </summary>
    private FunctionClassInfoAttribute? HostNamedAfterResult(FunctionEditorInfo fei) => feiList.Count > 1 && fei.returnType != null
        ? FunctionFilters.Hosts(classType).FirstOrDefault(host => host.name == VariableType.TypeToName(fei.returnType))
        : null;

    /// <summary>
    /// A name that is null or unknown leaves its dropdown alone, and the next listing then stores
    /// that dropdown's choice in fed.
    /// </summary>
    private void RecallFilters()
    {
        if (Array.FindIndex(FunctionFilters.Categories, category => category.Text == fed.typeClassify) is >= 0 and var category)
            typeClassifyDD.SetSilently(category);

        if (Array.IndexOf(FunctionFilters.Modes, fed.functionClassify) is >= 0 and var mode)
            functionClassifyDD.SetSilently(mode);
    }

    /// <summary>
    /// The kept class is exempt from the category, but must still offer a function of the wanted
    /// return type, as every listed class must.
    /// </summary>
    private void ListHosts(FunctionClassInfoAttribute? preferred, FunctionClassInfoAttribute? kept = null)
    {
        var (text, category) = FunctionFilters.Categories[typeClassifyDD.Value];
        fed.typeClassify = text;
        typeClassifyDD.Caption.Alive()?.Text = "类型 - " + text;
        categories.Select(text);
        var listed = FunctionFilters.Hosts(classType)
            .Where(host => ReferenceEquals(host, kept) || FunctionFilters.Admits(category, host, fcfi.Contains(host)))
            .Where(host => GetCurrentFEI()?.returnType == null || FunctionsOf(host).Any());
        // Favourites come first; the sort is stable, so within each group the registry's order
        // remains.
        hosts.Show(listed.OrderByDescending(fcfi.Contains), host => (fcfi.Contains(host) ? Star : "") + host.name, preferred);
    }

    private void ListFunctions(FunctionInfo? preferred, FunctionInfo? kept = null)
    {
        string mode = FunctionFilters.Modes[functionClassifyDD.Value];
        fed.functionClassify = mode;
        functionClassifyDD.Caption.Alive()?.Text = "函数 - " + mode;
        // A search skips the mode, but still goes through FunctionsOf, so permissions and the
        // return type apply. Distinct merges a function offered by several classes. Matching is
        // case-sensitive, and a function without a record is not found.
        var listed = findFunction is { } text
            ? FunctionFilters.Hosts(classType).SelectMany(FunctionsOf).Distinct()
                .Where(function => function.fia?.name.Contains(text, StringComparison.Ordinal) == true)
            : FunctionsOf(hosts.Selected).Where(function => function == kept || FunctionFilters.Admits(mode, function, ffi.Contains(function)));
        // Favourites are moved to the top unless they are also new; those keep their place among
        // the rest.
        functions.Show(listed.OrderByDescending(function => ffi.Contains(function) && !FunctionFilters.IsNew(function)), CaptionOf, preferred);
    }

    private string CaptionOf(FunctionInfo function)
    {
        // The class is named during a search, as results come from many: a favourite reads
        // "★[class] - name".
        string caption = (ffi.Contains(function) ? Star : "") + (findFunction != null ? $"[{function.fcia?.name}] - " : "") + function.fia?.name;
        return FunctionFilters.IsNew(function) ? $"<color=green>{caption}(New)</color>" : caption;
    }

    private void OnSelectTypeClassify()
    {
        // Keeps the selected class if the new category still lists it, or else moves to the first
        // one.
        ListHosts(hosts.Selected);
        OnSelectType();
    }

    /// <summary>Lists the selected class's functions, which ends a search.</summary>
    private void OnSelectType()
    {
        // Must be cleared first, or ListFunctions would list the search again.
        findFunction = null;
        ListFunctions(functions.Selected);
        OnSelectFunction();
    }

    private void OnSelectFunction()
    {
        // Search results come from every class, so none of them is the class that the toggle would favour.
        typeCollect.Interactable = hosts.Selected != null && findFunction == null;
        typeCollect.SetSilently(typeCollect.Interactable && fcfi.Contains(hosts.Selected));
        // Without a function there is nothing to mark or save.
        functionCollect.Interactable = saveButton.Interactable = functions.Selected != null;
        functionCollect.SetSilently(ffi.Contains(functions.Selected));
        fpe.Alive()?.SetActive(functions.Selected != null);
        if (functions.Selected is { } function && fd is { } call)
            SetFunction(call, function);

        UpdateFunctionText();
    }

    private void SetFunction(FunctionData call, FunctionInfo function)
    {
        // Selecting the function that the call already has leaves the call alone, so refilling a
        // list does not set it afresh.
        if (call.GetFunctionInfo(autoSet: false) != function)
            call.Set(function);

        fpe.Alive()?.Set(call);
    }

    private void UpdateFunctionText()
    {
        var call = functions.Selected != null ? fd : null;
        explainButton.SceneObject.SetActive(call?.UseExplainEF() == true);
        // Prefers the function's own explanation, and falls back on the prefix and name when that
        // is null.
        functionInfoText.Text = call == null ? "无可用函数" : call.GetExplainText() ?? call.GetPrefix(useDefColor: false) + call.GetNameText();
    }

    /// <summary>A function that offers details shows them itself when it is run.</summary>
    private void OnClickExplainEF() => fd?.GetMethodInfo()?.Invoke(null, null);

    private void OnClickTypeCollectEF(bool isFavorite)
    {
        fcfi.Set(hosts.Selected, isFavorite);
        var host = hosts.Selected;
        // Outside the favourites category the class stays listed, and this just re-sorts. Within
        // it, an unmarked class drops out and another is selected, whose functions must then be
        // listed.
        ListHosts(host, fed.typeClassify == FunctionFilters.Favorites ? null : host);
        if (!ReferenceEquals(hosts.Selected, host))
            OnSelectType();
    }

    private void OnClickFunctionCollectEF(bool isFavorite)
    {
        ffi.Set(functions.Selected, isFavorite);
        // Under the favourites mode an unmarked function leaves the list, and OnSelectFunction
        // then puts the newly selected one into the call.
        ListFunctions(functions.Selected, fed.functionClassify == FunctionFilters.Favorites ? null : functions.Selected);
        OnSelectFunction();
    }

    private void ClearSearch()
    {
        // This is the remembered text; the search in force is the picker's own findFunction, which
        // OnSelectType clears.
        fed.findFunction = "";
        searchField.SetSilently("");
        OnSelectType();
    }
}
