using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Netplay;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Play;

/// <summary>One room of the game. It turns its placed objects into units in play, and into editor objects in the editor.</summary>
[FunctionClassInfo("关卡", FunctionTypeClassify.Game)]
public sealed partial class Level : Component
{
    public LevelData ld = new();

    /// <summary>The players' messages for this level have been asked for.</summary>
    public bool createPMEnd;

    private bool activeSelf;
    private Timer? closeLevelTimer;
    private Timer? createUnitTimer;

    /// <summary>Raised after every <see cref="CreateUnit()"/>, whether or not it built anything.</summary>
    public static event Data.D_Void? E_OnLoadLevelEnd;

    /// <summary>The size in world units.</summary>
    public Vector2 GetSize() => ld.GetSize() * GridData.InitGridSize;

    /// <summary>The centre in world units. Cells are centred on the grid points, so the edges lie half a cell before them.</summary>
    public Vector2 GetCenter() => (ld.GetCenter() - Vector2.Half) * GridData.InitGridSize;

    /// <summary>The size in cells.</summary>
    public Vector2 GetLevelDataSize() => ld.GetSize();

    /// <summary>A rectangle of the level's size around the origin, wherever the level lies.</summary>
    public Rect GetRect() => Rect.FromCenter(Vector2.Zero, GetSize());

    public Unit[] GetAllUnit() => [.. SceneObject.GetAllInChildren<Unit>()];

    public void SetName(string? name)
    {
        SceneObject.Name = name ?? "";
        ld.name = name;
        EventManager.OnUpdateData(ld);
    }

    /// <summary>Shows the level at once, or hides it after the frame: hiding and showing within one frame disturbs none of its units.</summary>
    public void SetActive(bool be)
    {
        activeSelf = be;
        if (be)
        {
            SceneObject.SetActive(true);
            if (!isCreateEnd && createUnitTimer == null)
                createUnitTimer = Timer.Create_DelayFrame(StartBuilding, 0);
        }
        else if (closeLevelTimer == null)
        {
            closeLevelTimer = Timer.Create_DelayFrame(CloseLevel, 0);
        }
    }

    public void Delete()
    {
        foreach (var placed in puList.ToArray())
            PlaceUnitManager.OnDeletePlaceUnit(placed);
        puList.Clear();
        SceneObject.Destroy();
    }

    public void SendEnterLevelEvent()
    {
        RaiseUnlessSpectating(E_OnEnterLevel);
        SendEnterLevelEvent_New();
    }

    public void SendEnterLevelEvent_New() => RaiseUnlessSpectating(E_OnEnterLevel_New);

    public void SendExitLevelEvent() => RaiseUnlessSpectating(E_OnExitLevel);

    private void SendLoadLevelEndEvent() => Raise(E_OnLoadLevelEnd);

    protected override void WhenCreated()
    {
        PlaceUnitManager.E_OnCreatePlaceUnit += OnCreatePlaceUnit;
        PlaceUnitManager.E_OnDeletePlaceUnit += OnDeletePlaceUnit;
    }

    protected override void WhenEnabled() => Game.E_FirstPlayerRevive += ReCreateUnit_UseUnitReList;

    protected override void AfterFrame() => ReCreateQueuedUnits();

    protected override void WhenDisabled()
    {
        caut.Alive()?.Delete();
        caut = null;
        Game.E_FirstPlayerRevive -= ReCreateUnit_UseUnitReList;
    }

    protected override void WhenDestroyed()
    {
        PlaceUnitManager.E_OnCreatePlaceUnit -= OnCreatePlaceUnit;
        PlaceUnitManager.E_OnDeletePlaceUnit -= OnDeletePlaceUnit;
        closeLevelTimer.Alive()?.Delete();
        createUnitTimer.Alive()?.Delete();
        ForgetUnits();
    }

    private void CloseLevel()
    {
        closeLevelTimer = null;
        if (!activeSelf)
            SceneObject.SetActive(false);
    }

    private void RaiseUnlessSpectating(Data.D_Void? handlers)
    {
        if (!Multiplayer_View.IsEnterViewMode)
            Raise(handlers);
    }

    private void Raise(Data.D_Void? handlers)
    {
        if (handlers == null)
            return;
        triggerLevel = this;
        handlers();
        triggerLevel = null;
    }
}
