/*
 * Turns key and stick input into panel and item actions. A press of the switch key sets
 * isSwitchCKInput; then either TimeSwitchKey opens the panel once the key has been held long
 * enough, or KeyInputEnd takes the release as a tap. With the panel open, the axis moves its
 * selection and useCK uses the item; directUseCK needs no panel.
 */
using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

public sealed partial class SK_ItemControl
{
    /// <summary>A press of the switch key is being timed, to tell a tap from a hold.</summary>
    private bool isSwitchCKInput;
    private float switchCKInputTime;
    private Vector2 lastAxis;

    [JsonIgnore] public float openItemPanelTime => UsesOldControl ? 0 : openItemPanelTime_;

    private static bool UsesOldControl => ExtendedSetInfoData.GetInstance().useOldItemControl;

    public override void SetControlKey()
    {
        AddControlKey(switchCK);
        AddControlKey(useCK);
        AddControlKey(directUseCK);
    }

    public override void KeyInputStart_IgnoreCondition()
    {
        if (unit.IsPause() || unit.IsDeath() || list.Count == 0)
            return;

        var key = Unit.lastInputControlKey;
        if (key == switchCK)
            PressSwitchKey();

        bool usesItem = key == useCK ? ip != null && CurrentItemData?.canUse == true : key == directUseCK;
        if (usesItem)
        {
            UseCurrentItem();
            CloseItemPanel();
        }
    }

    /// <summary>
    /// Repeats the press while the key is held; OnUseItem turns the repeats away until the item's
    /// cooldown has run out.
    /// </summary>
    public override void KeyInput_IgnoreCondition()
    {
        if (Unit.lastInputControlKey == directUseCK && CurrentItemData?.canCU == true)
            KeyInputStart_IgnoreCondition();
    }

    /// <summary>A tap steps to the next item through the panel, which is gone again before it is drawn.</summary>
    public override void KeyInputEnd()
    {
        if (!isSwitchCKInput || Unit.lastInputControlKey != switchCK)
            return;

        // isSwitchCKInput is still set here, so OpenItemPanel leaves the unit's keys and axis
        // control alone.
        OpenItemPanel();
        if (ip == null)
            return;

        SelectItem_Axis(Vector2.Right);
        CloseItemPanel();
        SetItemEntitySprite();
    }

    public override void KeyInputEnd_IgnoreCondition()
    {
        if (Unit.lastInputControlKey == switchCK)
            isSwitchCKInput = false;
    }

    /// <summary>
    /// A full deflection steps once, however long it is held. (1, 0) steps; (0.5, 0) is ignored and
    /// leaves lastAxis as it was, so a return to (1, 0) does nothing; (0, 0) arms it again.
    /// </summary>
    public override void AxisMotion_IgnoreCondition(Vector2 axis)
    {
        var step = new Vector2(FullDeflection(axis.x), FullDeflection(axis.y));
        bool isPartial = step == Vector2.Zero && axis != Vector2.Zero;
        if (isPartial || step == lastAxis)
            return;

        lastAxis = step;
        if (step != Vector2.Zero)
            SelectItem_Axis(step);

        static float FullDeflection(float value) => MathF.Abs(value) < 1 ? 0 : value;
    }

    private void PressSwitchKey()
    {
        if (UsesOldControl || ip != null)
            OpenCloseItem();
        else
            (isSwitchCKInput, switchCKInputTime) = (true, 0);
    }

    private void TimeSwitchKey()
    {
        if (!isSwitchCKInput)
            return;

        switchCKInputTime += Clock.FixedStep;
        if (switchCKInputTime < openItemPanelTime)
            return;

        // Cleared first, so that OpenItemPanel locks the keys to this skill and the later release
        // is not taken for a tap.
        isSwitchCKInput = false;
        OpenItemPanel();
    }
}
