using System.Numerics;

namespace Vostrel.Engine.Scenes;

/// <summary>
/// A value that the fixed steps change and that is drawn as poses are: carried from where the last step found it to where it left
/// it, by the share of a step that the frame has reached. A change between steps is shown at once; so is one that
/// <see cref="Snap"/> follows, and any change in the step that made the value, which has no earlier value to come from.
/// </summary>
public struct SteppedValue<T>(T initial)
    where T : struct, IEquatable<T>, IAdditionOperators<T, T, T>, ISubtractionOperators<T, T, T>, IMultiplyOperators<T, float, T>
{
    private readonly long madeInStep = Clock.InFixedStep ? Clock.StepCount : -1;
    private T current = initial;

    // Where the value stood before its first change in the step numbered here.
    private T stepStart = initial;
    private long changedInStep = -1;

    public T Value
    {
        readonly get => current;
        set
        {
            if (value.Equals(current))
                return;
            if (Clock.InFixedStep && changedInStep != Clock.StepCount)
            {
                changedInStep = Clock.StepCount;
                stepStart = current;
            }

            current = value;
            if (!Clock.InFixedStep)
                stepStart = value;
        }
    }

    /// <summary>The value as it is drawn in this frame.</summary>
    public readonly T Drawn =>
        changedInStep == Clock.StepCount && madeInStep != Clock.StepCount ? stepStart + (current - stepStart) * Clock.StepShare : current;

    /// <summary>Draws the value as it stands from now on: for one that is set at once rather than moved there by the steps.</summary>
    public void Snap()
    {
        changedInStep = Clock.StepCount;
        stepStart = current;
    }
}
