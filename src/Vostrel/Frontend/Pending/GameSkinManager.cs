/*
 * Pairs a nullable skin with its nullable animation data. GetInstance makes a new manager on each
 * call, so a skin set on one result is not seen through the next.
 */
using Vostrel.Resources;

namespace Vostrel.Frontend;

// TODO(frontend): the real GameSkinManager
public partial class GameSkinManager
{
    public GameSkin? gs;

    public static GameSkinManager GetInstance() => new();

    public partial class GameSkin
    {
        public AnimationData? ad;
    }
}
