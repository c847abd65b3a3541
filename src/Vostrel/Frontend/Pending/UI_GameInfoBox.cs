/*
 * Create makes a scene object named after the class and returns the component added to it. Callers
 * then fill the card through its setters, or load it from game data or an id, and may hang a
 * selection handler on it.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Frontend;

// TODO(frontend): the game card
public partial class UI_GameInfoBox : Component
{
    public delegate void D_OnSelect(UI_GameInfoBox box);

    /// <summary>
    /// Null until a handler is assigned, so whoever raises it has to allow for that.
    /// </summary>
    public D_OnSelect? E_OnSelect;

    public static UI_GameInfoBox Create(Transform? parent) => new SceneObject(nameof(UI_GameInfoBox)).Add<UI_GameInfoBox>();

    public void SetName(string? name)
    {
    }

    public void SetIcon(Sprite? icon)
    {
    }

    public void SetAuthor(string? author)
    {
    }

    public void SetDescribe(string? text)
    {
    }

    public void LoadGameInfo(GameInfoData gid, Data.D_Void? callback)
    {
    }

    public void LoadGameInfo(string id, Data.D_Void? callback)
    {
    }
}
