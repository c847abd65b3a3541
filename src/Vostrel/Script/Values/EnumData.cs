namespace Vostrel.Script;

[FunctionClassInfo("枚举", FunctionTypeClassify.Game)]
public static class EnumData
{
    /// <summary>Only lets a text into an enumeration's place; the call that receives it picks the member of that name.</summary>
    [FunctionInfo("字符串转枚举", "将·转化为枚举", "注意：只能使用原名进行转化", type = "R")]
    public static object? StrToEnum(string? str) => str;
}
