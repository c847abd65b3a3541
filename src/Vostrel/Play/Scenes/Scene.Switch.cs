using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Online;

namespace Vostrel.Play;

public sealed partial class Scene
{
    /// <summary>Set right after starting the switch: it becomes the current game once the old scene has closed and saved.</summary>
    public GameData? gameGD;

    private static Scene? newest;

    private float goToTime;
    private GameData? gd;
    private bool isLevelLoadFunctionRunEnd;
    private bool isLoadAllDataEnd = true;
    private bool isTargetRequested;

    /// <summary>The target of this switch has opened.</summary>
    public event D_OnLoadSceneEnd? E_OnLoadSceneEnd;

    protected override void WhenEnabled()
    {
        newest = this;
        IsLoadScene = true;
        Stage.SceneLoaded += OnSceneLoaded;
    }

    protected override void WhenStarted()
    {
        if (!isTargetRequested)
            ClientControl.Close(false);
    }

    protected override void EachFrame()
    {
        // Real time, so that a pause taken in the old scene's last moments cannot hold the loading screen for good.
        goToTime -= Clock.UnscaledDeltaTime;
        if (isLevelLoadFunctionRunEnd && isLoadAllDataEnd && goToTime <= 0 && !isTargetRequested)
            LoadTarget();
    }

    protected override void WhenDisabled()
    {
        Stage.SceneLoaded -= OnSceneLoaded;
        gd = null;

        // The next switch may have started in the frame that this one took to be destroyed.
        if (ReferenceEquals(newest, this))
            (IsLoadScene, IsLoadSceneEnd, IsBetweenScenes) = (false, true, false);
    }

    private void Begin(string loadingScene, float wait)
    {
        goToTime = wait;
        if (wait <= 0)
            LoadTarget();
        else
            Stage.LoadScene(loadingScene);
    }

    private void LoadTarget()
    {
        isTargetRequested = true;
        loadSceneCount++;
        Stage.LoadScene(target);
    }

    private void OnSceneLoaded(string name)
    {
        Clock.TimeScale = 1;
        if (gameGD != null)
            GameData.SetInstance(gameGD);
        gameGD = null;

        if (name is ShortLoadingName or LongLoadingName)
            StartLoadingData();
        else if (isTargetRequested)
            Arrive();
    }

    private void StartLoadingData()
    {
        CollectTheOldScene();
        isLevelLoadFunctionRunEnd = true;
        var packaged = Data.GetIndieGameData();
        if (packaged != null)
            LoadingScenes.ShowPackagedGamesPanel();

        gd = IsGameScene ? GameData.GetInstance() : packaged;

        // A stand-alone game is read before its menu, where no material pack applies, so its first play must read it again.
        if (gd == null || gd.IsNullData())
            return;

        GameData.SetCurrentGD(gd);
        isLoadAllDataEnd = false;
        gd.E_OnLoadAllDataEnd += OnAllDataLoaded;
        try
        {
            gd.LoadData(reLoad: IsGameScene && gd == packaged && gd.spda?.LacksMaterialPack(gd.gid) == true);
        }
        catch (Exception failure)
        {
            // Whatever is wrong with the game, the player must not be left on the loading screen.
            Log.Error($"[Scene] The game's data cannot be loaded: {failure}");
            OnAllDataLoaded();
        }
    }

    /// <summary>
    /// The scene that was left is garbage now, and young. Collected while the loading scene shows, it costs little to free, and the
    /// target is then built in room of its own: a collection that building it set off would copy every new object once more.
    /// </summary>
    private static void CollectTheOldScene() => GC.Collect(1, GCCollectionMode.Forced, blocking: true);

    private void OnAllDataLoaded()
    {
        GameData.SetCurrentGD(null);
        gd?.E_OnLoadAllDataEnd -= OnAllDataLoaded;
        isLoadAllDataEnd = true;
        Log.Info("AllDataLoadEnd");
    }

    private void Arrive()
    {
        Stage.SceneLoaded -= OnSceneLoaded;
        IsBetweenScenes = false;
        try
        {
            ES_OnLoadSceneEnd?.Invoke();
            E_OnLoadSceneEnd?.Invoke();
            if (IsGameScene && Game.instance != null)
                Game.instance.GameStart();
        }
        finally
        {
            SceneObject.Destroy();
            IsLoadSceneEnd = true;
        }
    }
}
