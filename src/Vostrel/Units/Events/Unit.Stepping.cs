using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Units;

public partial class Unit
{
    private List<UnitManager.CallbackInfo>? updateCallbackList;
    private bool isInPasses;

    public delegate void D_Update();

    /// <summary>Each frame while the unit is neither dead nor paused, once a skill has asked for frame updates.</summary>
    public event D_Update? E_Update;

    /// <summary>Each fixed step while the unit is alive.</summary>
    public event D_Update? E_FixedUpdate;

    /// <summary>Each fixed step after all units have had theirs, dead or alive.</summary>
    public event D_Update? E_LateFixedUpdate;

    /// <summary>Never raised: no skill has work to do after the frame.</summary>
    public event D_Update? E_LateUpdate
    {
        add { }
        remove { }
    }

    /// <summary>The unit's share of the manager's fixed step.</summary>
    public void UMFixedUpdate()
    {
        if (IsDeath())
        {
            return;
        }

        UpdateBehavior();
        OnFixedUpdate();
        E_FixedUpdate?.Invoke();
    }

    public void UMLateFixedUpdate()
    {
        OnLateFixedUpdate();
        E_LateFixedUpdate?.Invoke();
    }

    /// <summary>One step of the built-in timed motion.</summary>
    private void UpdateBehavior()
    {
        if (isMove && moveSpeed != 0)
        {
            StepMove();
        }

        if (isScale && scaleSpeed != Vector2.Zero)
        {
            StepResize();
        }

        if (isRotate && rotateSpeed != 0)
        {
            StepTurn();
        }
    }

    /// <summary>Runs the entry every frame while the unit is shown.</summary>
    public void AddUpdateCallback(UnitManager.CallbackInfo ci)
    {
        (updateCallbackList ??= []).Add(ci);
        if (isInPasses)
        {
            UnitUpdateManager.GetInstance().AddUpdateCallback(ci);
        }
    }

    public void RemoveUpdateCallback(UnitManager.CallbackInfo ci)
    {
        updateCallbackList?.Remove(ci);
        UnitUpdateManager.instance.Alive()?.RemoveUpdateCallback(ci);
    }

    private void KeepUpdating(ref UnitManager.CallbackInfo? entry, Data.D_Void callback)
    {
        if (entry == null)
        {
            entry = new(this, callback);
            AddUpdateCallback(entry);
        }
    }

    private void StopUpdating(ref UnitManager.CallbackInfo? entry)
    {
        if (entry != null)
        {
            RemoveUpdateCallback(entry);
            entry = null;
        }
    }

    private void RunAtNextFramePass(Data.D_Void callback) =>
        UnitUpdateManager.GetInstance().AddUpdateCallback(new(this, callback, once: true));

    private void UpdateSkill()
    {
        if (canControl)
        {
            E_Update?.Invoke();
        }
    }

    private void JoinPasses()
    {
        isInPasses = true;
        UnitManager.GetInstance().AddActiveUnit(this);
        updateCallbackList?.ForEach(static entry => UnitUpdateManager.GetInstance().AddUpdateCallback(entry));
    }

    // Units are also disabled while the program quits, when the managers may be gone and must not be made again.
    private void LeavePasses()
    {
        isInPasses = false;
        UnitManager.instance.Alive()?.RemoveActiveUnit(this);
        updateCallbackList?.ForEach(static entry => UnitUpdateManager.instance.Alive()?.RemoveUpdateCallback(entry));
    }
}
