namespace Vostrel.UI;

// TODO(ui): the real Language
public partial class Language
{
    public static string? Get(string? str) => str;
}
