using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Units;

namespace Vostrel.Input;

/// <summary>One frame of a recorded unit. It holds only what changed since the frame before.</summary>
public sealed class UnitRECAction
{
    public VectorData? pos;

    /// <summary>The angles about x and y, by which a unit is flipped.</summary>
    public VectorData? rotate;

    public VectorData? scale;

    /// <summary>The world scale of the unit's picture.</summary>
    public VectorData? nScale;

    public string? levelID;
    public bool isHide;

    /// <summary>Seconds in which nothing more changed.</summary>
    public float waitTime;

    /// <summary>What a ghost has still to wait.</summary>
    public float waitTime_;

    public string? ani;

    /// <summary>Only peers on a local network say this.</summary>
    public bool isDeath;

    private Feed? feed;

    /// <summary>Becomes the change since the last call. The vectors are reused, so send or copy the frame before the next.</summary>
    public void Set(Unit? unit)
    {
        if (unit == null)
            return;

        feed ??= new Feed();
        var now = UnitPose.Of(unit);
        SetChanges(now, feed.Last, feed.Vectors);
        isHide = !now.IsActive;
        feed.Last = now;
    }

    internal void SetChanges(in UnitPose now, in UnitPose before, VectorData[]? reused = null)
    {
        pos = Change(now.Position, before.Position, reused?[0]);
        rotate = Change(now.Flip, before.Flip, reused?[1]);
        scale = Change(now.Scale, before.Scale, reused?[2]);
        nScale = Change(now.SpriteScale, before.SpriteScale, reused?[3]);
        levelID = now.LevelId != before.LevelId ? now.LevelId : null;
        ani = now.Animation != before.Animation ? now.Animation : null;
        isHide = before.IsActive && !now.IsActive;
    }

    private static VectorData? Change(Vector2 now, Vector2 before, VectorData? holder)
    {
        if (!UnitPose.Differ(now, before))
            return null;

        holder ??= new VectorData();
        holder.Set(now);
        return holder;
    }

    /// <summary>Kept apart, so that the thousands of frames of a recording do not each carry it.</summary>
    private sealed class Feed
    {
        public VectorData[] Vectors { get; } = [new(), new(), new(), new()];

        public UnitPose Last { get; set; }
    }
}
