/*
 * Carries a name, a type and a text value; GetValueText returns Value as it stands, whatever
 * useSetType says.
 */
namespace Vostrel.Script;

// TODO(script): the real VarData
public partial class VarData
{
    public string? name;
    public string? type;
    public string? Value { get; set; }
    public object? Get() => null;
    public string? GetValueText(bool useSetType = false) => Value;
    public void Set(object? value)
    {
    }
    public void Set(string name, Type type, object? value)
    {
    }
    public void SetToNull()
    {
    }
}
