/*
 * Moves and turns its unit by offsets that cancel in pairs. EachFrame asks one Beat per enabled
 * axis for 1, -1 or 0 and scales the answer by that axis's amplitude and rotation.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Skills;

/// <summary>Shakes the unit between its place and a little way off.</summary>
public sealed class SK_Jitter : Skill
{
    [Info("X轴抖动频率", Explain = "每秒钟抖动次数")] public float xJitterFrequency = 10;
    [Info("Y轴抖动频率", Explain = "每秒钟抖动次数")] public float yJitterFrequency = 10;
    [Info("X轴抖动幅度")] public float xJitterAmplitude = 0.1f;
    [Info("X轴抖动旋转")] public float xJitterRotate;
    [Info("Y轴抖动幅度")] public float yJitterAmplitude = 0.1f;
    [Info("Y轴抖动旋转")] public float yJitterRotate;
    [Info("X轴抖动")] public bool xJitter = true;
    [Info("Y轴抖动")] public bool yJitter;

    private readonly Beat xBeat = new();
    private readonly Beat yBeat = new();

    protected override void EachFrame()
    {
        int x = xJitter ? xBeat.Advance(xJitterFrequency) : 0;
        int y = yJitter ? yBeat.Advance(yJitterFrequency) : 0;
        if (x == 0 && y == 0)
            return;

        unit.SetRotateOffset(x * xJitterRotate + y * yJitterRotate);
        unit.SetPosOffset(new Vector2(x * xJitterAmplitude, y * yJitterAmplitude));
    }

    private sealed class Beat
    {
        private float elapsed;
        /// <summary>
        /// Starts at -1 so that the first beat gives 1: with an amplitude of 0.1 the unit goes out
        /// by 0.1, then back.
        /// </summary>
        private int direction = -1;

        /// <summary>Gives 1 and -1 by turns on the beat, and 0 between beats. Without a frequency every frame is a beat.</summary>
        public int Advance(float frequency)
        {
            elapsed += Clock.DeltaTime;
            // At a frequency of 10 a beat comes once more than 0.1 seconds have passed.
            if (elapsed <= (frequency == 0 ? 0 : 1 / frequency))
                return 0;

            // Time past the beat is dropped, so a frame gives one beat at most.
            elapsed = 0;
            return direction = -direction;
        }
    }
}
