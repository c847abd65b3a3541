/*
 * Lists the kept challenges and has the server draw new ones, either of a named kind or by a
 * filter. Both ways meet in CreateRCP, and CreateRCPEnd writes the answer to a folder, reloads the
 * list and goes to the new row. Selecting a row decides whether redrawing or voting is offered,
 * and a redraw passes through CreateRCP again.
 */
using Vostrel.Core;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Skills;
using Vostrel.UI;

namespace Vostrel.Frontend;

// Challenges that the server draws for the user, kept as game folders.
public sealed partial class UI_GameDisplayPanel
{
    /// <summary>
    /// Made on first use and kept in GDPD, so the editor opens with the filter that was used last.
    /// </summary>
    private GameSearchInfo ChallengeFilter => GDPD.rcpgsi ??= DefaultFilter();

    private void LoadRCPList()
    {
        gfsp.De_OnLoad = LoadRCPList;
        // The old function rows are cleared before the two are added, and LoadLocal is told not to
        // clear them again.
        gfsp.ClearSF();
        gfsp.AddFunctionSF("加载服务器挑战", _ => GetRCPList());
        gfsp.AddFunctionSF("创建自定义挑战", _ => CreateGSP());
        gfsp.LoadLocal(Data.GameFilePath_RCP, loadGameDir: false, clearSF: false);
    }

    private void GetRCPList()
    {
        gfsp.sp.SelectToNull();
        Requests.Send(this, Requests.FromUser(RequestType.ListRandomChallenges), GetRCPListEnd).CreateWaitInfoBox();
    }

    private void GetRCPListEnd(JsonTI answer)
    {
        if (answer.contents == null)
            return;

        var menu = UI_SelectBoxPanel.Create("创建自定义挑战");
        foreach (string kind in answer.contents)
            menu.Add(kind).SetCallback(() => CreateRCP(kind, filter: null));

        menu.AddCanacel();
    }

    private void CreateGSP()
    {
        gfsp.sp.SelectToNull();
        var editor = UI_GameSearchPanel.Create(Transform, CreateGSPEnd).At(Anchor.Center);
        editor.Add(ChallengeFilter);
    }

    private void CreateGSPEnd(GameSearchInfo gsi)
    {
        // The filter is remembered as soon as the request is sent, whether or not the draw
        // succeeds.
        CreateRCP(kind: null, gsi);
        GDPD.rcpgsi = gsi;
        SaveGDPD();
    }

    /// <summary>Has the server draw a challenge of a named kind, or by a filter.</summary>
    private void CreateRCP(string? kind, GameSearchInfo? filter)
    {
        // Callers pass either a kind or a filter and leave the other null.
        var request = Requests.FromUser(RequestType.GetRandomChallenge, kind);
        request.gsi = filter;
        Requests.Send(this, request, answer => CreateRCPEnd(answer, filter)).CreateWaitInfoBox();
    }

    private void CreateRCPEnd(JsonTI answer, GameSearchInfo? filter)
    {
        // Without a game, an id and a folder for that id, nothing is written and the list stays as
        // it was.
        if (answer.GetData<BasicGameData>() is not { gid: { id: { } id } game } drawn
            || Data.GameFolderIn(Data.GameFilePath_RCP, id) is not { } folder)
            return;

        // The path and the filter must be set before the records are written, or the files would
        // lack them. OnClickRedraw later reads the filter back from the challenge.
        game.cpd?.cpFilePath = folder;
        if (filter != null)
            game.cpd?.gsi = filter;

        try
        {
            // If the answer has no extended information, an empty record with the same id takes
            // its place.
            object[] records = [game, drawn.egid ?? new ExtendedGameInfoData { id = id }, new GameAttributeData()];
            GameFolder.Write(records.Select(record => GameFolder.ToFile(record, id)), folder, scramble: true);
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            UI_InfoBox.Create("失败", FileFailure.Describe(error));
            return;
        }

        // The new row exists only after the reload, so it is looked up by id afterwards.
        gfsp.currentSelectGameFileName = null;
        LoadRCPList();
        gfsp.GoTo(gfsp.sp.List.Find(row => (row.obj as GameInfoData)?.id == id));
    }

    private void OnSelectGameFile(UI_SelectFrame row)
    {
        var game = row.obj as GameInfoData;
        var challenge = game?.IsCustomPassing() == true ? game.cpd : null;
        // Called for every selection, so that a plain game or an empty row hides the buttons of
        // the challenge before it.
        OfferChallengeButtons(challenge);
        if (challenge != null)
            helpBubble.Show("双击展开挑战列表");
        else if (game != null)
            helpBubble.CutShort();
    }

    private void OfferChallengeButtons(CustomPassingData? challenge)
    {
        // Without a challenge both buttons are hidden. A drawn challenge offers redrawing and
        // never voting, even if its vote is open.
        bool isDrawn = challenge?.type == CustomPassingData.DrawnType;
        redrawButton.Hidden(!isDrawn);
        voteButton.Hidden(isDrawn || challenge?.vi?.openVote != true);
    }

    private void OnClickRedraw()
    {
        // A stored filter is used again; without one, the challenge's name is sent as the kind.
        if (gfsp.GetCurrentGameInfoData()?.cpd is { } challenge)
            CreateRCP(challenge.gsi == null ? challenge.name : null, challenge.gsi);
    }

    private void OnClickVote()
    {
        if (gfsp.GetCurrentGameInfoData() is { cpd: { gids: { } levels, vi: { openVote: true } rules } } challenge)
            new ChallengeVote(challenge, levels, rules).OpenMenu(DateTime.Now);
    }
}
