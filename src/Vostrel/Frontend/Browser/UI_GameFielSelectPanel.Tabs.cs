using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

// A tab is a name, which is also the preference key of what it remembers.
public sealed partial class UI_GameFielSelectPanel
{
    public const string TYPE_LOCALGAME = "本地游戏";
    public const string TYPE_DOWNLOAD = "下载完成";
    public const string TYPE_MYGAME = "我的游戏";
    public const string TYPE_FIND = "查找";
    public const string TYPE_OfficialGame = "官方游戏";
    public const string TYPE_BACKUP = "备份";
    public const string TYPE_AUTOBACKUP = "自动备份";
    public const string TYPE_FP = "功能包";
    public const string TYPE_MP = "素材包";
    public const string TYPE_SSGAME = "自选";
    public const string TYPE_PLAYERCREATE = "玩家创作";
    public const string TYPE_PLAYERCREATE_NR = "新作推荐";

    private const string LAST_TYPE_KEY = "[LastType]";
    private const string ClassificationsKey = "[SCIS]";
    private const float ClassificationDelay = 1;

    private static readonly string[] StandardTabs = [TYPE_LOCALGAME, TYPE_DOWNLOAD, TYPE_MYGAME, TYPE_FIND];

    /// <summary>The clean-up after a version update has run.</summary>
    private static bool isReType;

    /// <summary>When not empty, the only tabs that the window offers.</summary>
    public string[]? lockTypes;

    public string? lastType;

    private ServerClassificationInfo[]? scis;
    private Countdown classificationRequest;
    private int callerTabCount;

    private bool HasLockedTabs => lockTypes is { Length: > 0 };

    public void SetLockType(string[]? types) => lockTypes = types;

    /// <summary>Adds a tab with the caption <paramref name="type"/> that loads the tab named <paramref name="value"/>.</summary>
    public void AddTypeSF(string type, string? value)
    {
        if (isFixedLookup || (lockTypes is { Length: > 0 } allowed && !allowed.Contains(type)))
            return;

        var tab = sp_New.Hidden(false).Add(type, (object?)value);
        tab.isInteractable = value != null;
        tab.node = tab.SceneObject.Add(new UI_Node { onlyUseKeyControl = true });
        sp_New.NodeSort();
    }

    /// <summary>Chooses a tab as the user would, if there is one of that name.</summary>
    public void SetType(string? type) => sp_New.List.Find(tab => type != null && type.Equals(tab.obj))?.OnClick();

    /// <summary>Rebuilds the tabs around the server's classifications, unless they are the ones already known.</summary>
    private void AddServerClassification(ServerClassificationInfo[]? nscis)
    {
        var received = Usable(nscis);
        if (received == null || scis?.Select(tab => (tab.name, tab.path)).SequenceEqual(received.Select(tab => (tab.name, tab.path))) == true)
            return;

        string? chosen = sp_New.GetCurrentSelectFrame()?.GetText();
        sp_New.SelectToNull();
        foreach (var tab in sp_New.List.Skip(callerTabCount).ToList())
            sp_New.Remove(tab);

        InternalData.Save(ClassificationsKey, received);
        AddAllTypeSF();
        SetType(chosen);
        sp_New.AutoSelect();
    }

    /// <summary>A name in brackets could be one of the program's own preference keys, and a path could lead anywhere on the machine.</summary>
    private static ServerClassificationInfo[]? Usable(ServerClassificationInfo?[]? classifications) => classifications?
        .OfType<ServerClassificationInfo>()
        .Where(tab => tab.name is [not '[', ..])
        .Where(tab => string.IsNullOrEmpty(tab.path) || IsServerFolder(tab.path) || IsWithin(Data.GameFilePath, tab.path))
        .ToArray();

    private void OpenTabs()
    {
        if (Data.isNewVer && !isReType)
        {
            isReType = true;
            InternalData.Delete(TYPE_PLAYERCREATE_NR);
        }

        // A picker with locked tabs would show none of the server's, so it has no reason to complain about a missing account.
        if (!isFind && !HasLockedTabs)
            classificationRequest.Start(ClassificationDelay);

        callerTabCount = sp_New.List.Count;
        AddAllTypeSF();
        if (isFixedLookup || sp_New.currentSelectFrame != null)
            return;

        emptyNote.Text = "请在左侧选择一个分类";
        SetType(Preferences.GetString(LAST_TYPE_KEY, TYPE_PLAYERCREATE));
        if (sp_New.currentSelectFrame == null && lockTypes is [var first, ..])
            SetType(first);

        AutoSelectNode();
    }

    /// <summary>
    /// The shelves of packs list packs and every other tab lists games, so the window's words follow the tab that shows, whether the
    /// window offers one shelf of packs alone or packs beside games. A pack has no difficulty, so it has no column to sort by one either.
    /// </summary>
    internal void SpeakOf(string tab)
    {
        bool listsPacks = tab is TYPE_MP or TYPE_FP;
        string kind = listsPacks ? tab : "游戏";
        Require<WindowFrame>().Title.Text = $"选择{kind}";
        nameHeader.Text = $"{kind}名";
        selectNote.Text = $"在左侧选择一个{kind}，查看它的详情";
        difficultyHeader.Hidden(listsPacks);
    }

    private void AddAllTypeSF()
    {
        scis = Usable(InternalData.Load<ServerClassificationInfo[]>(ClassificationsKey));
        foreach (string name in (scis ?? []).Select(tab => tab.name).OfType<string>().Concat(StandardTabs))
            AddTypeSF(name, name);
    }

    private void OnSelectType(UI_SelectFrame? sf)
    {
        if (sf == null || sf.obj is not string type)
            return;

        SpeakOf(type);
        Load(type);
        lastType = type;
        if (!closeDataSave)
            Preferences.SetString(LAST_TYPE_KEY, type);
    }

    private void Load(string type)
    {
        ClientControl.Close(false);
        isLoadServerGameList = isLoad_Server = isLoadDue = false;
        serverPath = null;
        SaveToInternalData();
        var state = GetSaveData(type);
        if (type == TYPE_FIND)
            return;

        isLoad_Server = IsServerFolder(state.path);
        if (isLoad_Server)
            serverPath = state.path;
        else
            Load();
    }

    private void LoadClassificationFromServer()
    {
        if (User.GetUserInfo() == null)
        {
            SetInfoBox("账号未登录", "账号未登录，无法从服务器上获取游戏信息");
            return;
        }

        if (scis == null)
            SetInfoBox("获取游戏分类中", "正在从服务器上获取游戏分类...");

        var request = Ask(new JsonTI { type = RequestType.GetCategories }, answer =>
        {
            CloseInfoBox();
            AddServerClassification(answer.scis);
        });
        request.De_errorCallback += _ => CloseInfoBox();

        // With the tabs of the last time at hand, nobody waits for these: a failure leaves them as they are.
        request.failsUntold = scis != null;
    }
}
