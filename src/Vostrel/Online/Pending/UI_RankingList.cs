/*
 * Create ignores its arguments and returns a bare component that is not attached to the parent;
 * closeButton and E_OnSelect are null until a caller assigns them.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Online;

// TODO(online): the ranking window
public partial class UI_RankingList : Component
{
    public static UI_RankingList Create(Transform? parent, RankingList rl, bool isOpenSelect, bool useNewRecSelect) => new();

    public string? locateRLPlayer;

    public void Close()
    {
    }

    public Button? closeButton;

    public Action<UI_RankingListInfo[]>? E_OnSelect;

    public void SetToStatic() { }
}
