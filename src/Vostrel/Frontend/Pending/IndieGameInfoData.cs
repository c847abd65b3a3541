/*
 * Carries a game's data, name, icon path, key bindings and UI arrays as plain fields that callers
 * read and write directly. Only the game data goes through a getter and a setter, which pass the
 * same nullable reference without a check.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Resources;

namespace Vostrel.Frontend;

// TODO(frontend): the real IndieGameInfoData
public partial class IndieGameInfoData
{
    public UIInfoDataArray? loadUI;

    private GameData? gd;
    public GameData? GetGameData() => gd;
    /// <summary>
    /// The parameter hides the field of the same name, so the assignment needs "this"; passing null
    /// clears the stored data.
    /// </summary>
    public void SetGameData(GameData? gd) => this.gd = gd;

    public partial class GameKeyInfo
    {
        public KeyCode upKey;
        public KeyCode downKey;
        public KeyCode leftKey;
        public KeyCode rightKey;
        public KeyCode jumpKey;
        public KeyCode interactiveKey;
        public KeyCode reviveKey;
        public KeyCode switchItemKey;
        public KeyCode useItemKey;
        public KeyCode minJumpKey;
    }

    public string? gameName, iconPath;

    public UIInfoDataArray? startGameUI, mainMenuUI, setMenuUI, pauseMenuUI;

    public string[]? exportGameIDS;
}
