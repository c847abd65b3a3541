using Vostrel.Core;

namespace Vostrel.Play;

// TODO(play): the real GameBackgroundData
public partial class GameBackgroundData : ObjectData
{
    public partial class BGInfoData;
}
