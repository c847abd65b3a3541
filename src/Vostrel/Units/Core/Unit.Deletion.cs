using Vostrel.Core;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Units;

public partial class Unit
{
    /// <summary>A delete has been asked for and waits for the frame pass.</summary>
    public bool isDelete;

    private bool isDeleteRunEvent = true;
    private bool isDeleteDone;

    [FunctionInfo("删除", "删除·")]
    public void Delete() => Delete_(runEvent: true);

    [FunctionInfo("删除(指定时间)", "删除·，在·秒后")]
    public void Delete_I(float time) => Timer.Create(Delete, time);

    /// <summary>Deletes without events, as a level does when it re-creates its units.</summary>
    public void Delete_Re() => Delete_(runEvent: false);

    /// <summary>Deletes at the next frame pass, or at once when the unit is hidden or outside a shown level.</summary>
    private void Delete_(bool runEvent)
    {
        if (IsGone(this))
        {
            return;
        }

        isDeleteRunEvent = runEvent;
        if (level == null || !level.SceneObject.ActiveSelf || !SceneObject.ActiveSelf)
        {
            Delete_T();
            return;
        }

        SetCollisionEnabled(false);
        isDelete = true;
        RunAtNextFramePass(UpdateDelete);
    }

    /// <summary>Carries a delete out, once however often it was asked for: the handlers of its events may well ask again.</summary>
    private void Delete_T()
    {
        if (isDeleteDone)
        {
            return;
        }

        isDeleteDone = true;
        try
        {
            if (isDeleteRunEvent)
            {
                RunUnitEvnet(UnitEvent.Delete);
                RunUnitEvnet(UnitEvent.DeathOrDelete);
            }
        }
        finally
        {
            DeleteUnit();
        }
    }

    private void DeleteUnit() => SceneObject.Destroy();

    /// <summary>Deletes the unit, and notes in the save archive that its placed record is not to be built again.</summary>
    public void PermanentlyDelete()
    {
        if (pud != null)
        {
            GameData.GetInstance()?.Gad.GetUnitArchiveData(ID, autoCreate: true)?.isDelete = true;
        }

        Delete();
    }

    /// <summary>Deletes the unit if it is of the kind that goes when it dies, and tells whether it did.</summary>
    private bool AutoDelete()
    {
        if (isPlayerUnit || !autoDelete)
        {
            return false;
        }

        Delete();
        return true;
    }

    private void UpdateDelete()
    {
        if (isDelete)
        {
            Delete_T();
        }
    }
}
