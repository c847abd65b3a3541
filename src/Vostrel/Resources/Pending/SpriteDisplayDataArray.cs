using Vostrel.Core;

namespace Vostrel.Resources;

// TODO(resources): the real SpriteDisplayDataArray
public partial class SpriteDisplayDataArray : DataArray<SpriteDisplayData>;
