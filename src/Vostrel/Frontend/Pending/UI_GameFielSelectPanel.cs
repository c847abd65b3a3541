/*
 * Two factories, one taking a find request and one a plain callback, both return a new panel and
 * hold on to none of their arguments. What the panel shows is described by public fields that the
 * caller sets on the returned object.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;

namespace Vostrel.Frontend;

// TODO(frontend): the online game browser
public partial class UI_GameFielSelectPanel : Component
{
    public delegate void D_OnClickSelectButton(GameInfo gi);

    public static UI_GameFielSelectPanel CreateFind(GameFileFindInfo gffi, D_OnClickSelectButton callback) => new();

    public partial class ServerClassificationInfo
    {
        public string? name;
        public string? path;
    }

    public bool closeDataSave;

    public string[]? lockTypes;

    public static UI_GameFielSelectPanel Create(Action<GameInfo>? callback) => new();

    public void AddTypeSF(string type, string? value)
    {
    }

    /// <summary>
    /// Starts as All, because an enum field defaults to zero and All is the first member.
    /// </summary>
    public ShowMode sm;

    public enum ShowMode
    {
        All,
        CanEdit,
    }
}
