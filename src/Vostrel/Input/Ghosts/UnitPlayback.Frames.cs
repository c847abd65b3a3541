using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Input;

// Going through the frames. A position is shown one step after the frame that carries it.
public sealed partial class UnitPlayback
{
    /// <summary>A wait is a sum of steps, and taking them off again leaves a rounding error, not another step.</summary>
    private const float WaitTolerance = 0.001f;

    private UnitRECAction[] uraArray = [];
    private int playbackIndex;
    private int waitFrame_;
    private string? ani;
    private Vector2 pos;
    private Vector2 targetPos;
    private bool isHide;
    private bool isPause;

    /// <summary>A paused ghost is out of sight.</summary>
    public void Pause() => isPause = true;

    public void UnPause() => isPause = false;

    /// <summary>The frame to be played next.</summary>
    private UnitRECAction? GetURA() => playbackIndex >= 0 && playbackIndex < uraArray.Length ? uraArray[playbackIndex] : null;

    public bool AnimationNameComparison(string? name) => ani != null && ani == name;

    /// <summary>Plays so many steps at once, showing only the last.</summary>
    public void SetFrame(int frame)
    {
        for (int step = 1; step <= frame; step++)
            Run(isSetFrame: step < frame);
    }

    /// <summary>Goes on from a fraction of the frames.</summary>
    public void SetSchedule(float v) => playbackIndex = (int)(uraArray.Length * float.Clamp(v, 0, 1));

    public void GotoFrame(int frame) => playbackIndex = frame;

    /// <summary>Appends frames that have just arrived, and forgets those already played.</summary>
    public void AddUnitRECAction(UnitRECAction[]? uras)
    {
        if (uras != null)
            (uraArray, playbackIndex) = ([.. uraArray.Skip(playbackIndex), .. uras.OfType<UnitRECAction>()], 0);
    }

    /// <summary>Plays one step; unseen when it is part of a seek.</summary>
    public void Run(bool isSetFrame = false)
    {
        if (isPause)
        {
            SetPos(Data.NullVector2);
        }
        else if (waitFrame_ >= 1)
        {
            waitFrame_--;
            if (!isSetFrame)
                SetPos(Vector2.Lerp(pos, targetPos, 1 - (float)waitFrame_ / int.Max(waitFrame, 1)));
        }
        else
        {
            (pos, waitFrame_) = (targetPos, waitFrame);
            if (!isSetFrame)
                Arrive();

            // Waits pass in real time at any game speed. A seek may come while the game stands still.
            Advance(isSetFrame || Clock.TimeScale <= 0 ? Clock.FixedStep : Clock.FixedStep / Clock.TimeScale);
        }
    }

    private void Load(UnitRECAction[] frames)
    {
        AddUnitRECAction(frames);
        foreach (var frame in uraArray)
            frame.waitTime_ = frame.waitTime;

        // Else its first step would show it at the world's origin.
        targetPos = GetURA()?.pos?.ToVector2() ?? Vector2.Zero;
    }

    private void Arrive()
    {
        SetPos(targetPos);
        Carry();
        SetColor(isHide ? HiddenTint.WithAlpha(defColor.a) : defColor);
        if (isHide)
            ua.Pause();
        else
            ua.UnPause();
    }

    private void Advance(float realSeconds)
    {
        if (GetURA() is not { } frame)
        {
            noUraWaitTime += realSeconds;
            if (autoDelete)
                Delete();
            return;
        }

        Enter(frame);
        if (frame.waitTime_ > WaitTolerance)
            frame.waitTime_ -= realSeconds;
        else
            Apply(frame);
    }

    /// <summary>What holds during a frame's wait too.</summary>
    private void Enter(UnitRECAction frame)
    {
        isHide |= frame.isHide;
        if (frame.levelID != null)
            SetLevel(LevelManager.GetLevel(frame.levelID));
        if (frame.ani != null && frame.ani != ani)
            ua.Play(ani = frame.ani, autoEnd: false);
    }

    private void Apply(UnitRECAction frame)
    {
        targetPos = frame.pos?.ToVector2() ?? targetPos;
        if (frame.rotate != null)
            Transform.EulerAngles = frame.rotate.ToVector2();
        if ((frame.nScale?.ToVector2() ?? frame.scale?.ToVector2() * defScale) is { } scale)
            Transform.LocalScale = scale.WithZ(1);

        isHide = frame.isHide;
        playbackIndex++;
    }
}
