/*
 * Works as a pickup: a touch by the target type plays an optional sound and removes the unit.
 */
using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Resources;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Deletes its own unit when that is touched.</summary>
public sealed class SK_CollisionDelete : Skill
{
    [Info("目标类型")] public string? targetType = "Player";
    [Info("音效", SetType = typeof(AudioClip))] public string? acID;

    private AudioClip? sound;

    public override void OnInit()
    {
        // As a trigger, the unit reports touches without blocking whoever walks into it.
        MakeColliderTrigger();
        // Looked up once here, so a touch needs no search. An empty id leaves the unit silent.
        sound = string.IsNullOrEmpty(acID) ? null : MusicManager.Get(acID);
    }

    public override void OnEnter_Unit(Unit target)
    {
        if (!TargetDetection(target, targetType))
            return;

        if (sound != null)
            MusicManager.CreateSound(sound, false);
        unit.Delete();
    }
}
