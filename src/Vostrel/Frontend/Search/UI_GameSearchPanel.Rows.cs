/*
 * Builds the rows of the search window and lets them edit their rules in place.
 * AddSearchRulesButton puts a rule in the shared list and picks its row by type: a sort button, a
 * toggle or a condition with a text field. The controls write straight into the rule object, so
 * the search later needs only the list and reads nothing back from the widgets. LinkFocus must run
 * after each row that is added or removed.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_GameSearchPanel
{
    /// <summary>Adds the row of a rule. Tags have none, and so drop out of the search.</summary>
    private void AddSearchRulesButton(SearchRules? sr)
    {
        if (sr == null || sr.type == "tag")
            return;

        rules.Add(sr);
        // The toggle compares with bool.TrueString because isOn.ToString() writes "True" or
        // "False". Switching it off therefore leaves "False", which is a value and stays in the
        // search.
        Component row = sr.type switch
        {
            SearchRules.SortType => Ui.Labelled(sr.GetTypeName() ?? "", SortButton(sr)),
            SearchRules.ReverseType =>
                Ui.Toggle(sr.GetTypeName() ?? "", sr.value == bool.TrueString, isOn => sr.value = isOn.ToString()).With(new UI_Node()),
            _ => ConditionRow(sr),
        };
        row.Under(grid.Transform);
        LinkFocus();
    }

    /// <summary>
    /// Gives a new condition its starting operator, which the user can change in the row: "name"
    /// starts with Contains, "ct" with "&lt;=" and "fans" with "&gt;=".
    /// </summary>
    private static string FirstOperatorFor(string key) => key switch
    {
        "name" or "author" or "id" => SearchRules.Contains,
        "ta" or "da" or "ct" or "ut" => "<=",
        _ => ">=",
    };

    /// <summary>
    /// Opens a menu with one entry for each choice and passes on the key of the picked entry, not
    /// its caption. Cancelling calls nothing, so the rule stays as it was.
    /// </summary>
    private static void Choose(string title, OrderedDictionary<string, string> choices, Action<string> onChoice)
    {
        var menu = UI_SelectBoxPanel.Create(title);
        foreach (var (key, caption) in choices)
            menu.Add(caption).SetCallback(() => onChoice(key));

        menu.AddCanacel();
    }

    /// <summary>A button that shows one of the choices and opens the menu of them all.</summary>
    private static Button ChoiceButton(string? caption, string title, OrderedDictionary<string, string> choices, Action<string> onChoice)
    {
        var button = Ui.Button(caption ?? "").With(new UI_Node());
        button.Clicked.Add(() => Choose(title, choices, key =>
        {
            button.Text = choices[key];
            onChoice(key);
        }));
        return button;
    }

    private static Button SortButton(SearchRules rule) =>
        ChoiceButton(SearchRules.GetSearchRulesText(rule.value), "排序模式", SearchRules.sortModeTextDic, key => rule.value = key);

    private LineLayout ConditionRow(SearchRules rule)
    {
        // A text rule that came without an operator is a fixed row: it has no operator button, and
        // its last button clears it instead of removing it. Rules from the add menu have an
        // operator, so their rows can be removed.
        bool isFreeText = rule.isText && rule.op == null;
        var operators = rule.isText ? SearchRules.operatorModeTextDic_Simplify : SearchRules.operatorModeTextDic;
        var field = Ui.Field("", text => rule.value = text).With(new UI_Node()).Grow();
        field.SetSilently(rule.value ?? "");
        var row = Ui.Row(
            Ui.Label(rule.GetTypeName() ?? "").Colored(Theme.TextMuted).Width(96),
            isFreeText ? null : ChoiceButton(rule.GetOPName(), "比较符", operators, key => rule.op = key),
            field,
            Ui.Button(isFreeText ? "清空" : "删除").With(new UI_Node()).As(out var last));
        last.Clicked.Add(isFreeText ? Clear : Remove);
        return row;

        // The assignments run from left to right, so the null comes after anything that the
        // field's own callback writes into the rule.
        void Clear() => (field.Text, rule.value) = ("", null);

        // Takes the rule out of the search as well as the row off the window. The focus moves to
        // the search button because the button just pressed goes away with its row.
        void Remove()
        {
            rules.Remove(rule);
            row.Hidden().SceneObject.Destroy();
            LinkFocus();
            Require<UI_NodeManager>().SetCurrentNode(searchButton.Require<UI_Node>());
        }
    }

    /// <summary>
    /// Rebuilds the whole column from the rows present now, with the search button at its end.
    /// </summary>
    private void LinkFocus() => UI_Node.InColumn([.. grid.GetAllInChildren<UI_Node>(), searchButton]);

    /// <summary>
    /// The new rule has a null value, so it stays out of the search until something is entered.
    /// </summary>
    private void OnClickAddButton() =>
        Choose("添加搜索条件", SearchRules.customSearchTextDic, key => AddSearchRulesButton(new SearchRules(key, FirstOperatorFor(key), null)));
}
