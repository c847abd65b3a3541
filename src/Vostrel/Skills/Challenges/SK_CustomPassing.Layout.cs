/*
 * Builds the visible side of a challenge: a row of linked doors to the right of the unit, a game
 * for each, a caption and a wider level. Set is the way in and checks the games and the folder
 * before it changes anything. It then creates doors unless a game is being swapped, assigns the
 * games, and updates key and label before SwitchTo and LoadRL, which depend on them.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

public sealed partial class SK_CustomPassing
{
    private const string LoaderTemplate = "GameLoader";
    private const int CellsPerLoader = 3;
    private const int CaptionSize = 20;

    private SK_LoadGame[] loaders = [];
    private UI_FloatingText? caption;

    public bool IsReady() => loaders.Length > 0;

    /// <summary>Lays a challenge out, and makes it the current one.</summary>
    public void Set(CustomPassingData? cpd)
    {
        if (cpd?.gids is not { } games)
            return;

        if (DownloadFolder(cpd) is not { } folder)
        {
            UI_InfoBox.Create("失败", "挑战的下载路径无效");
            return;
        }

        // A swap keeps its doors, and with them their lock state and links.
        if (!isReLevel)
            CreateLoaders(games.Length);
        // One map is shared by archive and challenge, so a clear recorded through either shows in
        // both.
        Archive?.ClearanceDataDic = cpd.clearanceDataDic ??= [];
        AssignGames(games, folder);
        key = NullIfEmpty(cpd.type) ?? chosenType;
        label = NullIfEmpty(cpd.name) ?? chosenName;
        // Comes after the games, key and label are set, because WinCheck inspects the doors and
        // builds the upload's id from key and label.
        SwitchTo(cpd);
        ShowCaption(string.IsNullOrEmpty(cpd.name) ? $"[ {key} ]" : $"[ {key} ]\n{cpd.name}");
        LoadRL();
    }

    /// <summary>Null when the game's or the server's names would lead out of the game-files folder.</summary>
    private string? DownloadFolder(CustomPassingData cpd) =>
        SafePath.Inside(Data.GameFilePath, string.Join('/', new[] { defPath, cpd.type, cpd.name }.Where(part => !string.IsNullOrEmpty(part))));

    private void CreateLoaders(int count)
    {
        foreach (var old in lgs_u ?? [])
            old.Alive()?.Delete();

        var spacing = new Vector2(CellsPerLoader * GridData.GridSize.x, 0);
        // Places count from 1, which keeps the unit's own spot free: the doors stand 3, 6, 9 cells
        // to its right, and so on.
        lgs_u = [.. Enumerable.Range(1, count).Select(place => Unit.Create(LoaderTemplate, unit.Pos2D + spacing * place))];
        // Units without an SK_LoadGame drop out, so loaders can be shorter than lgs_u.
        loaders = [.. lgs_u.Select(door => door.GetSkill<SK_LoadGame>()).OfType<SK_LoadGame>()];
        foreach (var (previous, next) in loaders.Zip(loaders.Skip(1)))
            (previous.nextLevelSK, next.leadLevelSK) = (next, previous);

        HidePlayer();
        // Measured from the edge saved in OnInit, so repeated layouts don't add up: 4 doors put it
        // 12 beyond the default.
        LevelManager.CurrentLevel.Alive()?.SetLevelRightSize(defaultRightEdge + CellsPerLoader * count);
    }

    private void AssignGames(GameInfoData[] games, string folder)
    {
        foreach (var (loader, game) in loaders.Zip(games))
        {
            loader.defPath = folder;
            loader.SetServerGameInfoData(game);
        }

        // Skipped in a swap, where the last door was already added when it was created.
        if (IsReady() && !isReLevel)
            piUnit.Alive()?.GetSkill<SK_PassInspection>()?.AddTargetUnit(loaders[^1].unit);
    }

    private void ShowCaption(string text)
    {
        if (caption != null)
        {
            caption.SetText(text);
            return;
        }

        caption = UI_FloatingTextManager.CreateFloatingText(text, unit.Pos2D);
        caption.SetOffset(new Vector2(0, unit.GetYSize()));
        caption.SetFontSize(CaptionSize);
        caption.SetColor(Color.Cyan);
    }
}
