using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>
/// The editor's screen: it runs the commands of the top bar, and is how the editor's windows find each other.
/// <see cref="EditorScene"/> lays it out; <see cref="GameEditor"/> does the reading and writing.
/// </summary>
public sealed partial class UI_GameEditor : Component
{
    private static readonly string[] ExtraShelves = ["自动备份", "备份", "功能包", "素材包"];

    public static UI_GameEditor? instance;

    public required Button createButton;
    public required Button loadButton;
    public required Button resettingButton;
    public required Button testButton;

    /// <summary>Continues the last test.</summary>
    public required Button CTestButton;

    public required Button exportGameButton;
    public required Button uploadButton;

    /// <summary>Holds the windows that get out of the way while something is picked in the level.</summary>
    public required Transform canHideTransfrom;

    /// <summary>The part of the screen that the docks leave to the level.</summary>
    public required Transform workArea;

    /// <summary>The bar that holds the palette.</summary>
    public required Transform bottom;

    public required UI_GameInfoEditor gi;
    public required UI_PlaceObjectPanel pop;
    public required UI_Tool tool;
    public required UI_EditorAttributePanel status;
    public required UI_ObjectAttributesEditor oae;
    public required UI_LevelPanel lp;
    public required UI_HelpInfoPanel hip;

    /// <summary>The row of the attribute window that holds the commands for the template in hand.</summary>
    public Transform? puac;

    public UI_SaveGamePanel? sgp;
    public UI_ObjectEditor? oe;
    public UI_LevelEditor? le;
    public UI_SelectPlaceUnit? spu;
    public UI_PlaceUnit? pu;
    public EditorControl? ec;
    public UI_AttributePanel? ap;
    public UI_PathPanel? pp;
    public UI_LevelAttributePanel? lap;

    private UI_Confirmed? quitQuestion;

    /// <summary>The parent for windows that open over the editor; null outside it.</summary>
    public static Transform? CanHideTransfrom => GetInstance()?.canHideTransfrom;

    private static GameData? Edited => GameData.GetInstance();

    private static GameInfoData? Info => Edited?.gid;

    /// <summary>Whether the game is a lesson of the built-in world.</summary>
    private static bool IsLesson => Edited?.gatd?.IsEditorLevel() == true;

    /// <summary>Null outside the editor scene.</summary>
    public static UI_GameEditor? GetInstance() =>
        instance = instance.Alive() ?? (Scene.IsEditorScene ? Stage.FindWithTag(OBJ.EditorRootTag)?.Get<UI_GameEditor>() : null);

    // Asked only when something would be lost: a question that says so when nothing would be teaches authors to click it away.
    public void CreateGame() => UnsavedWork.AskBefore(UnsavedWork.NewGameQuestion, CreateGame_);

    public void CreateGame_() => GameEditor.GetInstance()?.CreateGame();

    public void LoadGame()
    {
        var browser = UI_GameFielSelectPanel.Create(chosen => LoadGame_(chosen?.gid));
        browser.lockTypes = ["我的游戏", "下载完成", .. ExtraShelves];
        foreach (string shelf in ExtraShelves)
            browser.AddTypeSF(shelf, shelf);

        browser.sm = UI_GameFielSelectPanel.ShowMode.CanEdit;
    }

    public void LoadGame_(GameInfoData? gameInfo)
    {
        if (gameInfo != null)
            UnsavedWork.AskBefore(UnsavedWork.OpenQuestion, () => Open(gameInfo));
    }

    private static void Open(GameInfoData gameInfo)
    {
        if (IsBackupPath(gameInfo))
            CreateBackupPathHelp();
        GameEditor.GetInstance()?.LoadGame(gameInfo.GetFilePath(), gameInfo.GetFileName());
    }

    /// <summary>Puts a lesson back as it came.</summary>
    private void ResettingGameWorld()
    {
        if (IsLesson)
            GameEditor.GetInstance()?.LoadGame($"{Data.GameFilePath}/官方/编辑器教程", Info?.GetFileName());
    }

    public void OpenObjectEditor() => ToggleWindow(oe);

    public void OpenLevelEditor() => ToggleWindow(le);

    public void OpenGameInfo() => tool.Open(UI_Tool.GameInfoTab);

    public void OpenFolder()
    {
        if (SavedFolder is not { } folder)
        {
            Say("保存游戏后才能使用", 5);
            return;
        }

        Tool.OpenFolder(folder, openIB: false);
        if (!Data.IsPC())
            PhoneOpenFolderHelp("Sprite或者Audio(Sprite放图片,Audio放音乐)", "支持格式\n图片：jpg,png,gif\n音乐：mp3,wav,ogg");
    }

    public static void PhoneOpenFolderHelp(string type, string formats) => UI_InfoBox.Create(
        "手机导入教程",
        "请前往[数据编辑器]中切换到[图片]或者[声音]面板，之后在全部分类中长按即可\n\n旧导入方式：将需要导入的文件放入手机文件管理中的 Android -> data -> "
        + $"{AppSettings.Current.PackageId} -> files -> GameFile -> 我的游戏 -> CV_{Info?.ID} -> {type} 文件夹中\n\n{formats}").OpenWindowsClick();

    protected override void WhenCreated()
    {
        instance = this;
        createButton.Clicked.Add(CreateGame);
        loadButton.Clicked.Add(LoadGame);
        resettingButton.Clicked.Add(ResettingGameWorld);
        testButton.Clicked.Add(TestGame);
        CTestButton.Clicked.Add(TestGame_CT);
        uploadButton.Clicked.Add(UploadGame);
        exportGameButton.Clicked.Add(ExportGameStart);
    }

    protected override void WhenEnabled()
    {
        GameEditor.E_OnLoadGameEnd += OnLoadGameEnd;
        GameEditor.E_OnSaveGameEnd += OnSaveGameEnd;
        GameEditor.E_OnSaveGameFailed += DropWhatAwaitsTheSave;
        Application.CanQuitNow = MayQuitNow;
    }

    protected override void WhenStarted()
    {
        oae.OpenKeyControl();
        FeaturePack.GetInstance();
        autoBackupTime = ExtendedSetInfoData.GetInstance().autoBackupTime;
        if (sgp != null)
            sgp.E_OnClose += OnCloseSGP;

        createButton.Hidden(IsLesson);
        loadButton.Hidden(IsLesson);
        resettingButton.Hidden(!IsLesson);
        exportGameButton.Hidden(!CanExportGame());

        // The windows and whatever opens later cover the mascot; its bubble has an order of its own.
        UI_Corvane.Instance.Transform.SiblingIndex = canHideTransfrom.SiblingIndex;
        ResumeUpload();
    }

    protected override void EachFrame()
    {
        CountDownTestRequest();
        CountDownAutoSave();
        FollowSaveKey();
    }

    protected override void WhenDisabled()
    {
        GameEditor.E_OnLoadGameEnd -= OnLoadGameEnd;
        GameEditor.E_OnSaveGameEnd -= OnSaveGameEnd;
        GameEditor.E_OnSaveGameFailed -= DropWhatAwaitsTheSave;
        Application.CanQuitNow = null;
    }

    // Control and S, as in any desktop program; not while a modal box waits for an answer, nor while a field is being typed in.
    private void FollowSaveKey()
    {
        if (EditorKeys.Control && !Focus.IsTyping && UI_Panel.GetPanelCount() == 0 && XInput.IsPressKey(KeyCode.S))
            SaveGame();
    }

    private static void ToggleWindow(Component? window)
    {
        if (window != null)
            window.Hidden(window.SceneObject.ActiveSelf);
    }

    private static void Say(string text, float seconds) => UI_Corvane.Instance.AddHelpTextContent(text, seconds);

    /// <summary>Closing the window with changes that were not saved asks first, once however often it is tried.</summary>
    private bool MayQuitNow()
    {
        if (quitQuestion.Alive() == null)
            quitQuestion = UnsavedWork.AskBefore(UnsavedWork.QuitQuestion, Application.Quit);
        return quitQuestion.Alive() == null;
    }

    private void OnLoadGameEnd()
    {
        (canEdit, unUP, igid) = (false, false, null);
        if (Info?.ID != null)
        {
            DetectEditPermissionStart();

            // Opening a game asks for its online record unprompted; with the servers down, what the author asks for next says so.
            Edited?.LoadServerGameInfo(null).failsUntold = true;
        }

        CheckCTGAD();
        FrameLevel();
    }
}
