using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Units;

namespace Vostrel.Netplay;

public abstract partial class OnlineControl
{
    /// <summary>A recording that has grown past this is emptied once it is uploaded.</summary>
    private const int LongestRecording = 1000;

    protected readonly GameOnlineInfo goi = new();
    protected UnitREC? ur;

    /// <summary>The first recorded action that has not been uploaded.</summary>
    private int lastSyncIndex_;
    private float updateTime_;
    private bool isRECInfoUpEnd;

    protected virtual bool IsRecording => true;

    protected bool MayUpload => openOnline && ur != null && (isRECInfoUpEnd || !Sync.openServerRECInfoSync);

    protected int UnsentActions => ur == null ? 0 : ur.GetURAListCount() - lastSyncIndex_;

    private static Unit? LocalUnit => Player.GetLocalPlayer()?.uc.GetUnit(0);

    protected void StartRecording()
    {
        if (ur == null)
        {
            ur = UnitREC.Create(LocalUnit, null, addToURM: false);
            ur.useMaxRecTime = ur.useMaxRecFrame = false;
        }

        ur.UnPause();
    }

    protected void UploadIfDue()
    {
        FollowLocalUnit();
        if (MayUpload && UnsentActions > 0 && IsUploadDue())
            UpUnitRec();
    }

    /// <summary>Sends what was recorded since the last chunk.</summary>
    protected void UpUnitRec()
    {
        if (ur == null || User.GetUserInfo() is not { } user)
            return;

        var chunk = UnitRECInfo.Create(user, ur.GetURAS(lastSyncIndex_));
        chunk.SetAni(ur.unit);
        chunk.id = ur.GetURAListCount();
        (goi.gameID, goi.levelID, goi.uri) = (GameId, CurrentLevelId, chunk);
        if (ur.unit != null)
        {
            var position = VectorData.Create(ur.unit.GetPos());
            if (chunk.uras is [var first, ..])
                Complete(first, ur.unit, goi.pos ?? position);
            goi.pos = position;
        }

        (updateTime_, isRECInfoUpEnd, lastSyncIndex_) = (0, false, chunk.id);
        if (chunk.id > LongestRecording)
        {
            ur.ClearURA();
            lastSyncIndex_ = 0;
        }

        Send(OnlineMessage.Upload, goi);
    }

    /// <summary>Every chunk begins with a whole state, so that a receiver can start a ghost from any of them.</summary>
    private static void Complete(UnitRECAction first, Unit unit, VectorData lastPosition)
    {
        first.pos ??= lastPosition;
        first.ani ??= unit.GetCurrentPlay();
        first.scale ??= VectorData.Create(unit.GetScale());
        first.nScale ??= VectorData.Create(unit.GetUSLossyScale());
        first.levelID ??= CurrentLevelId;
    }

    private bool IsUploadDue() =>
        (Sync.updateFrame > 0 && UnsentActions >= Sync.updateFrame)
        || (Sync.waitUpdateTime > 0 && ur.Alive()?.GetWaitTime() > Sync.waitUpdateTime)
        || (Sync.updateTime > 0 && (updateTime_ += Clock.DeltaTime) >= Sync.updateTime);

    // A game may make its player's unit late, or replace it.
    private void FollowLocalUnit()
    {
        if (ur == null || ur.unit != null || !IsRecording)
            return;

        ur.SetUnit(LocalUnit);
        ur.UnPause();
    }
}
