using Vostrel.Play;

namespace Vostrel.Skills;

/// <summary>A barrier that goes for good once it is paid for.</summary>
public sealed class SK_TradeDelete : TradeSkill
{
    public override void OnSuccessTrade(GameResourceData? grd)
    {
        base.OnSuccessTrade(grd);
        unit.PermanentlyDelete();
    }
}
