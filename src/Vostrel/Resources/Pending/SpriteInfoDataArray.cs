using Vostrel.Core;

namespace Vostrel.Resources;

// TODO(resources): the real SpriteInfoDataArray
public partial class SpriteInfoDataArray : DataArray<SpriteInfoData>;
