using Vostrel.Engine.Numerics;

namespace Vostrel.Play;

public sealed partial class ObjectControl
{
    private enum StageKind
    {
        /// <summary>Steered at a constant rate by the control itself. The other kinds are changes, which a tween runs.</summary>
        Control,
        Eased,
        Punch,
        Shake,
    }

    /// <summary>The property that a stage drives: at most one of the three is set.</summary>
    private sealed record Modes(
        ControlMode cm = ControlMode.None, ControlMode_Vec cmv = ControlMode_Vec.None, ControlMode_Color cmc = ControlMode_Color.None)
    {
        public static readonly Modes None = new();

        public bool Overlaps(Modes? other) => this != None && this == other;
    }

    /// <summary>One queued stage. <paramref name="smv"/> is its duration or its rate, as <paramref name="sm"/> says.</summary>
    private sealed record ObjectControlData(StageKind kind, Modes modes, SetMode sm, float smv, TargerMode tm, float delay)
    {
        public float initValue { get; init; }
        public float value { get; init; }
        public Vector2 vec { get; init; }
        public Color color { get; init; }
        public Ease ease { get; init; }
        public Vector3 punch { get; init; }
        public float strength { get; init; }
        public int vibrato { get; init; }
        public float elascity { get; init; }
        public float randomness { get; init; }
    }
}
