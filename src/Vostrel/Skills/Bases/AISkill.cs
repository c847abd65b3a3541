/*
 * Counts `initTime` down in OnUpdate and calls AIStart when it runs out, or straight from OnInit
 * if it is 0 or less; OnUpdate then returns early, so the start is not repeated.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.Skills;

/// <summary>A behaviour skill that begins to act after a delay.</summary>
public class AISkill : BehaviorSkill
{
    [Info("AI激活时间")] public float initTime;

    private float delayLeft;

    public override void OnInit()
    {
        delayLeft = initTime;
        if (delayLeft <= 0)
            AIStart();
    }

    public override void OnUpdate()
    {
        if (delayLeft <= 0)
            return;

        delayLeft -= Clock.DeltaTime;
        if (delayLeft <= 0)
            AIStart();
    }

    public virtual void AIStart()
    {
    }
}
