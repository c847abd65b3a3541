/*
 * Shows a sign's content in one of several ways. With useFT a floating text is made in OnInit and
 * contact changes nothing; with useUnitDialog contact opens a dialog box. Otherwise the first
 * fitting unit becomes the reader and gets a floating text, a bullet comment or both, until
 * OnExit_Unit ends the reading. The interaction event opens the dialog box in each of these cases,
 * or turns it on if one is open. The static pair lastUnit and lastFT is shared by all signs, so
 * each must check that the pair is still its own before clearing it.
 */
using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A sign that shows its text to a player who stands at it. The messages that players leave in a level are signs too.</summary>
[FunctionClassInfo("技能_对话框", FunctionTypeClassify.Skill)]
public sealed partial class SK_DialogBox : Skill
{
    private const float DepthOffset = 0.01f;

    /// <summary>A bullet comment that has crossed this much of the screen is let go, and a new one starts.</summary>
    private const float BarrageReuseLimit = 0.75f;

    // The latest reader and its text, so that a unit among overlapping signs shows one text at a time.
    private static Unit? lastUnit;
    private static UI_FloatingText? lastFT;

    [Info("内容")] public string? content = "上面什么也没写！";
    [Info("文字大小")] public int fontSize = 14;
    [Info("颜色")] public ColorData? color = new(255, 255, 255, 255);
    [Info("字体类型")] public FontManager.FontType fontType;
    [Info("样式")] public FontStyle fontStyle;
    [Info("坐标偏移")] public Vector2 posOffset = new(0, 0.5f);
    [Info("漂浮文字轴心")] public Vector2 ftPivot = new(0.5f, 0);
    [Info("直接显示漂浮文字")] public bool useFT;
    [Info("描边大小")] public float outlineSize;
    [Info("描边颜色")] public ColorData? outlineColor = new(0, 0, 0, 255);
    [Info("使用单位对话")] public bool useUnitDialog;
    [Info("隐藏自身")] public bool hideUnit;

    public float showSpeed;
    public float showTime;

    /// <summary>Shows nothing on contact.</summary>
    public bool closeDisplay;

    /// <summary>The player message that this sign carries, if it is one.</summary>
    [JsonIgnore] public PlayerMessage.PMInfo? pmInfo;

    /// <summary>
    /// While this is set, other units that enter are ignored. It is freed when the same unit
    /// leaves.
    /// </summary>
    private Unit? reader;
    private UI_FloatingText? ft;
    private UI_Barrage? barrage;
    private bool useBarrageMode;
    private bool useFTMode = true;

    public override void OnInit()
    {
        // In the editor scene the collider and the depth stay as they were set.
        if (!Scene.IsEditorScene)
        {
            MakeColliderTrigger();
            unit.SetDepth(unit.GetDepth() + DepthOffset);
        }

        if (useFT)
            ft = CreateFT();
        if (hideUnit)
            unit.SetAlpha(0);
    }

    public override void AddEvent() => unit.E_UnitInteraction += OnUnitInteraction;

    public override void RemoveEvent() => unit.E_UnitInteraction -= OnUnitInteraction;

    public override void OnSkillDestroy() => ft.Alive()?.Delete();

    public override void OnEnter_Unit(Unit target)
    {
        if (useFT)
            return;

        // This way keeps no reader and does not test the target, so whichever unit enters opens
        // the box and whichever leaves closes it.
        if (useUnitDialog)
        {
            UI_DialogBox.Create_Unit(unit, content);
            return;
        }

        // A sign without a player message always uses Text. Text gives barrage off and text on,
        // Barrage gives the reverse, and a mode that is neither turns both on. This comes before
        // the reader test, so the flags follow the player's setting on each contact that gets this
        // far.
        var mode = pmInfo == null ? ExtendedSetInfoData.PMMode.Text : ExtendedSetInfoData.GetInstance().pmMode;
        useBarrageMode = mode != ExtendedSetInfoData.PMMode.Text;
        useFTMode = mode != ExtendedSetInfoData.PMMode.Barrage;
        if (reader != null || !TargetDetection(target))
            return;

        reader = target;
        // closeDisplay holds back only the display: the unit still becomes the reader, and a
        // player message still becomes the current one.
        if (useBarrageMode && !closeDisplay)
            ShowBarrage();
        if (useFTMode && !closeDisplay)
            ShowText();
        if (pmInfo != null)
            PlayerMessage.cPM = this;
    }

    public override void OnExit_Unit(Unit target)
    {
        if (useFT)
            return;

        if (useUnitDialog)
            UI_DialogBox.Close();
        else if (target == reader)
            EndReading();
    }

    public override void OnUnitInteraction(Unit target)
    {
        // The open box is shared, so the key advances it even if another sign opened it, and no
        // second box is created on top.
        if (UI_DialogBox.Instance != null)
        {
            UI_DialogBox.Next();
            return;
        }

        reader = target;
        var box = UI_DialogBox.Create_Unit(unit, content);
        box.SetShowTime(showTime);
        box.SetShowSpeed(showSpeed);
    }

    private void EndReading()
    {
        // Must run before reader is cleared. If the unit went from sign A into an overlapping sign
        // B, the pair already holds B's text, and leaving A must not wipe it.
        if (lastUnit == reader && lastFT == ft)
            (lastUnit, lastFT) = (null, null);
        reader = null;
        barrage.Alive()?.SetColor(Color.White);
        // Only flags the text for removal, so that ShowText can take the flag back and reuse the
        // text if a unit returns in time.
        ft.Alive()?.isDelete = true;
        if (PlayerMessage.cPM == this)
            PlayerMessage.cPM = null;
    }

    private void ShowBarrage()
    {
        barrage = UI_BarragePanel.GetBarrage(this);
        // At a schedule of 0.5 the running comment is reused and turns yellow again; at 0.8 it is
        // released, by clearing its obj, and a new one is tied to this sign.
        if (barrage == null || barrage.GetSchedule() >= BarrageReuseLimit)
        {
            barrage.Alive()?.obj = null;
            barrage = UI_BarragePanel.AddBarrage(pmInfo?.content);
            barrage.Alive()?.obj = this;
        }

        barrage.Alive()?.SetColor(Color.Yellow);
    }

    private void ShowText()
    {
        // Flags the text that this unit read last, before the flag on this sign's own text is
        // cleared below. In the other order, a sign whose text is also lastFT would remove what it
        // has just shown.
        if (lastUnit == reader)
            lastFT.Alive()?.isDelete = true;
        if (ft == null)
            ft = CreateFT();
        ft.isDelete = false;
        (lastUnit, lastFT) = (reader, ft);
    }

    private UI_FloatingText CreateFT()
    {
        var text = UI_FloatingTextManager.CreateFloatingText(content, unit);
        text.SetPivot(ftPivot);
        text.SetFontSize(fontSize);
        text.SetOffset(posOffset);
        text.SetColor(GetFTColor());
        text.SetFontStyle(fontStyle);
        text.UseOutline(outlineSize, outlineColor);
        if (fontType != FontManager.FontType.Def)
            text.SetFontType(fontType);
        return text;
    }
}
