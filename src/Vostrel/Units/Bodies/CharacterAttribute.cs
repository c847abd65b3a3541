namespace Vostrel.Units;

/// <summary>A character's hit points and speed. The built-in skills keep their own and do not read these.</summary>
public sealed class CharacterAttribute
{
    public float hp;
    public float moveSpeed;
}
