using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

// Turning the open folder into cards. A game's records are read only when its card is made.
public sealed partial class UI_GameInfoPanel
{
    private const float PopSeconds = 0.5f;

    /// <summary>The focus must not resize a card that is still popping in.</summary>
    private const float FocusScaleDelay = 0.6f;

    private static readonly HashSet<string?> GamesWithoutBottomStrip =
    [
        OfficialWorlds.MainId,
        OfficialWorlds.OpenId,
        "0b5e144695b945a28a133ba9f0ea3bf2",
        "97abe6c7240544d78770774db6486ae6",
        "22b99dd7332c4e3799cce9f63296531b",
        "fa5a825e562d44e48a064a78973ad70f",
    ];

    public required Label emptyNote;
    public readonly List<UI_GameInfoBox> list = [];

    /// <summary>Seconds between two new cards inside a sub-folder.</summary>
    public float levelLoadTime = 0.1f;

    private readonly Dictionary<string, Sprite?> iconDic = [];
    private readonly Queue<GameInfo> giList = [];
    private float levelLoadTime_;
    private float openNodeScaleTime;

    /// <summary>Replaces the icon of the game or folder with this id. The first icon given stays.</summary>
    public void SetGameInfoIcon(string id, Sprite? sprite) => iconDic.TryAdd(id, sprite);

    /// <summary>Drops the cards and queues one for each sub-folder of the open folder.</summary>
    public void DirListToGameInfoList()
    {
        foreach (var card in list)
            card.Hidden().SceneObject.Destroy();

        list.Clear();
        giList.Clear();
        ScrollTo(Vector2.Zero);
        nm.SetCurrentNode(returnButton.Require<UI_Node>());
        foreach (string folder in dirList)
            AddToGameInfoList(folder, addDir: true);

        emptyNote.Hidden(giList.Count > 0);
    }

    public void AddToGameInfoList(string? gamePath, bool addDir)
    {
        if (!Directory.Exists(gamePath))
            return;

        if (GameFolder.IsGame(gamePath))
        {
            AddToGameInfoList(GameInfo.Create_Static(gamePath));
        }
        else if (addDir)
        {
            var description = ReadDirInfo(gamePath);
            if (description?.mainLevelPath is not { Length: > 0 } main)
                AddToGameInfoList(GameInfo.Create_Dir(gamePath, description));
            else if (SafePath.Inside(gamePath, main.TrimStart('/', '\\')) is { } game)
                AddToGameInfoList(GameInfo.Create_Static(game));
        }
    }

    public void AddToGameInfoList(GameInfo gi) => giList.Enqueue(gi);

    public void LoadGameInfoList() => MakeCards(IsRootPath() ? 0 : levelLoadTime);

    public UI_GameInfoBox Add(GameInfo gi)
    {
        if (gi.gid?.id is { } id && iconDic.TryGetValue(id, out var icon))
            gi.icon = icon;

        var card = UI_GameInfoBox.Create(gi, grid.Transform);
        card.E_OnSelect += OnSelect;
        card.bottomImage.Hidden(GamesWithoutBottomStrip.Contains(gi.gid?.id));
        card.ShowClearance();

        list.Add(card);
        LinkIntoRing(card.node);
        if (list.Count == 1)
            nm.SetCurrentNode(card.node);

        return card;
    }

    protected override void EachFrame()
    {
        openNodeScaleTime -= Clock.UnscaledDeltaTime;
        LoadGameInfoList();
        nm.useNodeScale = giList.Count == 0 && openNodeScaleTime <= 0;
    }

    // The keys return to the card that had them. A clear may have been made or its slot deleted while the shelf was away.
    protected override void WhenEnabled()
    {
        nm.UpdateEventSystem();
        foreach (var card in list)
            card.ShowClearance();
    }

    private void MakeCards(float pause)
    {
        if (giList.Count == 0)
            return;

        nm.useNodeScale = false;
        levelLoadTime_ += Clock.UnscaledDeltaTime;
        while (giList.Count > 0 && levelLoadTime_ >= pause)
        {
            levelLoadTime_ = 0;
            MakeCard(giList.Dequeue(), popIn: pause > 0);
        }

        openNodeScaleTime = FocusScaleDelay;
        emptyNote.Hidden(giList.Count + list.Count > 0);
        if (pause == 0 && GetPos(path) is { } position)
            Restore(position.ToVector2());
    }

    private void MakeCard(GameInfo entry, bool popIn)
    {
        if (entry.gid == null)
            entry.Load();
        if (entry.gid == null)
            return;

        var card = Add(entry);
        if (popIn && !entry.isDir)
            XTween.CreateUIScale(card.SceneObject, PopSeconds);
    }

    private void LinkIntoRing(UI_Node added)
    {
        var (first, previous, back) = (list[0].node, list[int.Max(list.Count - 2, 0)].node, returnButton.Require<UI_Node>());
        (previous.right, added.left) = (added, previous);
        (added.right, first.left) = (first, added);

        // 返回 stands above the strip: up leads there from every card, and down leads back. Nothing lies below the cards.
        added.up = back;
        if (list.Count == 1)
            (back.down, back.left, back.right) = (added, added, added);
    }

    /// <summary>Down from 返回 comes back to the card that the focus left, where the first would scroll the strip back to its start.</summary>
    private void KeepWayDown(UI_Node focused)
    {
        if (focused.Transform.Parent == grid.Transform)
            returnButton.Require<UI_Node>().down = focused;
    }

    private void Restore(Vector2 position)
    {
        Layout.Flush();
        ScrollTo(position);
        int firstInView = (int)MathF.Ceiling((-position.x - CardGap) / (UI_GameInfoBox.CardWidth + CardGap));
        nm.SetCurrentNode(list.ElementAtOrDefault(firstInView)?.node);
    }

    /// <summary>
    /// Gives the keys to a card and brings it wholly into view. The strip comes back at the position stored when a card was last chosen,
    /// which may be one where the card now focused stood cut by the screen's edge, as after a click on the sliver of a card.
    /// </summary>
    private void FocusCard(UI_Node? card)
    {
        if (card == null)
            return;

        nm.SetCurrentNode(card);
        Reveal(card);
    }

    private void ScrollTo(Vector2 position) => (sr.Velocity, sr.Content.AnchoredPosition) = (Vector2.Zero, position);

    private void Highlight(UI_Node focused)
    {
        foreach (var card in list)
        {
            bool marked = card.node == focused && nm.ShowsFocusOn(focused);
            card.Edged(marked ? Theme.Accent : Theme.StripRaised, marked ? 6 : 2);
        }
    }

    private void Reveal(UI_Node focused)
    {
        // The gap beside the card leaves room for it to grow with the focus.
        if (focused.Transform.Parent == grid.Transform)
            sr.Reveal(focused.Transform, CardGap);
    }
}
