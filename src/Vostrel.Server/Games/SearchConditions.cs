/*
 * Turns the search rules of a client into expressions over PublishedGame for use in database
 * queries. Of finds the rule's field, by name or in one of three tables, which decide whether the
 * value is compared as text, number or age. Test then puts the field's expression into the
 * comparison, and AnyOf joins several finished conditions with "or". Unknown fields and unreadable
 * numbers end in a Refusal.
 */
using System.Globalization;
using System.Linq.Expressions;
using Microsoft.EntityFrameworkCore.Query;
using Vostrel.Online;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Games;

/// <summary>Translates search rules into conditions. Fields and operators come from closed tables, and values travel as parameters.</summary>
internal sealed class SearchConditions(ServerDb db, DateTime now)
{
    /// <summary>
    /// A game without downloads rates 0, which avoids dividing by zero. The cast keeps the
    /// fraction: 3 clears in 4 downloads give 0.75, not 0.
    /// </summary>
    public static readonly Expression<Func<PublishedGame, double>> ClearRate = game =>
        game.Downloads == 0 ? 0 : (double)game.Clears / game.Downloads;

    /// <summary>
    /// About 114 years, which keeps the date arithmetic in OfAge within the range of DateTime.
    /// </summary>
    private const double MaxAgeHours = 1_000_000;

    private static readonly Dictionary<string, Expression<Func<PublishedGame, double>>> Numbers = new()
    {
        ["fans"] = game => game.OwnerFans,
        ["lc"] = game => game.Likes,
        ["dc"] = game => game.Downloads,
        ["cc"] = game => game.Clears,
        ["ccr"] = ClearRate,
        ["dif"] = game => game.Difficulty,
        ["ta"] = game => game.AverageTime,
        ["da"] = game => game.AverageDeaths,
        ["vote"] = game => game.Votes,
    };

    private static readonly Dictionary<string, Expression<Func<PublishedGame, DateTime>>> Times = new()
    {
        ["ct"] = game => game.CreatedAt,
        ["ut"] = game => game.UpdatedAt,
    };

    /// <summary>
    /// Each of these yields lower case, as Of lowers the value too: Publisher stores the search
    /// names that way, and the others are lowered in the query. A new entry must do the same.
    /// </summary>
    private static readonly Dictionary<string, Expression<Func<PublishedGame, string>>> Texts = new()
    {
        ["name"] = game => game.SearchName,
        ["author"] = game => game.SearchAuthor,
        ["id"] = game => game.Id.ToLower(),
        ["tag"] = game => game.Tags.ToLower(),
        ["path"] = game => game.Category.ToLower(),

        // Clients ask for games that nobody recommends by this word.
        ["ru"] = game => game.Recommenders == "" ? "null" : "recommended",
    };

    /// <summary>
    /// Needs at least one rule, since Aggregate without a seed throws on an empty sequence.
    /// </summary>
    public Expression<Func<PublishedGame, bool>> AnyOf(IEnumerable<SearchRules> rules) =>
        rules.Select(Of).Aggregate((left, right) => Join(left, right, Expression.OrElse));

    public Expression<Func<PublishedGame, bool>> Of(SearchRules rule)
    {
        var (field, value) = (rule.type ?? "", rule.value ?? "");
        // The fields "code" and "user" test equality whatever the operator, apart from the
        // negation below, and take the value without lowering it.
        var positive = field switch
        {
            "code" => game => game.Code == value,
            "user" => game => game.OwnerId == value
                || db.CoCreators.Where(helper => helper.AccountId == value).Select(helper => helper.GameId).Contains(game.Id),
            _ when Texts.TryGetValue(field, out var text) => OfText(text, rule.op, value.ToLowerInvariant()),
            _ when Numbers.TryGetValue(field, out var number) => OfNumber(number, rule.op, NumberIn(value)),
            _ when Times.TryGetValue(field, out var time) => OfAge(time, rule.op, NumberIn(value)),
            _ => throw new Refusal("不支持的搜索条件"),
        };
        // Negation happens here alone, so the helpers build the positive condition even for "!=":
        // "dif != 3" becomes not (Difficulty == 3).
        return rule.op is "!=" or SearchRules.Lacks
            ? Expression.Lambda<Func<PublishedGame, bool>>(Expression.Not(positive.Body), positive.Parameters)
            : positive;
    }

    /// <summary>
    /// TryParse also accepts NaN and infinity, hence the second test. The invariant culture reads
    /// "1.5" alike under any locale of the server.
    /// </summary>
    private static double NumberIn(string text) =>
        double.TryParse(text, CultureInfo.InvariantCulture, out double number) && double.IsFinite(number)
            ? number
            : throw new Refusal("搜索条件需要填写数字");

    /// <summary>
    /// Operators other than these two, a missing one included, look for the value inside the text,
    /// so an empty value fits every game.
    /// </summary>
    private static Expression<Func<PublishedGame, bool>> OfText(Expression<Func<PublishedGame, string>> field, string? op, string value) =>
        op is "=" or "!=" ? Test(field, text => text == value) : Test(field, text => text.Contains(value));

    private static Expression<Func<PublishedGame, bool>> OfNumber(Expression<Func<PublishedGame, double>> field, string? op, double value) =>
        op switch
        {
            ">" => Test(field, number => number > value),
            ">=" => Test(field, number => number >= value),
            "<" => Test(field, number => number < value),
            "<=" => Test(field, number => number <= value),
            _ => Test(field, number => number == value),
        };

    /// <summary>
    /// Replaces the test's parameter by the field's body: "dif" with number &gt; 3 becomes game
    /// =&gt; game.Difficulty &gt; 3.
    /// </summary>
    private static Expression<Func<PublishedGame, bool>> Test<T>(Expression<Func<PublishedGame, T>> field, Expression<Func<T, bool>> test) =>
        Expression.Lambda<Func<PublishedGame,
            bool>>(ReplacingExpressionVisitor.Replace(test.Parameters[0], field.Body, test.Body), field.Parameters);

    /// <summary>
    /// Each lambda has a parameter object of its own, so the right body must be rewritten to use
    /// the left one's; otherwise it would refer to a parameter that the joined lambda does not
    /// declare.
    /// </summary>
    private static Expression<Func<PublishedGame, bool>> Join(
        Expression<Func<PublishedGame, bool>> left, Expression<Func<PublishedGame,
            bool>> right, Func<Expression, Expression, Expression> join) =>
        Expression.Lambda<Func<PublishedGame, bool>>(
            join(left.Body, ReplacingExpressionVisitor.Replace(right.Parameters[0], left.Parameters[0], right.Body)), left.Parameters);

    /// <summary>The value is an age in hours, so a smaller one is a later time. "Equal" means within that hour.</summary>
    private Expression<Func<PublishedGame, bool>> OfAge(Expression<Func<PublishedGame, DateTime>> field, string? op, double hours)
    {
        var then = now.AddHours(-double.Clamp(hours, -MaxAgeHours, MaxAgeHours));
        var hourBefore = then.AddHours(-1);
        // With 3 hours at 12:00, then is 9:00: ">" finds times up to 9:00, "<" those from 9:00 on,
        // and equality those after 8:00 up to 9:00.
        return op switch
        {
            ">" or ">=" => Test(field, time => time <= then),
            "<" or "<=" => Test(field, time => time >= then),
            _ => Test(field, time => time <= then && time > hourBefore),
        };
    }
}
