using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Frontend;

// The star on a cleared game, and the tally on a folder of games.
public sealed partial class UI_GameInfoBox
{
    private const int SlotCount = 3;

    private static readonly Color Cleared = new(0, 1, 0, 1);

    /// <summary>
    /// Marks the card as the archives hold the clears now. A clear lives only in an archive, so one whose slot was deleted since
    /// the card was marked takes its star with it.
    /// </summary>
    public void ShowClearance()
    {
        SetName(gid?.name);
        SetNameColor(Theme.TextOnDark);
        if (gi?.isDir == true)
            SetDirClearInfo();
        else
            SetClearInfo();
    }

    public void SetClearNameText()
    {
        if (gid != null)
            ShowAsCleared(gid.name);
    }

    public void SetClearInfo()
    {
        if (gid != null && egid != null && IsCleared(gid.id, egid.id))
            SetClearNameText();
    }

    public void SetDirClearInfo()
    {
        if (gi?.GetFullPath() is not { } folder || folder.EndsWith("其他", StringComparison.Ordinal))
            return;

        var children = SafePath.Folders(folder).ToList();
        if (children.Count == 0)
            return;

        var games = children.Select(ReadGameIn).OfType<GameInfoData>().ToList();
        int cleared = games.Count(game => IsCleared(game.id, game.id));
        SetName($"{gid?.name}({cleared}/{games.Count})");
        if (cleared >= games.Count)
            ShowAsCleared(GetName());
    }

    private static GameInfoData? ReadGameIn(string folder)
    {
        if (GameFolder.IsGame(folder))
            return GameEditor.GameFileToData<GameInfoData>(folder);

        return Path.GetFileName(folder) == "新世界" ? GameEditor.GameFileToData<GameInfoData>(folder + "/CV_NewWorld") : null;
    }

    private static bool IsCleared(string? gameId, string? archiveId) =>
        GameArchive.Load(GameLoadMode.Game, archiveId)?.cd != null
        || Enumerable.Range(0, SlotCount).Any(slot => GameArchive.Load(slot, gameId)?.cd != null);

    private void ShowAsCleared(string? name)
    {
        SetName("★" + name);
        SetNameColor(Cleared);
    }
}
