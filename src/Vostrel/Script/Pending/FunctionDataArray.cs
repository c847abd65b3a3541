namespace Vostrel.Script;

// TODO(script): the real FunctionDataArray
public partial class FunctionDataArray
{
    public bool CheckingCondition() => true;
}
