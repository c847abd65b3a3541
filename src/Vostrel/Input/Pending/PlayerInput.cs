namespace Vostrel.Input;

// TODO(input): the real PlayerInput
public partial class PlayerInput
{
    public Key? k;
}
