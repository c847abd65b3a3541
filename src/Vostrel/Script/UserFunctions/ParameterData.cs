namespace Vostrel.Script;

/// <summary>A parameter of a user function or a scripted skill.</summary>
public class ParameterData
{
    public string? name;

    /// <summary>The declared type and default value.</summary>
    public VarData? vd;

    /// <summary>The value passed at run time, which takes the place of the cell's.</summary>
    public object? ObjectValue { get; set; }

    public string? GetTypeStr() => vd?.type;

    /// <summary>The type of the parameter's value.</summary>
    public new Type? GetType() => ObjectValue?.GetType() ?? vd?.GetType();

    public string? GetValueText() => vd?.GetValueText();

    public object? GetValue() => ObjectValue ?? vd?.Get();
}
