/*
 * Turns a position in a dropdown into the search rules that it stands for. The Filters table holds
 * the key, caption and options of each row, and the window builds its dropdowns from the same
 * table that RulesFor reads, so the two share one numbering. A band stores only its lower bound,
 * and RulesFor takes the upper bound from the option that follows.
 */
using Vostrel.Online;

namespace Vostrel.Frontend;

// The rows of both pages, and the rules that each choice stands for.
public sealed partial class UI_CustomSearchPanel
{
    private static readonly (string Key, string Caption)[] FindFields =
        [("name", "名字"), ("author", "作者"), ("tag", "标签"), ("id", "ID"), ("code", "口令")];

    /// <summary>
    /// The value is the age in hours, so 3 days becomes "72".
    /// </summary>
    private static readonly Option[] Ages = [.. new[] { 1, 3, 7, 15, 30, 90, 180, 360 }.Select(days => new Option($"{days}天内", $"{days * 24}"))];

    /// <summary>
    /// Banded options must stay in ascending order, because each one ends where the next begins.
    /// Saved choices are positions, so an option inserted in the middle changes what an older saved
    /// choice selects.
    /// </summary>
    private static readonly Filter[] Filters =
    [
        new("ct", "创建时间", Ages),
        new("ut", "更新时间", Ages),
        new("fans", "粉丝数", Bands("10", "100", "500", "1000")),
        new("lc", "点赞数", Bands("5", "10", "100", "500")),
        new("dc", "下载数", Bands("50", "250", "1000", "3000")),
        new("cc", "通关数", Bands("50", "250", "1000", "3000")),
        new("ccr", "通关率", Bands("0.05", "0.1", "0.5", "0.8"), Initial: 3),
        new("dif", "难度", [new("新手", "0"), new("简单", "10"), new("中等", "20"), new("进阶", "30"), new("挑战", "40"), new("历练", "50")]),
        new("ta", "平均时间", Bands("60", "300", "600", "1200")),
        new("da", "平均死亡", Bands("10", "50", "300", "600")),
        new("r_adm", "管理员推荐", [new("是", SearchRules.Lacks), new("否", SearchRules.Contains)], Initial: 1),
        new("r_corvane", "Corvane推荐", [new("是", SearchRules.Contains), new("否", SearchRules.Lacks)]),
    ];

    private static Option[] Bands(string low, string middle, string high, string highest) =>
        [new("极低", "0"), new("低", low), new("中", middle), new("高", high), new("极高", highest)];

    private sealed record Option(string Caption, string Value);

    /// <summary>A row of the filter page. <paramref name="Initial"/> is its first position in the dropdown, where 0 is "any".</summary>
    private sealed record Filter(string Key, string Caption, Option[] Options, int Initial = 0)
    {
        /// <summary>
        /// Takes an index into Options, one less than the dropdown's position, so "any" arrives as
        /// -1, finds no option and gives no rules. For "lc", choice 2 gives &gt; 10 and &lt; 100,
        /// while the last choice, 4, has no option after it and gives only &gt; 500.
        /// </summary>
        public SearchRules[] RulesFor(int choice)
        {
            if (Options.ElementAtOrDefault(choice)?.Value is not { } value)
                return [];

            return Key switch
            {
                "ct" or "ut" => [new(Key, "<", value)],
                "r_adm" => [new("ru", value, "null")],
                "r_corvane" => [new("path", value, "推荐")],
                _ when choice == Options.Length - 1 => [new(Key, ">", value)],
                _ => [new(Key, ">", value), new(Key, "<", Options[choice + 1].Value)],
            };
        }
    }
}
