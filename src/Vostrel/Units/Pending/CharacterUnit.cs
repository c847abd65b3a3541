namespace Vostrel.Units;

// TODO(units): the real CharacterUnit
public partial class CharacterUnit : PhysicsUnit
{
    public static CharacterUnit? triggetCU;
}
