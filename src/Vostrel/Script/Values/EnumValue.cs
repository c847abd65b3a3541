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

    /// <summary>How a choice reads to an author. The text that files and scripts keep reads as it is unless a kind of choice names it.</summary>
    public virtual string? LabelOf(string? choice) => choice;
}
