using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Skills;
using Vostrel.UI;

namespace Vostrel.Frontend;

// The entries that only games from the server have.
public sealed partial class UI_Menu
{
    private static GameData.NextGameInfo? NextInChain => GameData.GetInstance()?.GetNextGameInfo();

    /// <summary>Asks the server for another game in place of the one being played in a challenge.</summary>
    private void ReCPLevel()
    {
        if (NextInChain is not { cpd: { } challenge } next)
            return;

        var request = new JsonTI
        {
            type = RequestType.GetRandomChallenge,
            userInfo = User.GetUserInfo(),
            gsi = challenge.gsi,
            content = challenge.gsi == null ? challenge.name : null,
            count = next.index,
            contents = [.. (challenge.gids ?? []).Select(game => game.id ?? "")],
        };
        Lift(ClientControl.Send(request, ReCPLevelEnd).CreateWaitInfoBox());
    }

    public static void ReCPLevelEnd(JsonTI? answer)
    {
        if (answer?.GetData<UI_GameDisplayPanel.BasicGameData>()?.gid?.cpd?.gids is not [{ } replacement, ..])
            return;
        if (NextInChain is not { cpd: { gids: { } games } challenge, index: var index } || index < 1 || index > games.Length)
            return;

        games[index - 1] = replacement;
        challenge.reLevelCount--;
        StoreChallenge(challenge);

        var link = new GameData.NextGameInfo();
        link.Set(replacement);
        var panel = UI_WinPanel.Create();
        panel.SetNextGameInfo(link);
        panel.NextLevel();
    }

    // The record, and with it the folder that it names, may have come with a download.
    internal static void StoreChallenge(CustomPassingData challenge)
    {
        if (challenge.cpFilePath is not { } folder || !SafePath.IsInside(Data.GameFilePath_RCP, folder))
            return;
        if (new GameFolderReader(folder).Read<GameInfoData>() is not { } info)
            return;

        info.cpd = challenge;
        try
        {
            GameFolder.Write([GameFolder.ToFile(info, info.id)], folder, scramble: true);
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            Log.Error($"[Challenge] {folder} cannot be updated: {error.Message}");
        }
    }

    /// <summary>
    /// Whether the server has a newer version than the one being played that the game's folder does not hold yet. Once an update has put
    /// it there, the run goes on with the old one until it is opened again, and offering the update again would fetch the same files.
    /// </summary>
    private static bool IsUpdateWaiting(GameData game)
    {
        if (game.IsNullData() || game.gid is not { } info || game.GetServerGameInfo() is not { } record || info.ver >= record.ver)
            return false;

        info.LoadLocalPath();
        return info.StoredNewerVersion() is not { } stored || stored < record.ver;
    }

    /// <summary>Takes the update entry away once the update is done, with the focus on the entry above it.</summary>
    private void WithdrawUpdate()
    {
        if (updateLevelButton.Alive() is not { } entry)
            return;

        entry.Hidden();
        if (nm.currentNode == entry.Get<UI_Node>())
            nm.SetCurrentNode(restartButton.Get<UI_Node>());
    }

    private void AddExtraButtons(GameData game)
    {
        bool isUpdateWaiting = IsUpdateWaiting(game);
        if (updateLevelButton == null && isUpdateWaiting)
        {
            updateLevelButton = InsertEntry("更新关卡", OnClickUpdateLevel, restartButton.Require<UI_Node>());
            updateLevelButton.Transform.SiblingIndex = restartButton.Transform.SiblingIndex + 1;
        }

        updateLevelButton.Alive()?.Hidden(!isUpdateWaiting);

        if (reCPLevelButton == null && NextInChain?.cpd is { reLevelCount: > 0 } challenge)
        {
            reCPLevelButton = InsertEntry($"更换关卡({challenge.reLevelCount})", ReCPLevel, returnButton.Require<UI_Node>().up);
            reCPLevelButton.Transform.SiblingIndex = returnButton.Transform.SiblingIndex;
        }
    }

    private Button InsertEntry(string text, Action onClick, UI_Node? above)
    {
        var entry = returnButton.SceneObject.Clone(returnButton.Transform.Parent).Require<Button>();
        entry.Text = text;

        // The copy comes with the return button's own handler, which is the template's and so outlives a Clear: an entry that also
        // left the level would take the player to the main menu before its own action could be seen.
        entry.Clicked.Remove(ReturnMainMenu);
        entry.Clicked.Add(onClick);
        if (above != null && above.down != null)
        {
            UI_Node.LinkVertically(entry.Require<UI_Node>(), above.down);
            UI_Node.LinkVertically(above, entry.Require<UI_Node>());
        }

        return entry;
    }
}
