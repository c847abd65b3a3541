namespace Vostrel.Script;

/// <summary>A read of a variable, remembered so that an in-place operation can find its way back from the value.</summary>
internal readonly struct VariableInfo(Dictionary<string, object?>? dic, string key, object? value)
{
    /// <summary>Sets the variable, provided that the operand is the very object which was read from it.</summary>
    public void Replace(object operand, object? result)
    {
        if (ReferenceEquals(operand, value))
        {
            dic?[key] = result;
        }
    }
}
