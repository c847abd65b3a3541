/*
 * Expands a custom challenge into rows for its levels and keeps their locks, stars and names in
 * step with what the user has cleared. OpenCPList removes the old level rows, adds the new ones,
 * sorts, and then asks the server for the clearances, whose answer reaches UpdateCP. cpList holds
 * the level rows on show, and lastCPD tells which challenge they belong to, null when none is
 * expanded.
 */
using Vostrel.Core;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Skills;
using Vostrel.UI;

namespace Vostrel.Frontend;

// A custom challenge lists its levels below its own row.
public sealed partial class UI_GameFielSelectPanel
{
    /// <summary>
    /// Its count also gives the place of the next level row, so a row has to be added here before
    /// its index is set.
    /// </summary>
    private readonly List<UI_GameFileSelectFrame> cpList = [];

    /// <summary>The challenge that is expanded.</summary>
    private CustomPassingData? lastCPD;

    /// <summary>Expands or collapses the selected challenge.</summary>
    public void LoadCP() => OpenCPList(RowOf(currentGameInfoData));

    /// <summary>
    /// Works as a toggle: the challenge that is already expanded collapses, and another one
    /// replaces it. Rows that are not challenges with levels are ignored.
    /// </summary>
    private void OpenCPList(UI_SelectFrame? row)
    {
        if (row == null || row.obj is not GameInfoData { cpd: { gids: { } levels } challenge } game)
            return;

        cpList.ForEach(sp.Remove);
        cpList.Clear();
        lastCPD = lastCPD == challenge ? null : challenge;
        CPID = lastCPD == null ? null : game.id;
        // When collapsing, lastCPD is null and the loop adds nothing. A level without a safe id
        // gets no row but keeps its number: if the second of three is skipped, the rows read 1 and
        // 3.
        for (int i = 0; i < levels.Length && lastCPD != null; i++)
        {
            if (HasSafeId(levels[i]))
                AddCPSF(row, levels[i], i + 1, isLocked: i > 0 && challenge.lockLevel);
        }

        sp.Sort();
        OnLoadSCIEnd(game);
        GoTo(cpList.Find(level => level.obj is GameInfoData { id: { } id } && id == cplevelid));
    }

    /// <summary>After a list is built: the challenge that was expanded is so again.</summary>
    private void ReopenChallenge()
    {
        // Must be null before LoadCP, or the toggle would collapse the challenge instead of
        // expanding it.
        lastCPD = null;
        if (cpid == null || gidList.FirstOrDefault(game => game.id == cpid && game.IsCustomPassing()) is not { } challenge)
            return;

        (currentGameInfoData, lastSelectSF) = (challenge, RowOf(challenge));
        LoadCP();
    }

    private void AddCPSF(UI_SelectFrame challengeRow, GameInfoData level, int number, bool isLocked)
    {
        level.LoadLocalPath(false);
        level.IsLocatedOnTheServer = true;
        var row = AddGameFileSF(level);
        cpList.Add(row);
        // With the challenge at index 4, its first level goes to 5 and the second to 6; the sort
        // in OpenCPList then puts them there.
        sp.SetSelectFrameIndex(row, sp.GetSelectFrameIndex(challengeRow) + cpList.Count);
        row.LockSortText(number.ToString());
        row.SetSortTextColor(Theme.Gold);
        row.SetGameNameColor(BrowserColors.Plain);
        (row.defAplha, row.clickAplha) = (0, 0.25f);
        row.SetAplhaToDef();
        if (isLocked)
            LockSelectFrame(row);
    }

    /// <summary>Fetches which of a challenge's levels the user has cleared.</summary>
    private void OnLoadSCIEnd(GameInfoData gid)
    {
        if (gid.cpd is not { } challenge)
            return;

        // The game holds the challenge, so the link back lasts only until the answer, and is not made when none can come.
        challenge.gid = User.GetUserInfo() != null ? gid : null;
        challenge.LoadServerClearanceInfo(_ =>
        {
            // Dropped before the check below, so the link goes even if the panel is gone.
            challenge.gid = null;
            if (this != null)
                UpdateCP(gid, challenge.gids ?? []);
        });
    }

    /// <summary>
    /// Opens the cleared levels and the first uncleared one. If levels 1 and 3 of 4 are cleared, 1,
    /// 2 and 3 open, 4 keeps its state, and the challenge's name starts with (2/4).
    /// </summary>
    private void UpdateCP(GameInfoData game, GameInfoData[] levels)
    {
        foreach (var level in levels.Where(IsCleared))
            Unlock(level);

        Unlock(levels.FirstOrDefault(level => !IsCleared(level)));
        RowOf(game)?.SetGameName($"({levels.Count(IsCleared)}/{levels.Length}){game.name}");
        if (game == currentGameInfoData)
            SetConfirmButtonActive(isConfirmOffered);

        static bool IsCleared(GameInfoData? level) => level?.GetServerClearanceInfo() != null;

        // Levels without a row are skipped, as is the null that comes when no uncleared level is
        // left.
        void Unlock(GameInfoData? level)
        {
            var row = RowOf(level);
            if (level == null || row == null)
                return;

            UnLockSelectFrame(row);
            row.SetGameName(IsCleared(level) ? $"★{level.name}" : level.name);
            row.SetGameNameColor(IsCleared(level) ? BrowserColors.Good : BrowserColors.Plain);
            row.authorNameText.Text = level.author ?? "";
        }
    }
}
