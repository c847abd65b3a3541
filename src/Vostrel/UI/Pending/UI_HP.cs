namespace Vostrel.UI;

// TODO(ui): the real UI_HP
public partial class UI_HP
{
    public void SetUnitAttribute(Skills.SK_UnitAttribute? ua) { }
}
