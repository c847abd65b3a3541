using Vostrel.Script;

namespace Vostrel.ScriptEditor;

/// <summary>The part of a function's sentence that belongs to one argument.</summary>
internal sealed record ArgumentWords(string Before, string After)
{
    /// <summary>Shares the sentence out: words go to the argument that follows them, except those that finish a clause.</summary>
    public static IEnumerable<ArgumentWords> Of(FunctionData call)
    {
        var (cells, pieces) = (call.varDataArray, call.GetFunctionTextArray());
        for (int i = 0; i < cells.Length; i++)
        {
            if (pieces == null || pieces.Length < cells.Length)
            {
                yield return new($"[{ValueTypeNames.Of(cells[i].GetSetType() ?? typeof(object))}] - ", "");
                continue;
            }

            string next = pieces.ElementAtOrDefault(i + 1) ?? "";
            bool isLast = i == cells.Length - 1 || cells[i + 1].IsFunctionDataArray();
            int taken = isLast ? next.Length : int.Max(next.IndexOf('，'), 0);
            if (i + 1 < pieces.Length)
                pieces[i + 1] = next[taken..];

            yield return new(pieces[i].Replace(",", "").Replace("，", ""), next[..taken]);
        }
    }

    public string Around(string? value) => $"<color=green>{Before} <color=blue>{value}</color> {After}</color>";
}
