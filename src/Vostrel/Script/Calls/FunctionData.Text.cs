/*
 * Puts a script call into readable words: its name, kind and explanation, or the whole call as a
 * sentence. The wording comes from the user function in cfd if there is one, otherwise from the
 * FunctionInfoAttribute. Both are reached through GetFunctionInfo, so asking for a text can also
 * resolve the call and bind it. GetValueText joins the host prefix, the sentence pieces and the
 * text of the argument cells.
 */
using System.Text;

namespace Vostrel.Script;

public partial class FunctionData
{
    public string GetNameText(bool usePrefix = false) => (usePrefix ? GetPrefix() : "") + (cfd?.name ?? GetFunctionInfoAttribute()?.name);

    /// <summary>The host's display name in brackets, followed by a dash.</summary>
    public string GetPrefix(bool useDefColor = true) => GetFunctionClassInfo() switch
    {
        null => "",
        var host when useDefColor => $"<color=green>[{host.name}]</color> - ",
        var host => $"[{host.name}] - ",
    };

    /// <summary>
    /// A null or unknown letter also reads as an action.
    /// </summary>
    public string GetTypeText() => type switch
    {
        FunctionKind.Condition => "条件",
        FunctionKind.Event => "事件",
        FunctionKind.Value => "返回",
        _ => "动作",
    };

    /// <summary>The pieces of the sentence that lie between the arguments; null when the function has no sentence.</summary>
    public string[]? GetFunctionTextArray() =>
        (cfd?.text ?? GetFunctionInfoAttribute()?.text) is { Length: > 0 } sentence ? sentence.Split('·') : null;

    /// <summary>
    /// A user function with an empty explanation yields null and does not fall back to the
    /// attribute.
    /// </summary>
    public string? GetExplainText() => cfd is { } function
        ? function.explain is "" ? null : function.explain
        : GetFunctionInfoAttribute()?.explain;

    public bool UseExplainEF() => GetFunctionInfoAttribute() is { useExplainEF: true };

    /// <summary>The call as a sentence with its arguments filled in: after the host's name, or else in parentheses.</summary>
    public string GetValueText(
        bool usePrefix = true, bool useDefColor = true, bool varUsePrefixAndSuffix = false, string? color = null, string? colorEnd = null)
    {
        // A switched-off statement keeps the colour tags passed by the caller; otherwise they are
        // overwritten below.
        var isColoured = useDefColor && !isClose;
        if (isColoured)
        {
            color = GetFunctionInfoAttribute()?.parameterColorText ?? "<color=#0000FF>";
            colorEnd = "</color>";
        }

        var prefix = usePrefix ? GetPrefix(isColoured) : "";
        if (GetFunctionTextArray() is not { } pieces)
        {
            var arguments = string.Concat(varDataArray.Select(cell => "   " + cell.GetText()));
            return prefix + GetNameText() + (varDataArray.Length > 0 ? ":" : "") + arguments;
        }

        var sentence = new StringBuilder();
        foreach (var (index, piece) in pieces.Index())
        {
            sentence.Append(piece);
            // "等待·秒" with one cell holding 2 gives "等待", 2, "秒": the last piece has no cell left.
            // A nested list uses up its place but adds no text.
            if (index < varDataArray.Length && !varDataArray[index].IsFunctionDataArray())
            {
                sentence.Append(color).Append(varDataArray[index].GetText(useName: false, varUsePrefixAndSuffix)).Append(colorEnd);
            }
        }

        return usePrefix ? prefix + sentence : $"({sentence})";
    }
}
