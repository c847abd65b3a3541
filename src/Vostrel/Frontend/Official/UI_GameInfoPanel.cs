using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>The browser of the built-in games: a strip of cards over a tree of folders. It reopens where it was left.</summary>
public sealed partial class UI_GameInfoPanel : Component, IScrollHandler
{
    private const string DirInfoFile = "dirInfo.di";

    public required Label labelText;
    public required UI_NodeManager nm;
    public required GridLayout grid;
    public required ScrollView sr;
    public required Button returnButton;

    /// <summary>The name under which the way to the last chosen game is kept; null keeps nothing.</summary>
    public string? saveKey;

    /// <summary>The open folder.</summary>
    public string? path;

    private List<PathInfo> pathInfoList = [];
    private List<string> dirList = [];
    private string[]? disSort;

    /// <summary>Whether the wheel from elsewhere on the page is being handed to the strip.</summary>
    private bool isMovingStrip;

    /// <summary>A game's card was chosen.</summary>
    public event UI_GameInfoBox.D_OnSelect? E_OnSelect;

    private string StoreKey => "[GIP]" + saveKey;

    /// <summary>
    /// Where the game last chosen under the save key is kept, beside the stored folders: the browser made anew, as the menu makes it on
    /// coming back from a game or a world and as the program makes it after a restart, gives the keys to that card, the one the player
    /// left by, and not to whichever card the stored scroll position happens to show first.
    /// </summary>
    private string ChosenKey => StoreKey + "[LastGame]";

    public static UI_GameInfoPanel Create() => OBJ.CreateUI<UI_GameInfoPanel>(TemplatePath);

    public void SetSaveKey(string? key) => saveKey = key;

    /// <summary>
    /// The wheel moves the strip wherever the pointer is on the page, also over the scenery below the cards or the bar above them. A
    /// strip whose cards all fit moves nothing and hands the wheel on to the page, which is this, and there it goes no further: handed
    /// back to the strip, it went round between the two until the stack ran out.
    /// </summary>
    public void OnScroll(PointerEvent pointer)
    {
        if (isMovingStrip || pointer.Hit.Alive()?.Transform.IsChildOf(sr.Transform) == true)
            return;

        isMovingStrip = true;
        try
        {
            sr.OnScroll(pointer);
        }
        finally
        {
            isMovingStrip = false;
        }
    }

    public void SetDisSort(string[]? sort) => disSort = sort;

    public bool IsRootPath() => pathInfoList.Count < 2;

    public VectorData? GetPos(string? path) => pathInfoList.Find(level => level.path == path)?.pos;

    public void SetPos(string? path, VectorData? pos) => pathInfoList.Find(level => level.path == path)?.pos = pos;

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    public void Close() => SceneObject.Destroy();

    /// <summary>Reopens the folder of the last chosen game; false if none is kept, or if it is no longer in the library.</summary>
    public bool LoadSaveData()
    {
        if (saveKey == null || InternalData.Load<SaveData>(StoreKey)?.pathInfoList is not [.., var last] levels)
            return false;

        if (last?.path == null || !SafePath.IsInside(Data.GameFilePath, last.path) || !Directory.Exists(last.path))
        {
            InternalData.Delete(StoreKey);
            InternalData.Delete(ChosenKey);
            return false;
        }

        pathInfoList = [.. levels.OfType<PathInfo>()];
        LoadDirList_Return(last);
        if (InternalData.Load<string>(ChosenKey) is { } chosen)
            FocusCard(list.Find(card => card.gi?.GetFullPath() == chosen)?.node);
        return true;
    }

    public void LoadDirList(string? path) => LoadDirList(new PathInfo { path = path });

    /// <summary>Makes a folder the open one and reads its sub-folders.</summary>
    public void LoadDirList(PathInfo? pi)
    {
        if (pi?.path == null)
            return;

        dirList.Clear();
        path = pi.path;
        if (!pathInfoList.Contains(pi))
            pathInfoList.Add(pi);
        if (!Directory.Exists(path))
            return;

        string name = Path.GetFileName(Path.TrimEndingDirectorySeparator(path));
        labelText.Text = $"[ {(name == Data.OfficialFolderName ? "内置" : name)} ]";
        if (ReadDirInfo(path) is { } description)
            disSort = description.sort;

        dirList = [.. SafePath.Folders(path)];
        Reorder(dirList, disSort ?? []);
    }

    /// <summary>Reopens a folder with all its cards at once, scrolled as it was.</summary>
    private void LoadDirList_Return(PathInfo pi)
    {
        LoadDirList(pi);
        DirListToGameInfoList();
        MakeCards(pause: 0);
    }

    public void OnClickReturnButton()
    {
        if (IsRootPath())
        {
            Hide();
            return;
        }

        string? left = path;
        pathInfoList.RemoveAt(pathInfoList.Count - 1);
        LoadDirList_Return(pathInfoList[^1]);
        FocusCard(list.Find(card => card.gi?.GetFullPath() == left)?.node);
    }

    public void OnSelect(UI_GameInfoBox gib)
    {
        SetPos(path, VectorData.Create(sr.Content.AnchoredPosition));
        if (gib.gi is { isDir: true } folder)
        {
            LoadDirList(folder.GetFullPath());
            DirListToGameInfoList();
            return;
        }

        if (saveKey != null)
        {
            InternalData.Save(StoreKey, new SaveData { pathInfoList = pathInfoList });
            InternalData.Save(ChosenKey, gib.gi?.GetFullPath());
        }

        E_OnSelect?.Invoke(gib);
    }

    private static DirInfo? ReadDirInfo(string folder) => FileManager.ReadObject<DirInfo>(folder, DirInfoFile);

    private static void Reorder(List<string> folders, string[] endings)
    {
        if (endings.Length > folders.Count)
            return;

        for (int place = 0; place < endings.Length; place++)
        {
            for (int i = 0; i < folders.Count; i++)
            {
                if (endings[place] is { } ending && Path.GetFileName(folders[i]).EndsWith(ending, StringComparison.Ordinal))
                    (folders[place], folders[i]) = (folders[i], folders[place]);
            }
        }
    }
}
