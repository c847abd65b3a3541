using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Online;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.Play;

/// <summary>The levels of the scene's game. It shows the current one, and moves the background, the music and the walls to it.</summary>
public sealed partial class LevelManager : Component
{

    public static LevelManager? instance;

    private readonly List<Level> levelList = [];
    private Level? currentLevel;

    public static Level? CurrentLevel => instance != null ? instance.currentLevel : null;

    // Lookups make no manager: they also come from scenes that have no levels, and from scenes that are closing.
    private static List<Level> Levels => instance != null ? instance.levelList : [];

    public static LevelManager GetInstance()
    {
        if (instance == null)
        {
            instance = new SceneObject("LevelManager").Add<LevelManager>();
            instance.CreateWalls();
        }

        return instance;
    }

    /// <summary>Makes the hidden level of a record.</summary>
    public static Level CreateLevel(LevelData ld)
    {
        Log.Info($"创建了关卡 - {ld.name}");
        var level = GetInstance().AddLevel(ld.name, ld);
        level.SetActive(false);
        return level;
    }

    /// <summary>The older way to make a level: under a name that is made unique. The game's first level is selected.</summary>
    public static Level CreateLevel(string levelName, LevelData? ld)
    {
        Log.Error("使用了旧的创建关卡");
        var manager = GetInstance();
        var name = manager.UniqueName(levelName);
        var level = manager.AddLevel(name, ld ?? new LevelData { id = Tool.GetID(typeof(LevelData)) });
        level.SetName(name);
        if (manager.currentLevel == null && manager.levelList.Count == 1)
            SelectLevel(level);
        else
            level.SetActive(false);
        return level;
    }

    /// <summary>Names a level, adding a number when the name is taken (even by this level), and returns the name used.</summary>
    public string SetLevelName(Level level, string name)
    {
        var unique = UniqueName(name);
        level.SetName(unique);
        return unique;
    }

    /// <summary>Deletes a level, but never the last. If it was the current one, the caller must select another.</summary>
    public static bool Delete(Level? level)
    {
        if (level == null || Levels.Count < 2 || !Levels.Contains(level))
            return false;
        level.Delete();
        return Levels.Remove(level);
    }

    public static bool Delete(LevelData? ld) => Delete(GetLevel(ld));

    /// <summary>Deletes every level.</summary>
    public static void Delete()
    {
        foreach (var level in GetAllLevel())
            level.Alive()?.Delete();
        Levels.Clear();
    }

    /// <summary>Makes a level current; null selects the current one again, so that its walls and background follow a change.</summary>
    public static Level? SelectLevel(Level? level)
    {
        var manager = GetInstance();
        var previous = manager.currentLevel;
        level = level.Alive() ?? previous;
        foreach (var each in manager.levelList)
            each.Alive()?.SetActive(false);
        if (level != null && manager.levelList.Contains(level))
            manager.Show(level);

        if (manager.currentLevel != previous)
        {
            previous.Alive()?.SendExitLevelEvent();
            manager.currentLevel.Alive()?.SendEnterLevelEvent();
        }

        return manager.currentLevel;
    }

    public static Level? SelectLevel_Index(int index) => SelectIfFound(Levels.Count > 0 ? Levels[int.Clamp(index, 0, Levels.Count - 1)] : null);

    /// <summary>Selects by the name that the level had when it was made, or that the editor gave it since.</summary>
    public static Level? SelectLevel_Name(string? levelName) => SelectIfFound(Levels.Find(level => level.SceneObject.Name == levelName));

    public static Level? SelectLevel_LevelData(LevelData? ld) => SelectIfFound(GetLevel(ld));

    public static Level? GetLevel(LevelData? ld) => Levels.Find(level => level.ld == ld);

    public static Level? GetLevel(string? id) => string.IsNullOrEmpty(id) ? null : Levels.Find(level => level.ld.id == id);

    public static Level? GetLevel_Name(string? name) => Levels.Find(level => level.ld.name == name);

    public static Level? GetInitLevel() => Levels.Find(level => level.ld.isInit);

    public static int GetLevelIndex(Level? level) => level == null ? -1 : Levels.IndexOf(level);

    public static Level[] GetAllLevel() => [.. Levels];

    /// <summary>The live list.</summary>
    public static List<Level> GetAllLevelList() => Levels;

    private static void SetGameBackground() => GameBackground.GetInstance().Set_Level(CurrentLevel);

    private static void SetGameMusic() => MusicManager.AddBGMusic_Level(CurrentLevel, true);

    /// <summary>Loads the players' messages of the current level, once per run, if the user wants to see them.</summary>
    public static void SetPlayerMessage()
    {
        var level = CurrentLevel;
        if (!Scene.IsGameScene || level == null || !PlayerMessage.openPM || level.createPMEnd)
            return;
        PlayerMessage.LoadPlayerMessage(GameData.GetInstance()?.egid?.id);
        level.createPMEnd = true;
    }

    private void SendSelectLevelEvent()
    {
        if (currentLevel == null)
            return;
        Log.Info($"选择关卡:{currentLevel.ld.name}");
        EventManager.OnSelectLevel(currentLevel);
        SetPlayerMessage();
    }

    private static Level? SelectIfFound(Level? level) => level != null ? SelectLevel(level) : CurrentLevel;

    private Level AddLevel(string? name, LevelData ld)
    {
        var level = new SceneObject(name ?? "").Add(new Level { ld = ld });
        level.Transform.SetParent(Transform, false);
        levelList.Add(level);
        return level;
    }

    private string UniqueName(string name)
    {
        var candidate = name;
        for (var number = 2; levelList.Exists(level => level.SceneObject.Name == candidate); number++)
            candidate = $"{name}_{number}";
        return candidate;
    }

    private void Show(Level level)
    {
        currentLevel = level;
        SetGameBackground();
        if (Scene.IsGameScene)
            SetGameMusic();
        SetWall();
        level.SetActive(true);
        StartRoutine(AnnounceSelection());
    }

    private IEnumerable<Wait> AnnounceSelection()
    {
        yield return Wait.NextFrame;
        SendSelectLevelEvent();
    }
}
