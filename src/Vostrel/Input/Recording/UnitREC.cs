using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Units;

namespace Vostrel.Input;

/// <summary>Records how a unit moves, one frame for each fixed step in which it changed.</summary>
public sealed partial class UnitREC : Component
{
    public const int MAXRECFRAME = 30_000;
    public const float MAXRECTIME = 360;

    public bool useMaxRecTime;
    public bool useMaxRecFrame = true;
    public Unit? unit;
    public float recTime;

    /// <summary>The frames made so far, including those that <see cref="ClearURA"/> dropped.</summary>
    public int recFrame;

    public string? id;

    private readonly List<UnitRECAction> uraList = [];
    private UnitPose last;
    private float waitTime;
    private bool isPause;

    /// <summary>A recorder that is added to the manager also survives changes of scene.</summary>
    public static UnitREC Create(Unit? unit, string? id, bool addToURM = true)
    {
        var recorder = new SceneObject("UnitRec").Add(new UnitREC { unit = unit, id = id });
        if (addToURM)
        {
            recorder.SceneObject.KeepAcrossScenes();
            UnitRECManager.Add(recorder);
        }

        return recorder;
    }

    public void SetUnit(Unit? unit) => this.unit = unit;

    public Unit? GetUnit() => unit;

    public void Pause() => isPause = true;

    public void UnPause() => isPause = false;

    /// <summary>Is over the time limit.</summary>
    private bool IsOTL() => useMaxRecTime && recTime > MAXRECTIME;

    /// <summary>Is over the frame limit.</summary>
    private bool IsOFL() => useMaxRecFrame && recFrame > MAXRECFRAME;

    /// <summary>Is over any limit, and so records no more.</summary>
    public bool IsOAL() => IsOTL() || IsOFL();

    /// <summary>The frames from an index on. One past the end still gives the last frame.</summary>
    public UnitRECAction[] GetURAS(int startIndex = -1)
    {
        int first = int.Max(0, int.Min(startIndex, uraList.Count - 1));
        ForgetFramesText(first);
        return [.. uraList.Skip(first)];
    }

    public void SetURAS(UnitRECAction[]? uras)
    {
        if (uras is not { Length: > 0 })
            return;

        ForgetFramesText();
        uraList.Clear();
        uraList.AddRange(uras);
        (recFrame, recTime) = (uras.Length, Clock.FixedStep * uras.Length);
    }

    public void SetRECTime(float time) => recTime = time;

    /// <summary>How long the unit has been unchanged.</summary>
    public float GetWaitTime() => waitTime;

    public int GetURAListCount() => uraList.Count;

    public void ClearURA()
    {
        Log.Info("ClearURA");
        ForgetFramesText();
        uraList.Clear();
    }

    public void Delete()
    {
        Pause();
        ForgetFramesText();
        uraList.Clear();
        UnitRECManager.Remove(this);
        SceneObject.Destroy();
    }

    public UnitRECAction CreateURA()
    {
        uraList.Add(new UnitRECAction());
        recFrame++;
        return uraList[^1];
    }

    /// <summary>The frame that takes waiting time. A ghost waits before it moves, so that is never a frame that moves.</summary>
    public UnitRECAction GetWaitURA() => uraList is [.., { pos: null, levelID: null } still] ? still : CreateURA();

    protected override void EachFixedStep()
    {
        if (unit == null || unit.ua == null)
            Pause();
        else if (!isPause && !IsOAL())
            Sample(UnitPose.Of(unit));
    }

    private void Sample(in UnitPose now)
    {
        recTime += Clock.FixedStep;
        waitTime = 0;
        if (now.DiffersFrom(last))
            CreateURA().SetChanges(now, last);
        else
            waitTime = GetWaitURA().waitTime += Clock.FixedStep;

        last = now;
    }
}
