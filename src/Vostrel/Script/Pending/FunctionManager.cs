namespace Vostrel.Script;

// TODO(script): the real FunctionManager
public static partial class FunctionManager
{
    public static void LoadAllCusFunctionDataArray()
    {
    }
}
