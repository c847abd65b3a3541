/*
 * A component whose factory returns a new panel on each call and keeps neither the callback nor
 * the type it is given. Settings and the linked selection panel are public fields, set from
 * outside.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;

namespace Vostrel.Frontend;

// TODO(frontend): the real UI_GameDisplayPanel
public partial class UI_GameDisplayPanel : Component
{
    public static UI_GameDisplayPanel Create(Action<GameInfo>? callback, string? gdpdType) => new();

    public void CloseSelect()
    {
    }

    public void SingleSearch(GameSearchInfo search)
    {
    }

    /// <summary>
    /// Static, so one value is shared by all panels, while defType belongs to a single panel.
    /// </summary>
    public static string? autoSelectType;

    public string? defType;

    public UI_GameFielSelectPanel? gfsp;

    public partial class BasicGameData
    {
        public GameInfoData? gid;
    }
}
