namespace Vostrel.Online;

// What keys are called on screen. Menus list them in this order.
public sealed partial class SearchRules
{
    /// <summary>The operators of numeric fields.</summary>
    public static readonly OrderedDictionary<string, string> operatorModeTextDic = new()
    {
        [">"] = ">",
        [">="] = ">=",
        ["<"] = "<",
        ["<="] = "<=",
        ["="] = "=",
        ["!="] = "!=",
    };

    /// <summary>The operators of text fields.</summary>
    public static readonly OrderedDictionary<string, string> operatorModeTextDic_Simplify = new()
    {
        ["="] = "=",
        ["!="] = "!=",
        ["c"] = "包含",
    };

    /// <summary>The sort keys of server lists.</summary>
    public static readonly OrderedDictionary<string, string> sortModeTextDic = new()
    {
        ["ct"] = "创建时间",
        ["ut"] = "更新时间",
        ["fans"] = "粉丝数",
        ["lc"] = "点赞数",
        ["dc"] = "下载数",
        ["cc"] = "通关数",
        ["ccr"] = "通关率",
        ["dif"] = "难度",
        ["ta"] = "平均时间",
        ["da"] = "平均死亡",
        ["name"] = "关卡名字",
        ["author"] = "关卡作者",
        ["id"] = "关卡ID",
        ["tag"] = "标签",
    };

    /// <summary>The numeric fields that are offered as conditions.</summary>
    public static readonly OrderedDictionary<string, string> customSearchTextDic = new()
    {
        ["ct"] = "创建时间(小时)",
        ["ut"] = "更新时间(小时)",
        ["fans"] = "粉丝数",
        ["lc"] = "点赞数",
        ["dc"] = "下载数",
        ["cc"] = "通关数",
        ["ccr"] = "通关率(0-1)",
        ["ta"] = "平均时间",
        ["da"] = "平均死亡",
    };

    /// <summary>The sort keys of local folders.</summary>
    public static readonly OrderedDictionary<string, string> sortModeTextDic_Local = new()
    {
        ["ct"] = "创建时间",
        ["ut"] = "更新时间",
        ["name"] = "名字",
        ["author"] = "作者",
        ["id"] = "ID",
    };

    private static readonly OrderedDictionary<string, string> searchRulesTextDic = new()
    {
        ["c"] = "包含",
        ["name"] = "名字",
        ["author"] = "作者",
        ["id"] = "ID",
        ["fans"] = "粉丝数",
        ["lc"] = "点赞数",
        ["dc"] = "下载数",
        ["cc"] = "通关数",
        ["ccr"] = "通关率",
        ["ta"] = "平均时间",
        ["da"] = "平均死亡",
        ["ct"] = "创建时间",
        ["ut"] = "更新时间",
        ["ss"] = "排序方式",
        ["useReverse"] = "倒序",
    };

    /// <summary>The display name of a key, or the key itself when it has none.</summary>
    public static string? GetSearchRulesText(string? key) => key == null ? null : searchRulesTextDic.GetValueOrDefault(key, key);
}
