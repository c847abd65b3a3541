namespace Vostrel.Script;

/// <summary>A choice among texts. A cell saves only the chosen one.</summary>
public class EnumValue
{
    public string[]? valueArray;
    public string? value;

    public EnumValue()
    {
    }

    protected EnumValue(string[]? choices, string chosen) => (valueArray, value) = (choices, chosen);

    /// <summary>The choices in the order in which they are offered.</summary>
    public virtual string[]? GetValueArray() => valueArray;
}
