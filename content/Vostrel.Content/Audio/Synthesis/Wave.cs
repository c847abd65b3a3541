namespace Vostrel.Content.Audio;

internal enum Wave
{
    Sine,
    Triangle,
    Square,

    /// <summary>High for a quarter of each cycle.</summary>
    Pulse,

    /// <summary>High for an eighth of each cycle.</summary>
    Thin,
    Saw,

    /// <summary>A few scattered overtones, like struck metal.</summary>
    Chime,

    /// <summary>The higher its pitch, the brighter it is.</summary>
    Noise,
}
