namespace Vostrel.Input;

// TODO(input): the real UnitRECInfo
public partial class UnitRECInfo;
