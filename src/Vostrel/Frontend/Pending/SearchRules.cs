namespace Vostrel.Frontend;

// TODO(frontend): the real SearchRules
public partial class SearchRules
{
    public SearchRules(string type, string op, string value)
    {
    }
}
