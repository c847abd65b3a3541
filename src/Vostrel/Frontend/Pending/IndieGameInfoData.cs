using Vostrel.Core;

namespace Vostrel.Frontend;

// TODO(frontend): the real IndieGameInfoData
public partial class IndieGameInfoData
{
    private GameData? gd;
    public GameData? GetGameData() => gd;
    public void SetGameData(GameData? gd) => this.gd = gd;

    public partial class GameKeyInfo;
}
