/*
 * Hosts a game browser inside an online hall and switches it between this device's games and the
 * server's. Create builds the hall, embeds the browser and hooks its events; the caller may then
 * narrow it with SingleSearch, before WhenStarted fills the find fields and, a frame later,
 * OnSelectMode wires the browser for one source and loads it. GDPD carries what was shown,
 * searched and chosen from one opening to the next: OnSelectMode reads it, OnSelectGameFileEnd
 * notes the chosen game in it, and Close saves it under a key made from GDPD_Type.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>
/// The online hall: category tabs, sorts, tags and finds around an embedded game browser. Each type of hall remembers its own state.
/// Callers make their settings right after opening it.
/// </summary>
public sealed partial class UI_GameDisplayPanel : Component
{
    public const string MODE_LOCAL = "Local";
    public const string MODE_Server = "Server";
    public const string GDPD_TYPE_DEF = "DefType";
    public const string GDPD_TYPE_CP = "CP";
    public const string GDPD_TYPE_DS = "DS";

    private const string FixedSearchType = "SS";
    private const string AdministratorsType = "ADM";
    private const string LocalCaption = "本地";

    private static readonly (string Caption, string Type)[] HallTypes = [("常规", GDPD_TYPE_DEF), ("挑战", GDPD_TYPE_CP), ("管理员", AdministratorsType)];

    /// <summary>The type of hall, which also names its remembered state.</summary>
    public string GDPD_Type = GDPD_TYPE_DEF;

    private UI_GameFielSelectPanel.D_OnClickSelectButton? clickSelectButtonCallback;
    private GameSearchInfo[]? singleSearchGSIS;
    private string? lastMode;
    private bool isSingleSearch;
    private bool isClosed;

    /// <summary>The embedded browser.</summary>
    public UI_GameFielSelectPanel gfsp
    {
        get => field.Alive() ?? throw new InvalidOperationException("The hall has no browser: open it with Create.");
        private set;
    }

    /// <summary>
    /// Loaded at the first read, under the key that GDPD_Type gives at that moment, and kept from
    /// then on. Set the type before anything reads this: a later change loads nothing anew, yet
    /// SaveGDPD then writes to the new type's key.
    /// </summary>
    public GameDisplayPanelData GDPD => field ??= InternalData.Load<GameDisplayPanelData>(StateKey) ?? new();

    private string StateKey => $"[GDPD_{GDPD_Type}]";

    private bool IsOnServer => lastMode == MODE_Server;

    /// <summary>Opens a hall. Without a callback, a chosen game is started.</summary>
    public static UI_GameDisplayPanel Create(UI_GameFielSelectPanel.D_OnClickSelectButton? callback, string? gdpdType)
    {
        var hall = OBJ.CreateUI<UI_GameDisplayPanel>(TemplatePath);
        UI_Panel.Create(hall.Transform);
        hall.GDPD_Type = gdpdType ?? GDPD_TYPE_DEF;
        hall.EmbedBrowser();
        hall.SetCallback(callback);
        return hall;
    }

    /// <summary>
    /// A null keeps the callback already stored and adds nothing to the event. A second callback
    /// replaces the stored one, but the browser's event still calls the first as well.
    /// </summary>
    public void SetCallback(UI_GameFielSelectPanel.D_OnClickSelectButton? callback)
    {
        clickSelectButtonCallback = callback ?? clickSelectButtonCallback;
        gfsp.E_OnClickSelectButton += callback;
    }

    /// <summary>Shows these searches as the only tabs.</summary>
    public void SingleSearch(GameSearchInfo[]? searches)
    {
        if (searches is not [var first, ..])
            return;

        (singleSearchGSIS, lastGSI) = (searches, first);
        SetToSingleSearch();
        AutoUpdateGameList();
    }

    public void SingleSearch(GameSearchInfo? gsi) => SingleSearch(gsi == null ? null : [gsi]);

    /// <summary>Makes the hall one for looking only.</summary>
    public void CloseSelect() => gfsp.confirmButton.Interactable = false;

    public void OnSelectGameInfoBox(UI_GameInfoBox gib)
    {
        if (gib.gi != null)
            UI_MainMenu.OnSelectLevel(gib.gi);
    }

    public void Close()
    {
        if (isClosed)
            return;

        // Set before the browser closes, because its E_OnClose is bound to this method and would
        // save and destroy a second time. Saving comes first, as SaveGDPD reads the browser's
        // LocalIndex.
        isClosed = true;
        SaveGDPD();
        gfsp.Close();
        SceneObject.Destroy();
    }

    protected override void WhenStarted()
    {
        csButton.Hidden(isSingleSearch || GDPD_Type is not (GDPD_TYPE_DEF or GDPD_TYPE_CP));
        nameField.SetSilently(GDPD.findName ?? "");
        authorField.SetSilently(GDPD.findAuthor ?? "");
        SetTag(null);
        StartRoutine(OpenAfterBrowser());
    }

    protected override void EachFrame()
    {
        ShowWhatNeedsSignIn();
        LinkFocus();
    }

    private IEnumerable<Wait> OpenAfterBrowser()
    {
        yield return Wait.NextFrame;
        gfsp.nm.SetCurrentNode(HomeNode);
        // A defType or a fixed search forces the server; otherwise the remembered mode counts, and
        // a hall that remembers none opens on the server.
        OnSelectMode(defType != null || isSingleSearch ? MODE_Server : GDPD.mode ?? MODE_Server);
    }

    private void EmbedBrowser()
    {
        gfsp = UI_GameFielSelectPanel.CreateSearch(OnSelectGameFileEnd);
        gfsp.EmbedIn(centerRt.Transform);
        gfsp.headers.Hidden();
        gfsp.rlaColor = BrowserColors.Row;
        gfsp.E_OnSelectGameFile += OnSelectGameFile;
        gfsp.E_OnClose += Close;
        helpBubble.Under(gfsp.sr.Transform);
        offlineNote.Under(gfsp.sr.Transform);
    }

    private void OnSelectMode(string mode)
    {
        // Written before the rest because IsOnServer, which picks the hooks and the branch below,
        // reads lastMode.
        GDPD.mode = lastMode = mode;
        gfsp.LocalIndex = GDPD.localIndex;
        (gfsp.currentSelectGameFileName, gfsp.CPID, gfsp.CPLevelID) = (GDPD.gotoGameFileName, GDPD.gotoCPID, GDPD.gotoCPLevelID);
        gfsp.De_OnLoad = null;
        gfsp.isFixedLookup = IsOnServer;
        // Hooks of the other mode are set to null here, so that after a switch to local the
        // browser no longer calls OnUpdateGameList or OnSearchEnd.
        gfsp.De_OnUpdateGameList = IsOnServer ? OnUpdateGameList : null;
        gfsp.De_OnFindEnd = IsOnServer ? OnSearchEnd : null;
        gfsp.De_LoadGameFileEnd = IsOnServer ? null : SetGameFileLabel;
        SetSS();
        SpeakOfWhatIsListed();
        ShowMode();
        if (IsOnServer)
        {
            ShowRememberedList();
            LoadType();
        }
        else
        {
            gfsp.LoadLocal(GDPD.localPath);
        }
    }

    /// <summary>
    /// Fills the browser from the last answer kept in GDPD, passed through the browser's own server
    /// callback, before OnSelectMode goes on to LoadType. A remembered TYPE_CP goes to LoadRCPList
    /// instead, and with no kept answer the list stays cleared.
    /// </summary>
    private void ShowRememberedList()
    {
        gfsp.ClearSF();
        if (GDPD.type == TYPE_CP)
        {
            LoadRCPList();
        }
        else if (GDPD.jti != null)
        {
            gfsp.gffi = GDPD.gffi;
            gfsp.Load_Server_Callback(GDPD.jti);
            SetGameFileLabel();
            ShowReverse(GDPD.gffi?.gsi);
        }
    }

    /// <summary>
    /// A hall of one fixed search of packs lists packs, so it names them as the choosers of packs on this device do. A fixed search hides
    /// the way to this device's games, so its note for one who is signed out only says what signing in would show.
    /// </summary>
    private void SpeakOfWhatIsListed()
    {
        string? packs = isSingleSearch && lastGSI?.label is UI_GameFielSelectPanel.TYPE_MP or UI_GameFielSelectPanel.TYPE_FP ? lastGSI.label : null;
        Require<WindowFrame>().Title.Text = packs == null ? HallTitle : $"下载{packs}";
        if (packs != null)
            gfsp.SpeakOf(packs);

        offlineNote.Text = isSingleSearch ? $"登录后可以浏览大家分享的{packs ?? "作品"}" : SignInNote;
    }

    private void ShowMode()
    {
        var offered = HallTypes.Where(hall => hall.Type != AdministratorsType || User.IsAdm()).ToList();
        modeDD.SetOptions([LocalCaption, .. offered.Select(hall => hall.Caption)]);
        // Option 0 is this device, so the halls count from 1: the CP hall, at index 1, is option
        // 2. A type that is not on offer, such as SS, gives -1, which is raised to 0 and so shows
        // the first hall.
        modeDD.SetSilently(IsOnServer ? int.Max(offered.FindIndex(hall => hall.Type == GDPD_Type), 0) + 1 : 0);
        modeButton.Text = IsOnServer ? LocalCaption : "服务器";
        extraRow.Hidden(!IsOnServer);
        UpdateTypeShowState();
    }

    private void OnClickModeButton() => OnSelectMode(IsOnServer ? MODE_LOCAL : MODE_Server);

    private void OnSelectModeDD(int option)
    {
        if (option == 0)
        {
            OnSelectMode(MODE_LOCAL);
            return;
        }

        GDPD.mode = MODE_Server;
        Close();
        // The option can index the full HallTypes because the one entry that may be left out is
        // the last. The mode is set again on the new hall, whose own state may have been
        // remembered as local.
        Create(clickSelectButtonCallback, HallTypes[option - 1].Type).GDPD.mode = MODE_Server;
    }

    private void SetToSingleSearch()
    {
        isSingleSearch = true;
        modeDD.Hidden();
        modeButton.Hidden();
        csButton.Hidden();
        nameField.Interactable = authorField.Interactable = gameSearchButton.Interactable = false;
        // Gives a fixed search a key of its own, so that closing it does not overwrite what the
        // ordinary hall remembers. A hall of another type keeps its key.
        if (GDPD_Type == GDPD_TYPE_DEF)
            GDPD_Type = FixedSearchType;
    }

    private void OnSelectGameFileEnd(GameInfo gi)
    {
        GDPD.localPath = lastGSI?.label == TYPE_CP && IsOnServer ? GDPD.localPath : gfsp.path;
        GDPD.gotoGameFileName = gi.gid?.GetFileName() ?? Data.GameFilePrefix + gi.gid?.id;
        (GDPD.gotoCPID, GDPD.gotoCPLevelID) = (gfsp.CPID, gfsp.CPLevelID);
        // With a callback the caller decides what the choice does, so no game is started here; the
        // choice is remembered in either case.
        if (clickSelectButtonCallback != null)
            return;

        UI_MainMenu.OnSelectLevel(gi);
        (UI_GameHall.defOpenValue, UI_GameHall.defGDPDType) = ("gdp", GDPD_Type);
    }

    private void SaveGDPD()
    {
        (GDPD.isSingleSearch, GDPD.localIndex) = (isSingleSearch, gfsp.LocalIndex);
        (GDPD.findName, GDPD.findAuthor) = (nameField.Text, authorField.Text);
        InternalData.Save(StateKey, GDPD);
    }
}
