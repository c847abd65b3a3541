namespace Vostrel.Script;

/// <summary>The user functions of one trigger, in the author's order.</summary>
public class CustomFunctionDataArray
{
    public List<CustomFunctionData> list = [];
}
