/*
 * Holds untyped values in a list that each new group creates for itself.
 */
namespace Vostrel.Script;

// TODO(script): the real DataGroup
public partial class DataGroup
{
    public List<object?> list = [];

    public static DataGroup Create() => new();

    public void Add(object? v)
    {
    }
}
