namespace Vostrel.Script;

/// <summary>Joins two texts: "+" appends the second and "-" prepends it.</summary>
public class AO_String() : EnumValue(["+", "-"], "+")
{
    public string? Get(string? str, string? str2) => value switch
    {
        "+" => str + str2,
        "-" => str2 + str,
        _ => str,
    };
}
