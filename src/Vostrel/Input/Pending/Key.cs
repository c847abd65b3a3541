namespace Vostrel.Input;

// TODO(input): the real Key
public partial class Key
{
    public KeyCodeArray[]? kcaArray;
}
