namespace Vostrel.Online;

/// <summary>One condition of a game search: a field, an operator and a value.</summary>
public sealed partial class SearchRules
{
    /// <summary>The type of a rule that stands for the sort key.</summary>
    public const string SortType = "ss";

    /// <summary>The type of a rule that stands for the reverse flag.</summary>
    public const string ReverseType = "useReverse";

    public const string Contains = "c";
    public const string Lacks = "!c";

    /// <summary>The key of the field that is tested.</summary>
    public string? type;

    /// <summary>A comparison, <see cref="Contains"/> or <see cref="Lacks"/>. A text rule without one asks for "contains".</summary>
    public string? op;
    public string? value;
    public bool isText;

    /// <summary>Of all the rules that are marked so, one must hold.</summary>
    public bool isAny;

    public SearchRules()
    {
    }

    public SearchRules(string? type, string? op, string? value) => SetSearchRules(type, op, value, isAny: false);

    public void SetSearchRules(string? type, string? op, string? value, bool isAny)
    {
        isText = type is "path" or "name" or "author" or "id";
        (this.type, this.op, this.value, this.isAny) = (type, op, value, isAny);
    }

    public void SetSearchRules(SearchRules? sr)
    {
        if (sr != null)
            SetSearchRules(sr.type, sr.op, sr.value, sr.isAny);
    }

    public string? GetValue() => value;

    public string? GetTypeName() => GetSearchRulesText(type);

    public string? GetOPName() => GetSearchRulesText(op);

    public SearchRules Copy() => new(type, op, value) { isAny = isAny };
}
