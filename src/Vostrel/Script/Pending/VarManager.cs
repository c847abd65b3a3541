namespace Vostrel.Script;

// TODO(script): the real VarManager
public static partial class VarManager
{
    public static readonly Dictionary<string, object?> varDataDic = [];
}
