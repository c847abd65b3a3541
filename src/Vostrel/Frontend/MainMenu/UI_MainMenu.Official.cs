using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Netplay;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.UI;
using static Vostrel.Play.GameLoadInfo;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Frontend;

// The built-in games: unpacking them once for each version, browsing them, and starting one.
public sealed partial class UI_MainMenu
{
    private const string UnpackedVersionKey = "[LUVER]";
    private const string MigratedPrefix = "[CGAD]";

    /// <summary>The sprite for each world's id and each category's name.</summary>
    private static readonly (string Id, string Sprite)[] OfficialIcons =
    [
        (OfficialWorlds.MainId, "LevelPortal"),
        (OfficialWorlds.OpenId, "Portal"),
        ("新手向", "Flag"),
        ("进阶", "TK_Cherry"),
        ("挑战", "TK_Spikes"),
        ("其他", "TreasureBox"),
    ];

    /// <summary>The built-in games are known to be up to date in this run.</summary>
    public static bool loadGameFileEnd;

    private UI_GameInfoPanel? gip;
    private float luVer;
    private bool isUnpacking;
    private bool isToGameWorld;

    /// <summary>Everyone who has asked for the built-in games since the unpacking began.</summary>
    private Data.D_Void? whenUnpacked;

    /// <summary>The built-in games are being unpacked, which may yet fail.</summary>
    public bool IsUnpacking => isUnpacking;

    /// <summary>Opens the browser of the built-in games.</summary>
    public void ToGameWorld()
    {
        if (!LoadGameFile(ToGameWorld))
            return;

        if (gip != null)
        {
            gip.SceneObject.SetActive(true);
            return;
        }

        gip = UI_GameInfoPanel.Create();
        foreach (var (id, sprite) in OfficialIcons)
            gip.SetGameInfoIcon(id, SpriteManager.GetSprite(sprite));

        gip.SetSaveKey("Official");
        if (!gip.LoadSaveData())
        {
            gip.LoadDirList(Data.GameFilePath_Official);
            gip.DirListToGameInfoList();
        }

        gip.E_OnSelect += OnSelectGameInfoBox;
    }

    /// <summary>Whether the built-in games are ready. If not, they are unpacked, and the callback runs when that has succeeded.</summary>
    public bool LoadGameFile(Data.D_Void? callback)
    {
        loadGameFileEnd = loadGameFileEnd || (luVer >= Data.gameVer && ReadMarker()?.ver >= Data.gameVer);
        if (loadGameFileEnd)
            return true;

        // A request while the games unpack waits for that unpacking, which a fresh start would delete.
        if (isUnpacking)
        {
            whenUnpacked += callback;
        }
        else if (DeleteOldGames())
        {
            (isUnpacking, whenUnpacked) = (true, callback);
            StartRoutine(LoadGameFileX());
        }

        return false;
    }

    public void OnSelectGameInfoBox(UI_GameInfoBox? gib)
    {
        gip.Alive()?.SceneObject.SetActive(false);
        if (gib == null || gib.gi is not { gid: { id: { } id } info, egid: { } extended } game)
            return;

        if (id is OfficialWorlds.MainId or OfficialWorlds.OpenId)
        {
            StartGame(game);
            return;
        }

        MoveOldArchiveIntoSlot(id, extended);
        info.LocalPath = game.GetFullPath();
        OnSelectLevel(game);
        UI_GameHall.isRunOfficialLevel = true;
    }

    /// <summary>Enters a world, once however often it is asked for.</summary>
    public void StartGame(GameInfo? gi)
    {
        if (isToGameWorld || gi == null)
            return;

        isToGameWorld = true;
        GameWorld.ToGameWorld(gi.filePath, gi.fileName, GameLoadMode.Game);
    }

    /// <summary>Enters the world whose folder and name a choice carries.</summary>
    public void OnSelectBox(UI_SelectBox sb)
    {
        if (sb.value is IReadOnlyList<string> and [var path, var name, ..])
            GameWorld.ToGameWorld(path, name, GameLoadMode.Game);
    }

    private static UnZipInfo? ReadMarker() => FileManager.ReadObject<UnZipInfo>(Data.GameFilePath_Official, UnZipInfo.FileName);

    private static bool DeleteOldGames()
    {
        try
        {
            FileManager.DeleteDir(Data.GameFilePath_Official);
            return true;
        }
        catch (Exception error) when (FileManager.IsFileError(error))
        {
            UI_InfoBox.Create("解压失败", $"删除旧官方关卡失败：\n{FileFailure.Describe(error)}");
            return false;
        }
    }

    /// <summary>Built-in games once had a single archive each. It moves into the first free slot.</summary>
    private static void MoveOldArchiveIntoSlot(string id, ExtendedGameInfoData extended)
    {
        if (InternalData.IsExists(MigratedPrefix + id) || GameArchive.Load(GameLoadMode.Game, extended) is not { } archive)
            return;

        var slots = GameArchiveArray.Load(id) ?? GameArchiveArrayData.Create();
        int slot = Enumerable.Range(0, slots.keys.Length).FirstOrDefault(i => !GameArchive.IsExists(GameArchive.GetKey(i, id)), -1);
        if (slot < 0)
            return;

        GameArchive.Save(slot, id, archive, slots);
        InternalData.Save(MigratedPrefix + id, true);
        Log.Warning($"覆盖存档：{slot}");

        // A frame later, so that the box opens over the hall and has the keys.
        Timer.Create_DelayFrame(() => UI_InfoBox.Create("存档更新", $"已将旧游戏存档设置到了 [存档{slot}] 的位置"));
    }

    private void ReadUnpackedVersion()
    {
        luVer = Preferences.GetFloat(UnpackedVersionKey, Data.gameVer);
        Log.Info($"{ValueText.Of(luVer)}------");
        if (luVer < Data.gameVer)
            Data.isNewVer = true;
    }

    private IEnumerable<Wait> LoadGameFileX()
    {
        ZipTool.ShowProgress();
        foreach (var wait in GameFilesInstaller.Run(BuiltInContent.Find("GameFile", ".zip"), MarkUnpacked))
            yield return wait;

        isUnpacking = false;
        var callbacks = whenUnpacked;
        whenUnpacked = null;
        if (loadGameFileEnd)
            callbacks?.Invoke();
    }

    private void MarkUnpacked()
    {
        luVer = Data.gameVer;
        Preferences.SetFloat(UnpackedVersionKey, luVer);
        FileManager.WriterObject(Data.GameFilePath_Official, UnZipInfo.FileName, new UnZipInfo { ver = luVer }, ignore: false);
        GameFile.ForgetOfficialGames();
        loadGameFileEnd = true;
    }
}
