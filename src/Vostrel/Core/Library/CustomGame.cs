/*
 * Shows the featured game's details by the id in the settings, or a notice when that id is empty.
 */
using Vostrel.Frontend;
using Vostrel.UI;

namespace Vostrel.Core;

/// <summary>The shortcut to the server's featured game.</summary>
public static class CustomGame
{
    public static void OpenCustomGame()
    {
        string id = AppSettings.Current.FeaturedGameId;
        if (id.Length == 0)
        {
            UI_InfoBox.Create("提示", "还没有设置推荐游戏");
            return;
        }

        // Reached only with a non-empty id, so no game panel opens without one.
        UI_GameInfoPanel.Create();
        UI_GameInfoBox.Create(null).LoadGameInfo(id, null);
    }
}
