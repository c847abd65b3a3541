using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Script;

/// <summary>A hub of notifications. The instance and its events last for a scene; the static events last for the program.</summary>
public sealed partial class EventManager : Component
{
    /// <summary>The variables of <see cref="FunctionRoot_Action"/>. Those of scripts are in <see cref="VarManager"/>.</summary>
    public static readonly Dictionary<string, object?> varDataDic = [];

    private static EventManager? instance;

    public event Data.D_Void? E_OnGameStart;

    public event Data.D_Void? E_OnUpdate;

    public event Data.D_Void? E_OnFixedUpdate;

    public event Data.D_Void? E_OnUnitMoveEnd;

    public event Data.D_Void? E_OnUnitCollisionEnter;

    public event Data.D_Void? E_OnUnitCollisionExit;

    public event Data.D_Void? E_OnUnitDeath;

    public event Data.D_Void? E_OnUnitRevive;

    public event Data.D_Void? E_OnTextInputBoxInputEnd;

    public static EventManager GetInstance() => instance = instance.Alive() ?? new SceneObject("Event").Add<EventManager>();

    // Contacts are frequent, and without a hub nobody is listening, so these two do not make one.
    public static void OnUnitCollisionEnter(Unit unit) => instance.Alive()?.E_OnUnitCollisionEnter?.Invoke();

    public static void OnUnitCollisionExit(Unit unit) => instance.Alive()?.E_OnUnitCollisionExit?.Invoke();

    public void OnGameStart() => E_OnGameStart?.Invoke();

    public void OnUnitMoveEnd(XTween xt) => E_OnUnitMoveEnd?.Invoke();

    public void OnUnitDeath(Unit unit) => E_OnUnitDeath?.Invoke();

    public void OnUnitRevive(Unit unit) => E_OnUnitRevive?.Invoke();

    public void OnTextInputBoxInputEnd() => E_OnTextInputBoxInputEnd?.Invoke();

    protected override void EachFrame() => E_OnUpdate?.Invoke();

    protected override void EachFixedStep() => E_OnFixedUpdate?.Invoke();
}
