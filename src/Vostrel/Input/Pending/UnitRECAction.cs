namespace Vostrel.Input;

// TODO(input): the real UnitRECAction
public partial class UnitRECAction;
