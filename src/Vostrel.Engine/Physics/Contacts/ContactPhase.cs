/*
 * Names the moment of a contact that a queued event reports.
 */
namespace Vostrel.Engine.Physics;

internal enum ContactPhase
{
    Start,
    Stay,
    End,
}
