using Vostrel.Engine.Scenes;

namespace Vostrel.Frontend;

/// <summary>A wait in real time that its owner polls once a frame, so that it runs in a paused game and ends with the owner.</summary>
internal struct Countdown
{
    private float? remaining;

    /// <summary>Starts the wait, or starts it over.</summary>
    public void Start(float seconds) => remaining = seconds;

    public void Stop() => remaining = null;

    /// <summary>Lets one frame pass; true in the frame that ends the wait.</summary>
    public bool HasRunOut()
    {
        remaining -= Clock.UnscaledDeltaTime;
        if (remaining is not <= 0)
            return false;

        Stop();
        return true;
    }
}
