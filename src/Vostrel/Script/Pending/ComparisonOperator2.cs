namespace Vostrel.Script;

// TODO(script): the real ComparisonOperator2
public partial class ComparisonOperator2 : EnumValue
{
    public bool Get(bool be) => be;
}
