namespace Vostrel.Script;

/// <summary>Asks whether something is so, or is not.</summary>
public class ComparisonOperator2() : EnumValue(["==", "!="], "==")
{
    public bool Get(bool be) => value == "!=" ? !be : be;
}
