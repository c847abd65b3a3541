/*
 * Shows a block at full opacity while matching units touch it and fades it back once the last one
 * leaves. Contacts keep a count and set fadeLeft, which OnUpdate turns into opacity frame by
 * frame.
 */
using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A hidden block that appears when touched.</summary>
public sealed class SK_CollisionShow : Skill
{
    /// <summary>0 or less leaves it visible.</summary>
    [Info("重新隐藏所需时间")] public float fadeTime = -1;
    [Info("初始透明度")] public float initAlpha;

    /// <summary>Negative means the picture's own.</summary>
    [Info("最大透明度")] public float maxAlpha = -1;
    [Info("音效", SetType = typeof(AudioClip))] public string? acID = "TK_Appear";

    private int touching;
    private float fadeLeft;

    private float Alpha
    {
        get => us != null ? us.sr.Color.a : 1;
        set
        {
            if (us != null)
                us.sr.Color = us.sr.Color with { a = value };
        }
    }

    public override void OnStart()
    {
        // Read before the assignment below, which overwrites the picture's own opacity.
        if (maxAlpha < 0)
            maxAlpha = Alpha;
        Alpha = initAlpha;
    }

    public override void OnEnter_Unit(Unit target)
    {
        if (!TargetDetection(target))
            return;

        touching++;
        // A second unit arriving at full opacity makes no sound, but one arriving during a fade
        // does.
        if (Alpha != maxAlpha)
            MusicManager.CreateSound(MusicManager.Get(acID), false);
        Alpha = maxAlpha;
        fadeLeft = 0;
        IsReLoadSkill = true;
    }

    public override void OnExit_Unit(Unit target)
    {
        if (TargetDetection(target) && --touching <= 0)
            fadeLeft = 1;
    }

    public override void OnUpdate()
    {
        if (fadeLeft <= 0 || fadeTime <= 0)
            return;

        // With fadeTime 2, half a second takes fadeLeft from 1 to 0.75, so the opacity is three
        // quarters of the way from initAlpha to maxAlpha.
        fadeLeft -= Clock.DeltaTime / fadeTime;
        Alpha = Scalar.Lerp(initAlpha, maxAlpha, fadeLeft);
    }
}
