using Vostrel.Core;

namespace Vostrel.Play;

// TODO(play): the real GameBackgroundDataArray
public partial class GameBackgroundDataArray : DataArray<GameBackgroundData>;
