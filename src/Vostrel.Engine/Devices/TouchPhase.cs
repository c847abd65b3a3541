/*
 * Stages of a touch; Touches drops a finger the frame after Ended or Canceled.
 */
namespace Vostrel.Engine.Devices;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
