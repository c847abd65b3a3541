/*
 * Runs one keyframe curve for a tween and writes its value to a transform. XTween.Run calls
 * Advance and then ApplyTo on each curve, so the step that ends a curve still writes its final
 * value; Run then removes the curve or, in a loop, sets time_ back to 0.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Tweening;

namespace Vostrel.UI;

public sealed partial class XTween
{
    /// <summary>A key: the value at a time from 0 to 1.</summary>
    public readonly record struct TV(float time, float value);

    /// <summary>One running curve.</summary>
    private sealed class XTAC(string type, float time, TV[] keys)
    {
        // Fifty steps of 0.02 add up to a hair less than 1.
        private const float End = 1 - 1e-5f;

        /// <summary>The progress, as a fraction of the duration.</summary>
        public float time_;

        private readonly KeyframeCurve ac = new(keys.Select(key => (key.time, key.value)));

        /// <summary>Returns whether the end is reached.</summary>
        public bool Advance(float seconds)
        {
            // A duration of 0 or less ends the curve at once, without a division by zero.
            time_ = time > 0 ? time_ + seconds / time : 1;
            if (time_ < End)
                return false;
            // Lifts a progress such as 0.999995 to 1, so that the last key is reached; an
            // overshoot such as 1.02 stays.
            time_ = float.Max(time_, 1);
            return true;
        }

        public float Evaluate(float progress) => ac.Evaluate(progress);

        public void ApplyTo(Transform target)
        {
            float value = Evaluate(time_);
            // Read afresh for each curve, so an "X" curve keeps the y that a "Y" curve wrote
            // earlier in the same step.
            var (scale, position) = (target.LocalScale, target.Position);
            // A type that matches no case changes nothing, though its curve still runs for its
            // full time.
            switch (type)
            {
                case "Scale":
                    target.LocalScale = new Vector3(value, value, value);
                    break;
                case "ScaleX":
                    target.LocalScale = scale.WithX(value);
                    break;
                case "ScaleY":
                    target.LocalScale = scale.WithY(value);
                    break;
                case "ScaleZ":
                    target.LocalScale = scale.WithZ(value);
                    break;
                case "X" when value != position.x:
                    target.Position = position.WithX(value);
                    break;
                case "Y" when value != position.y:
                    target.Position = position.WithY(value);
                    break;
                case "Z" when value != position.z:
                    target.Position = position.WithZ(value);
                    break;
            }
        }
    }
}
