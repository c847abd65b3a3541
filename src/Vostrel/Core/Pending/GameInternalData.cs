namespace Vostrel.Core;

// TODO(core): the real GameInternalData
public partial class GameInternalData;
