using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Input;

/// <summary>A source of moves and jumps for a <see cref="PlayerUnitX"/>.</summary>
public class PlayerControl : Component
{
    /// <summary>No control gives this, so the first frame always announces its value.</summary>
    private Vector2 lastMoveValue = Vector2.One;

    public event Action<Vector2>? E_Move;

    /// <summary>Its argument is a <see cref="KeyState"/>.</summary>
    public event Action<int>? E_Jump;

    public void Move(Vector2 v) => E_Move?.Invoke(v);

    public void Jump(int type) => E_Jump?.Invoke(type);

    protected void MoveIfChanged(Vector2 moveValue)
    {
        if (moveValue != lastMoveValue)
            Move(moveValue);
        lastMoveValue = moveValue;
    }
}
