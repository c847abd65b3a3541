namespace Vostrel.Input;

// TODO(input): the real PlayerGroup
public partial class PlayerGroup;
