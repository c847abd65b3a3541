namespace Vostrel.Script;

/// <summary>What a new call of a script function starts with for one parameter: a value, or the label of a statement list.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class VarDataDefaultValueAttribute(int index = -1, object? value = null) : Attribute
{
    /// <summary>The parameter's position; a leading trigger parameter counts. Negative means the position of this record.</summary>
    public int index = index;

    public object? value = value;

    /// <summary>The label that the editor shows for the statement list at this position.</summary>
    public string? text;
}
