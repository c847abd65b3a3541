using Vostrel.Core;

namespace Vostrel.Resources;

// TODO(resources): the real SpriteInfoData
public partial class SpriteInfoData : ObjectData
{
    public partial class SpriteSplitData;
}
