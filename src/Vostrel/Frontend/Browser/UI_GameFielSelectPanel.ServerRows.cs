using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Online;

namespace Vostrel.Frontend;

public sealed partial class UI_GameFielSelectPanel
{
    /// <summary>The ground of rows that carry a note from the server.</summary>
    public Color rlaColor = BrowserColors.NotedRow;

    /// <summary>Builds the rows from the server's answer to a listing or a find.</summary>
    public void Load_Server_Callback(JsonTI? jti)
    {
        ClearSF();
        SetLoadTextActive(false);
        AddLeadingRow();
        int leadingRows = sp.List.Count;
        foreach (var folder in jti?.gdia?.gdis ?? [])
        {
            if (folder?.fullPath != null)
                AddDirectorySF(folder.GetName(), folder.fullPath, "folder");
        }

        var target = jti?.gfia is { gfis: { } games } page ? AddServerPage(page, games) : null;
        if (sp.List.Count == leadingRows)
            ShowNullGameText();

        ReopenChallenge();
        sp.NodeSort();
        AutoSelectNode();
        if (target == null && sp.currentSelectFrame == null)
            target = sp.GetSelectFrame(leadingRows) as UI_GameFileSelectFrame;

        GoTo(target);
        continueLoadDir = 0;
        Keep(jti);
    }

    private static bool HasSafeId(GameInfoData? game) => game != null && Data.GameFolderIn(Data.ServerDownloadPath, game.id) != null;

    private static string? FirstColumn(sortType sort, GameInfoData game, GameFileInfo file, ServerGameInfo figures) => sort switch
    {
        sortType.Time => file.updateTime,
        sortType.Download => figures.GetDTText(),
        sortType.Clearance => figures.GetCTText(),
        sortType.ClearanceRate => figures.GetCRText(),
        sortType.Like => figures.GetLike().ToString(),
        sortType.Difficulty => GameFileFindInfo.GetEnumName(typeof(GameFileFindInfo.GameDifficulty), game.gd),
        sortType.Type => GameFileFindInfo.GetEnumName(typeof(GameFileFindInfo.GameType), game.gt),
        sortType.FileName => game.id,
        _ => null,
    };

    /// <summary>Marks a server game's row as downloaded, outdated or cleared.</summary>
    private static void SetServerGSF(UI_GameFileSelectFrame row, GameInfoData gid)
    {
        gid.IsLocatedOnTheServer = true;
        // The author's own folder goes first while it holds the listed version: a copy that he downloaded earlier is an older version,
        // and playing or hosting it would leave him behind his own upload.
        gid.LocalPath = gid.FindPublishedOwnCopy() ?? gid.FindDownloadedCopy();
        bool isOutdated = gid.LocalPath != null && GameEditor.GameFileToData<GameInfoData>(gid.LocalPath)?.ver < gid.ver;
        bool isCleared = gid.gfi?.isCl == true;
        row.SetGameName($"{(isCleared ? "★" : "")}{(isOutdated ? "[New]" : "")}{gid.name}");
        row.SetGameNameColor(
            isCleared ? BrowserColors.Cleared
            : gid.LocalPath != null ? BrowserColors.Good
            : gid.IsCustomPassing() ? BrowserColors.Special
            : BrowserColors.Plain);
    }

    /// <returns>The row to select.</returns>
    private UI_GameFileSelectFrame? AddServerPage(GameFileInfoArray page, GameFileInfo[] games)
    {
        int before = page.endIndex - games.Length;
        int after = page.maxCount - page.endIndex;
        if (before > 0)
            AddPageRow($"上一页 - ({before})", new ServerLoadInfo(before - loadServerGameFileCount, -1), "chevron-up");

        for (int i = 0; i < games.Length; i++)
            AddServerGameRow(games[i], page.RLA?.ElementAtOrDefault(i));

        if (after > 0)
            AddPageRow($"下一页 - ({after})", new ServerLoadInfo(page.endIndex, 1), "chevron-down");

        return continueLoadDir switch
        {
            0 => RememberedRow(),
            1 when before <= 0 => RowOf(gidList.FirstOrDefault()),
            -1 when after <= 0 => RowOf(gidList.LastOrDefault()),
            _ => null,
        };
    }

    private void AddPageRow(string caption, ServerLoadInfo page, string icon)
    {
        var row = AddDirectorySF(caption, page, icon);

        // The focus lands at the end by which the user came in.
        if (page.continueLoadDir == -continueLoadDir)
            nm.SetCurrentNode(row.node, true);
    }

    private void AddServerGameRow(GameFileInfo? file, string? note)
    {
        if (file?.GetData<GameInfoData>(file.gidJson) is not { } game || !HasSafeId(game))
            return;

        game.gfi = file;
        game.SetFileName(game.id);
        game.SetFilePath(string.IsNullOrEmpty(file.path) ? serverPath : file.path);
        game.SetServerFullPath(game.GetFilePath() == null ? null : game.GetFileFullPath());

        var row = AddGameFileSF(game);
        (row.gfi, row.rla) = (file, note);
        if (note != null)
            row.SetSortText(note);
        else if (file.sgi != null && sd != null)
            row.SetSortText(FirstColumn(sd.st, game, file, file.sgi));

        if (note != null && row.isDefColor)
            row.SetColor(rlaColor);

        SetServerGSF(row, game);
    }

    /// <summary>Keeps an answer with the tab's state, without the pictures that make up most of its size.</summary>
    private void Keep(JsonTI? answer)
    {
        if (sd == null)
            return;

        foreach (var file in answer?.gfia?.gfis ?? [])
            file?.egidJson = null;

        sd.lastJTI = answer;
        answeredHere.Add(sd.key);
    }
}
