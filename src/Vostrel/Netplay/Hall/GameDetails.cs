/*
 * Puts together the rich text that describes a game: versions, material and feature packs, origin,
 * update log, difficulty, clear figures, world record and tags. Describe joins the pieces in
 * display order, and the private helpers each return finished lines or an empty string, so that an
 * absent part leaves no gap. A newer version on the server is shown beside the local one, as "3 /
 * 5".
 */
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Netplay;

/// <summary>The text on the hall's details page.</summary>
public static class GameDetails
{
    private const string PackColor = "#0D8FBF";

    /// <param name="localVersion">The version of the copy on this device, which the record may be older than.</param>
    public static string Describe(GameInfoData game, int localVersion, ServerGameInfo record, ServerGameAttributeData attributes) => string.Concat(
        record.ver > localVersion ? $"关卡版本：{localVersion} / {record.ver}\n" : $"关卡版本：{localVersion}\n",
        $"游戏版本：{ValueText.Of(game.gVer)}{(game.gVer == Data.gameVer ? "" : $" / {ValueText.Of(Data.gameVer)}")}\n",
        Materials(game),
        Features(game),
        game.ContainsTag(FeaturePack.Tag) ? Line(PackColor, "是一个功能包") : "",
        Origin(game),
        string.IsNullOrEmpty(attributes.updateLog) ? "" : $"\n更新日志：\n - {attributes.updateLog}\n",
        $"\n难度：{record.GetDifficultyText()}\n通关：{record.GetCTText()} / {record.GetDTText()} - ({record.GetCRText()})\n",
        record.wri is { } best ? $"世界纪录：{best.worldRecordName} - ({CounterText.Time(best.worldRecordTime, CounterText.PreciseFormat)})" : "世界纪录：暂无",
        string.IsNullOrEmpty(record.tag) ? "" : $"\n\n标签：{record.tag}");

    private static string Materials(GameInfoData game)
    {
        var pack = game.GetMaterialPackage(MaterialPackage.TYPE_SPRITE);
        // Only a pack that belongs to another game is named; the game's own pack falls through to
        // the line below.
        if (pack != null && pack.gid?.id != game.id)
            return "素材包：" + Line("yellow", pack.name);
        return pack != null || game.ContainsTag(MaterialPackage.Tag) ? Line("yellow", "是一个素材包") : "素材包：未使用\n";
    }

    private static string Features(GameInfoData game)
    {
        if (game.fpis is not { Length: > 0 } packs)
            return "功能包：未使用\n";

        // Line has already ended this row, so the references, if there are any, start on a new
        // one.
        string carried = "功能包：" + Line(PackColor, Names(referenced: false));
        return packs.Any(pack => pack.isReference) ? $"{carried} - 引用：{Line(PackColor, Names(referenced: true))}" : carried;

        string Names(bool referenced) => string.Join(',', packs.Where(pack => pack.isReference == referenced).Select(pack => pack.Name));
    }

    /// <summary>
    /// A known source is named with its author; an id_O alone gives only the bare remark, and
    /// neither gives nothing.
    /// </summary>
    private static string Origin(GameInfoData game) =>
        game.ogid is { } source ? Line("green", $"再创作于{source.name} - {source.author}")
        : string.IsNullOrEmpty(game.id_O) ? ""
        : Line("green", "再创作");

    /// <summary>
    /// Adds the line break itself, so callers must not add another.
    /// </summary>
    private static string Line(string color, string? text) => $"<color={color}>{text}</color>\n";
}
