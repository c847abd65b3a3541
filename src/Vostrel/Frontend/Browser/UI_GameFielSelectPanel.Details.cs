using Vostrel.Core;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_GameFielSelectPanel
{
    private const float OneLineHeight = 24;

    /// <summary>What a confirmation hands to the opener.</summary>
    public readonly GameInfo currentGameInfo = new();

    /// <summary>The record of the game row chosen last. The details may show a downloaded copy of it.</summary>
    public GameInfoData? currentGameInfoData;

    public ServerGameInfo? currentServerGameInfo;

    private bool openConfirmButton, isConfirmOffered;

    /// <summary>Rises whenever the details are cleared, so that an answer about an earlier game can be told.</summary>
    private int selectionSerial;

    public GameInfoData? GetCurrentGameInfoData() => currentGameInfoData;

    /// <summary>Lets every game be confirmed, even one that is not on this device.</summary>
    public void OpenConfirmButton() => openConfirmButton = true;

    public void SetGameInfoPanelActive(bool be)
    {
        gameInfoPanel.Hidden(!be);
        selectNote.Hidden(be);

        // The server answers a ranking only to someone signed in; signed out the button did nothing at all when pressed.
        bool isSignedIn = User.GetUserInfo() != null;
        rankingButton.Interactable = isSignedIn;
        rankingButton.Hint(isSignedIn ? RankingHint : UI_UserPanel.NeedsSignIn(RankingHint));
        E_OnSetGameInfoPanelActive?.Invoke(be);
    }

    /// <summary>A challenge can be confirmed only once it is known which of its levels are cleared.</summary>
    private void SetConfirmButtonActive(bool be)
    {
        isConfirmOffered = be;
        bool canConfirm = currentGameInfoData is { } game
            && (openConfirmButton || (be && (!game.IsCustomPassing() || game.cpd?.IsLoadSCIAEnd() == true)));
        confirmButton.Hidden(!canConfirm);
    }

    /// <summary>
    /// The download size shows in place of the button. A server game offers to delete only a downloaded copy: the author's own folder,
    /// which the server's list plays when it holds the listed version, is his work and is deleted from his own games only.
    /// </summary>
    private void SetDeleteButtonActive(bool be)
    {
        bool canDelete = be && currentGameInfoData is { LocalPath: { } folder } game
            && !(game.IsLocatedOnTheServer && SafePath.IsInside(Data.GameFileSavePath, folder));
        deleteButton.Hidden(!canDelete);
        downloadScheduleText.Hidden(canDelete);
    }

    private void ClearDetails()
    {
        selectionSerial++;
        detailsRequest.Stop();
        IsAwaitingDetails = isConfirmOffered = false;
        nameText.Text = authorButton.Text = describeText.Text = "";
        iconImage.Sprite = null;
        confirmButton.Hidden();
        downloadButton.Hidden();
        loadInfoText.Hidden();
        SetDeleteButtonActive(false);
        ClearStatistics();
        SetGameInfoPanelActive(false);
    }

    private void SelectGame(GameInfoData game)
    {
        (currentGameInfoData, currentSelectGameFileName) = (game, game.GetFileName());
        if (game.IsLocatedOnTheServer)
            OnSelectGameFile_Server(game);
        else
            ShowFromFolder(game);

        if (game.IsCustomPassing())
            OnLoadSCIEnd(game);
    }

    private void ShowFromFolder(GameInfoData game) => OnSelectGameFile(
        game, GameEditor.GameFileToData<ExtendedGameInfoData>(game.LocalPath), GameEditor.GameFileToData<GameAttributeData>(game.LocalPath));

    private void OnSelectGameFile(GameInfoData gid, ExtendedGameInfoData? egid, GameAttributeData? gad)
    {
        sd?.name = currentSelectGameFileName;
        CPLevelID = cpid == null ? null : gid.id;
        if (egid == null || gad == null)
        {
            UI_InfoBox.Create("无法载入游戏！", "游戏文件不完整！");
            return;
        }

        TakeSelection(gid, egid, gad);
        SetGameInfoPanelActive(true);
        nameText.Text = gid.name ?? "";
        authorButton.Text = $"[<color=#FF0033>{gid.author}</color>]";
        iconImage.Sprite = egid.GetIconSprite();
        iconImage.Hidden(iconImage.Sprite == null);
        noIconMark.Hidden(iconImage.Sprite != null);
        SetDescription(egid.GetDescribe());

        bool isOnDevice = gid.LocalPath != null;
        SetConfirmButtonActive(true);
        SetDeleteButtonActive(gid.IsLocatedOnTheServer ? isOnDevice : !gid.IsCorvanePath);
        openFolderButton.Hidden(!isOnDevice || !Data.IsPC());
        editLevelButton.Hidden(!isOnDevice || Scene.IsEditorScene || !(canTVL || gid.openView || gid.CanEdit));
        GetServerGameInfo();
    }

    private void TakeSelection(GameInfoData gid, ExtendedGameInfoData egid, GameAttributeData gad)
    {
        (currentGameInfo.gid, currentGameInfo.egid, currentGameInfo.gad) = (gid, egid, gad);
        currentGameInfo.filePath = currentGameInfo.fileName = null;
        if (gid.LocalPath is { } folder)
            currentGameInfo.SetPathInfo(folder);

        if (gd != null)
            (gd.gid, gd.egid) = (gid, egid);

        // A second browser, opened over this one, withdraws the scratch game when it closes.
        GameData.SetInstance_ED(gd);
    }

    private void SetDescription(string? text)
    {
        describeText.Text = text ?? "";
        Layout.Flush();
        describeText.Align(describeText.PreferredHeight <= OneLineHeight ? Anchor.Top : Anchor.TopLeft);
    }
}
