/*
 * Handles calls of user functions in two separate steps: preparing the argument cells for editing,
 * and running the function. SetParameterExtendedData turns marked text defaults into choices, and
 * RunUserFunction evaluates the cells into a parameter set and passes it to the function. That set
 * is kept in pda between runs.
 */
namespace Vostrel.Script;

public partial class FunctionData
{
    private const string ChoicesMark = "@E=";

    private ParameterDataArray? pda;

    /// <summary>Lets the editor offer a list for each text parameter whose default reads like "@E=小,*中,大" (the star preselects).</summary>
    public void SetParameterExtendedData()
    {
        // Cells and parameters are paired by position, so nothing is offered when their counts
        // differ.
        if (cfd?.Parameters is not { } parameters || parameters.Count != varDataArray.Length)
        {
            return;
        }

        foreach (var (parameter, cell) in parameters.Zip(varDataArray))
        {
            if (parameter.vd?.GetType() == typeof(string) && cell.GetType() == typeof(string)
                && parameter.vd.Value is { Length: > 3 } declared && declared.StartsWith(ChoicesMark, StringComparison.Ordinal))
            {
                OfferChoices(cell, declared[ChoicesMark.Length..].Split('，', ',', '&'));
            }
        }
    }

    private static void OfferChoices(VarData cell, string[] options)
    {
        // A lone "*" is an option, not a star mark. For "小,*中,大" this gives 1, and the option
        // becomes "中".
        var starred = Array.FindIndex(options, option => option is ['*', _, ..]);
        if (starred >= 0)
        {
            options[starred] = options[starred][1..];
        }

        // A cell still holding the raw declaration, or null, takes the starred option, or the
        // first without a star. Other text is kept, even if it is not among the options.
        var chosen = cell.Value is { } text && !text.StartsWith(ChoicesMark, StringComparison.Ordinal) ? text : options[int.Max(starred, 0)];
        cell.SetEnd(chosen);
        cell.setType = typeof(EnumValue);
        cell.setInitValue = new EnumValue { valueArray = options, value = chosen };
    }

    private object? RunUserFunction(CustomFunctionData function, bool isReentered)
    {
        if (function.fda is null)
        {
            return null;
        }

        var declared = function.Parameters;
        // A re-entered call needs its own set, or it would overwrite the arguments of the call
        // still running. Otherwise pda is reused until the parameter count changes.
        var arguments = isReentered ? CreateParameterSet(declared.Count)
            : pda?.GetListCount() == declared.Count ? pda
            : pda = CreateParameterSet(declared.Count);
        for (var index = 0; index < declared.Count; index++)
        {
            arguments.list[index].name = declared[index].name;
            // Parameters without a cell take their declared default.
            arguments.list[index].ObjectValue = index < varDataArray.Length ? varDataArray[index].Get() : declared[index].GetValue();
        }

        return function.Call(arguments);
    }

    private static ParameterDataArray CreateParameterSet(int count) =>
        new() { list = [.. Enumerable.Range(0, count).Select(_ => new ParameterData())] };
}
