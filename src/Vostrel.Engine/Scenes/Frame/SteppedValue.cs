using System.Numerics;

namespace Vostrel.Engine.Scenes;

/// <summary>
/// A value that the fixed steps change and that is drawn as poses are: carried from where the last step found it to where it left
/// it, by the share of a step that the frame has reached. A change between steps is shown at once; so is one that
/// <see cref="Snap"/> follows.
/// </summary>
public struct SteppedValue<T>(T value)
    where T : struct, IEquatable<T>, IAdditionOperators<T, T, T>, ISubtractionOperators<T, T, T>, IMultiplyOperators<T, float, T>
{
    private T value = value;

    // Where the value stood before its first change in the step numbered here.
    private T stepStart = value;
    private long changedInStep = -1;

    public T Value
    {
        readonly get => value;
        set
        {
            if (value.Equals(this.value))
                return;
            if (Clock.InFixedStep && changedInStep != Clock.StepCount)
            {
                changedInStep = Clock.StepCount;
                stepStart = this.value;
            }

            this.value = value;
            if (!Clock.InFixedStep)
                stepStart = value;
        }
    }

    /// <summary>The value as it is drawn in this frame.</summary>
    public readonly T Drawn => changedInStep == Clock.StepCount ? stepStart + (value - stepStart) * Clock.StepShare : value;

    /// <summary>Draws the value as it stands from now on: for one that is set at once rather than moved there by the steps.</summary>
    public void Snap()
    {
        changedInStep = Clock.StepCount;
        stepStart = value;
    }
}
