/*
 * Polls the keys named in Data every frame and passes them to listeners through the base class,
 * jumps in each frame and moves only on a change.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Input;

/// <summary>Moves and jumps from fixed keys.</summary>
public sealed class PlayerControl_PC : PlayerControl
{
    private static PlayerControl_PC? instance;

    public static PlayerControl_PC GetInstance() => instance = instance.Alive() ?? new SceneObject(nameof(PlayerControl_PC)).Add<PlayerControl_PC>();

    protected override void EachFrame()
    {
        if (Keys.WasPressed(Data.Jump))
            Jump(KeyState.Pressed);
        if (Keys.IsHeld(Data.Jump))
            Jump(KeyState.Held);
        else
            Jump(Keys.WasReleased(Data.Jump) ? KeyState.Released : KeyState.Idle);

        // Up must give +1, so the pair is swapped and negated: Up alone makes Axis -1 and y 1, and
        // Down wins when both are held.
        MoveIfChanged(new Vector2(Axis(Data.MoveRight, Data.MoveLeft), -Axis(Data.MoveDown, Data.MoveUp)));
    }

    /// <summary>The first key wins when both are held.</summary>
    private static int Axis(KeyCode positive, KeyCode negative) => Keys.IsHeld(positive) ? 1 : Keys.IsHeld(negative) ? -1 : 0;
}
