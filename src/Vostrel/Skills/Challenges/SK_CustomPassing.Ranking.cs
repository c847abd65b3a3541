/*
 * Shows the leaderboard of the current challenge as floating texts in columns beside a vertical
 * title. LoadRL sends the request after each layout, and OnRankingReply replaces the old texts
 * with new ones. Every text made here is kept in rankingTexts, so that ClearRanking can delete
 * them on the next reply or when the skill is destroyed.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Skills;

public sealed partial class SK_CustomPassing
{
    private const int RankingLength = 50;
    private const int RowsPerColumn = 10;
    private const float ColumnWidth = 4;

    private readonly List<UI_FloatingText> rankingTexts = [];

    /// <summary>Fetches the challenge's leaderboard, and shows it below the unit.</summary>
    private void LoadRL()
    {
        // A challenge with a single door is ranked under its game's own id, if it has one, and
        // others under the id built from type and name.
        string id = loaders.Length == 1 && loaders[0].sgid?.id is { } onlyGame ? onlyGame : CustomPassingData.IdOf(key, label);
        RankingList.GetRankingList(id, OnRankingReply, 0, RankingLength);
    }

    private static string RankingLine(ClearanceInfo entry, int playerRank)
    {
        string line = $"{entry.r} : {entry.n} - {(int)entry.t} (死亡：{entry.d})";
        // The player's own row is picked out by comparing ranks.
        return entry.r == playerRank ? $"<color=yellow>{line}</color>\n" : $"{line}\n";
    }

    private void OnRankingReply(JsonTI? reply)
    {
        // Comes before the checks, so a failed or empty reply also takes the old board down.
        ClearRanking();
        if (this == null || reply?.rl is not { cis: { Length: > 0 } entries } ranking)
            return;

        // Each chunk is one column of up to 10 rows: 23 entries give columns of 10, 10 and 3, at
        // offsets 0, 4 and 8.
        foreach (var (column, rows) in entries.Chunk(RowsPerColumn).Index())
        {
            string lines = string.Concat(rows.Select(entry => RankingLine(entry, ranking.playerRanking)));
            AddRankingText(lines, TextAnchor.UpperLeft, ColumnWidth * column);
        }

        var title = AddRankingText("排\n行\n榜", TextAnchor.UpperCenter, -3);
        title.SetColor(Color.Yellow);
        title.SetFontSize(CaptionSize);
    }

    private UI_FloatingText AddRankingText(string text, TextAnchor alignment, float x)
    {
        var shown = UI_FloatingTextManager.CreateFloatingText(text, unit.Pos2D);
        shown.SetAlignment(alignment);
        shown.SetPivot(new Vector2(0.5f, 1));
        shown.SetOffset(new Vector2(x, -1));
        rankingTexts.Add(shown);
        return shown;
    }

    private void ClearRanking()
    {
        foreach (var text in rankingTexts)
            text.Alive()?.Delete();
        rankingTexts.Clear();
    }
}
