using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Units;

/// <summary>The frame pass of the units: skill updates, fades and screen locks, and the deletes and hides that were put off.</summary>
public sealed class UnitUpdateManager : Component
{
    private readonly PassList<UnitManager.CallbackInfo> updateCallbackList = new();

    public static UnitUpdateManager? instance { get; private set; }

    public static UnitUpdateManager GetInstance()
    {
        if (instance == null)
        {
            instance = new SceneObject(nameof(UnitUpdateManager)).Add<UnitUpdateManager>();
            instance.SceneObject.KeepAcrossScenes();
        }

        return instance;
    }

    /// <summary>An entry added during the pass runs in that pass; one added twice runs twice.</summary>
    public void AddUpdateCallback(UnitManager.CallbackInfo ci) => updateCallbackList.Add(ci);

    public void RemoveUpdateCallback(UnitManager.CallbackInfo ci) => updateCallbackList.Remove(ci);

    public void Init() => updateCallbackList.Clear();

    protected override void WhenEnabled() => Scene.ES_OnLoadSceneEnd += Init;

    protected override void WhenDisabled() => Scene.ES_OnLoadSceneEnd -= Init;

    protected override void EachFrame() => updateCallbackList.RunPass(Run);

    private static void Run(PassList<UnitManager.CallbackInfo> list, UnitManager.CallbackInfo entry)
    {
        if (entry.once || entry.unit == null)
        {
            list.RemoveCurrent();
        }

        if (entry.unit != null)
        {
            entry.callback?.Invoke();
        }
    }
}
