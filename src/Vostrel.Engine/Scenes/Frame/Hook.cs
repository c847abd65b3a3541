/*
 * Names the moments at which components are called, per step, frame or event.
 */
namespace Vostrel.Engine.Scenes;

internal enum Hook
{
    FixedStep,
    Frame,
    AfterFrame,
    Created,
    Enabled,
    Started,
    Disabled,
    Destroyed,
    FocusGained,
    FocusLost,
    Quitting,
}
