using Vostrel.Core;

namespace Vostrel.Play;

// TODO(play): the real LevelDataArray
public partial class LevelDataArray : DataArray<LevelData>;
