using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>
/// The game browser: the one window in which a game is picked, from local folders, server folders, finds or challenges.
/// Callers make their settings right after opening it; tabs and the first list are settled before its first frame.
/// </summary>
public sealed partial class UI_GameFielSelectPanel : Component
{
    /// <summary>The filter of the last fixed lookup, until the user cancels one.</summary>
    public static GameFileFindInfo? lastGffi;

    /// <summary>There are no tabs: the list shows one find, or what its host loads.</summary>
    public bool isFixedLookup;

    public ShowMode sm;

    /// <summary>Opened by a moderator from a report, so that any game may be looked at in the editor.</summary>
    public bool canTVL;

    /// <summary>The user at whom the ranking opens once a game's details have arrived.</summary>
    public string? locateRLPlayer;

    /// <summary>The scratch game through which the main menu resolves the selected game's records.</summary>
    private GameData? gd;

    private UI_Panel? backdrop;
    private UI_InfoBox? infoBox;
    private bool isClose;

    public delegate void D_OnClickSelectButton(GameInfo gi);

    public delegate void D_CallBack();

    public delegate void D_OnSelectGameFile(UI_SelectFrame sf);

    public delegate void D_OnSetGameInfoPanelActive(bool be);

    /// <summary>The user has confirmed a game; the window closes next.</summary>
    public event D_OnClickSelectButton? E_OnClickSelectButton;

    public event D_CallBack? E_OnClickCancelButton;

    /// <summary>Raised once, however the window closes.</summary>
    public event D_CallBack? E_OnClose;

    /// <summary>A game's row was chosen.</summary>
    public event D_OnSelectGameFile? E_OnSelectGameFile;

    public event D_OnSetGameInfoPanelActive? E_OnSetGameInfoPanelActive;

    public static UI_GameFielSelectPanel Create(D_OnClickSelectButton? callback)
    {
        var browser = OBJ.CreateUI<UI_GameFielSelectPanel>(TemplatePath);
        browser.E_OnClickSelectButton += callback;
        browser.backdrop = UI_Panel.Create(browser.Transform);
        return browser;
    }

    /// <summary>Opens on the result of one find, without tabs.</summary>
    public static UI_GameFielSelectPanel CreateFind(GameFileFindInfo? gffi, D_OnClickSelectButton? callback)
    {
        var browser = Create(callback);
        browser.isFixedLookup = true;
        browser.Load_Find(gffi, 0, -1);
        lastGffi = gffi;
        return browser;
    }

    /// <summary>Opens an empty list for a host to fill.</summary>
    public static UI_GameFielSelectPanel CreateSearch(D_OnClickSelectButton? callback) => CreateFind(null, callback);

    /// <summary>Makes the list and the details fill a part of another window, which supplies the title, the ground and the backdrop.</summary>
    public void EmbedIn(Transform host)
    {
        backdrop.Alive()?.Close();
        var window = Require<WindowFrame>();
        foreach (var part in Transform.Children.ToArray())
            part.SceneObject.SetActive(part == window.Body.Transform);

        Require<Image>().Enabled = false;
        window.Body.Pad(0);
        this.Under(host).Fill();
    }

    public void SetShowMode(ShowMode sm) => this.sm = sm;

    public void LocateRLPlayer(string? userID) => locateRLPlayer = userID;

    /// <summary>Hands the selected game to the opener, and closes.</summary>
    private void OnClickSelectButton()
    {
        currentGameInfo.cpd = lastCPD;
        currentGameInfo.icon = iconImage.Sprite;
        currentGameInfo.sgid = currentServerGameInfo;
        E_OnClickSelectButton?.Invoke(currentGameInfo);
        Close();
    }

    public void OnClickCancelButton()
    {
        lastGffi = null;
        E_OnClickCancelButton?.Invoke();
        Close();
    }

    public void Close()
    {
        if (isClose)
            return;

        isClose = true;
        rl.Alive()?.Close();
        E_OnClose?.Invoke();
        SceneObject.Destroy();
    }

    /// <summary>Shows a status in the window's one message box.</summary>
    public void SetInfoBox(string label, string content)
    {
        infoBox = infoBox.Alive() ?? UI_InfoBox.Create(label, content);
        infoBox.SetLabel(label);
        infoBox.SetContent(content);
    }

    public void CloseInfoBox() => infoBox.Alive()?.Close();

    protected override void WhenCreated()
    {
        sp.E_OnSelect += OnSelect;
        sp_New.E_OnSelect += OnSelectType;
        nm.E_OnSelectNode += LinkSideways;
        nm.E_OnUseKeySelectNode += OnUseKeySelectNode;
        nm.E_OnUseKeyConfirmNode += OnUseKeyConfirmNode;
        nm.E_OnClose += OnClickCancelButton;
        OnSelect(null);
    }

    protected override void WhenEnabled()
    {
        gd ??= GameData.Create();
        GameData.SetInstance_ED(gd);
        UI_VirtualKeyManager.instance.Alive()?.Hide();
    }

    protected override void WhenStarted()
    {
        if (User.GetUserInfo()?.CanSetTag() == true)
            OfferTagEditing();

        if (Data.IsPhone())
            grid.CellSize = grid.CellSize with { y = PhoneRowHeight };

        currentPath ??= Data.GameFilePath;
        OpenTabs();
    }

    protected override void EachFrame()
    {
        if (classificationRequest.HasRunOut())
            LoadClassificationFromServer();

        RunDueLoads();
        FollowDetailsRequest();
        if (loadTextDelay.HasRunOut())
            loadText.Hidden(false);

        FollowPullGestures();
        if (gotoDelay.HasRunOut())
            GoTo(null);
    }

    protected override void WhenDisabled()
    {
        gd = null;
        GameData.SetInstance_ED(null);
        SaveToInternalData();
        UI_VirtualKeyManager.instance.Alive()?.Show();
    }

    /// <summary>Sends a request whose answer matters only while this window is open, and only when it is an envelope.</summary>
    private ClientControl.SendInfo Ask(JsonTI request, Action<JsonTI> onAnswer) => ClientControl.Send(request, answer =>
    {
        if (this != null && !isClose && answer != null)
            onAnswer(answer);
    });
}
