/*
 * Names the turns at which routines resume; Wait.NextFrame, a default struct, relies on Frame
 * being zero.
 */
namespace Vostrel.Engine.Scenes;

internal enum RoutinePhase
{
    Frame,
    FixedStep,
    EndOfFrame,
}
