using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.Play;

/// <summary>The counters of the run: gold, deaths, time and whatever scripts add. It enforces their limits and announces every change.</summary>
[FunctionClassInfo("游戏资源", FunctionTypeClassify.Game)]
public sealed partial class GameResourceManager : Component
{
    /// <summary>The counter that the running resource event is about.</summary>
    public static GameResourceData? triggerResourceData;

    public static GameResourceManager? instance;

    private readonly List<GameResourceData> rdList = [];

    public event Action<GameResourceData>? E_AddGameResourceData;

    public event Action<GameResourceData>? E_ReviseGameResource;

    public event Action<GameResourceData>? E_DeleteGameResource;

    public static GameResourceManager GetInstance() =>
        instance = instance.Alive() ?? new SceneObject("ResourceManager").Add<GameResourceManager>();

    /// <summary>Registers a counter under a name that is still free, and gives it the value that the save state holds for that name.</summary>
    public static void AddResourceData(GameResourceData? grd)
    {
        var manager = GetInstance();
        if (grd == null || GetResourceData(grd.name) != null || manager.rdList.Contains(grd))
            return;
        manager.rdList.Add(grd);
        manager.E_AddGameResourceData?.Invoke(grd);
        if (Game.CacheGameArchiveData?.GetGameResourcesArchiveData(grd.name, false) is { } saved)
            SetResource(grd, saved.value);
    }

    public static void DeleteResourceData(GameResourceData? grd)
    {
        if (grd != null && instance != null && instance.rdList.Remove(grd))
            instance.E_DeleteGameResource?.Invoke(grd);
    }

    public static GameResourceData? GetResourceData(string? name)
    {
        if (instance == null || string.IsNullOrEmpty(name))
            return null;
        foreach (var grd in instance.rdList)
        {
            if (grd.name == name)
                return grd;
        }

        return null;
    }

    /// <summary>The live list.</summary>
    public static List<GameResourceData> GetResourceDataList() => GetInstance().rdList;

    public static GameResourceData[] GetAllResourceData() => instance != null ? [.. instance.rdList] : [];

    /// <summary>Those of the listed counters, or else of the registered ones, that go into a save state.</summary>
    public static GameResourceData[] GetAllSaveResourceData(IEnumerable<GameResourceData>? list = null) =>
        [.. (list ?? GetAllResourceData()).Where(grd => grd.saveData)];

    public static void SetResource(GameResourceData? grd, float value)
    {
        if (grd == null || value == grd.value)
            return;
        var isCapped = grd is { maxValue: > 0, canOverstepMaxValue: false };
        if (isCapped && value > grd.value && grd.value >= grd.maxValue)
        {
            if (grd.IsReachMax())
                SendGameResourceReachMaxEvnet(grd);
            return;
        }

        grd.value = isCapped ? MathF.Min(value, grd.maxValue) : value;
        AnnounceNumbers(grd);
        if (Game.IsOfficialLevel())
            AchievementSystem.GetInstance().SetGameResourceData(grd);
    }

    public static void SetResourceBase(GameResourceData? grd, float baseValue)
    {
        if (grd == null || baseValue == grd.baseValue)
            return;
        grd.baseValue = baseValue;
        AnnounceNumbers(grd);
    }

    public static void SetResourceMax(GameResourceData? grd, float maxValue)
    {
        if (grd == null || maxValue == grd.maxValue)
            return;
        grd.maxValue = maxValue;
        AnnounceNumbers(grd);
    }

    private static float GetResourceBase(GameResourceData? grd) => grd?.baseValue ?? 0;

    private static float GetResourceMax(GameResourceData? grd) => grd?.maxValue ?? 0;

    public static void SetResourceIcon(GameResourceData? grd, Sprite? icon) => Restyle(grd, counter => counter.icon = icon);

    private static Sprite? GetResourceIcon(GameResourceData? grd) => grd?.icon;

    public static void SetResourceAnimationData(GameResourceData? grd, AnimationData? ad) => Restyle(grd, counter => counter.ani = ad);

    private static AnimationData? GetResourceAnimationData(GameResourceData? grd) => grd?.ani;

    /// <summary>Credits a world's save state with what a level yielded, and the world's own counter too if the world is what runs.</summary>
    public static void AddResource_GAD(GameArchiveData? gad, string? name, float value)
    {
        if (GameWorld.gameWorldData != null && GameData.GetInstance() == GameWorld.gameWorldData)
            AddResource(name, value);
        if (gad?.grds == null)
            return;

        if (name == Game.TimeCounter)
            gad.time += value;
        else
            gad.GetGameResourcesArchiveData(name, false)?.value += value;
    }

    /// <summary>Lifts every maximum.</summary>
    public static void ReAllResourceDataMax()
    {
        foreach (var grd in GetAllResourceData())
            SetResourceMax(grd, GameResourceData.NoLimit);
    }

    /// <summary>Sets every counter to 0.</summary>
    public static void ReAllResourceData()
    {
        foreach (var grd in GetAllResourceData())
            SetResource(grd, 0);
    }

    /// <summary>Tells the display of a change, and then the scripts. Without a display, the scripts hear nothing either.</summary>
    public static void SendReviseGameResourceEvnet(GameResourceData? grd)
    {
        if (grd == null || instance == null || instance.E_ReviseGameResource == null)
            return;
        instance.E_ReviseGameResource(grd);
        Raise(E_OnReviseGameResource, grd);
    }

    private static void GameResourceReachMaxDetection(GameResourceData grd)
    {
        if (grd.IsReachMax())
            SendGameResourceReachMaxEvnet(grd);
        if (grd.IsReachBase())
            SendGameResourceReachBaseEvnet(grd);
    }

    private static void SendGameResourceReachMaxEvnet(GameResourceData grd) => Raise(E_OnGameResourceReachMax, grd);

    private static void SendGameResourceReachBaseEvnet(GameResourceData grd) => Raise(E_OnGameResourceReachBase, grd);

    private static void AnnounceNumbers(GameResourceData grd)
    {
        GameResourceReachMaxDetection(grd);
        SendReviseGameResourceEvnet(grd);
    }

    private static void Restyle(GameResourceData? grd, Action<GameResourceData> change)
    {
        if (grd == null)
            return;
        change(grd);
        SendReviseGameResourceEvnet(grd);
    }

    // A handler may change another counter; the handlers after it must still see the counter that they were called for.
    private static void Raise(Data.D_Void? handlers, GameResourceData grd)
    {
        var outer = (triggerResourceName, triggerResourceData);
        (triggerResourceName, triggerResourceData) = (grd.name, grd);
        try
        {
            handlers?.Invoke();
        }
        finally
        {
            (triggerResourceName, triggerResourceData) = outer;
        }
    }
}
