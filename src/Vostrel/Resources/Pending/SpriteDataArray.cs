using Vostrel.Core;

namespace Vostrel.Resources;

// TODO(resources): the real SpriteDataArray
public partial class SpriteDataArray : DataArray<SpriteData>;
