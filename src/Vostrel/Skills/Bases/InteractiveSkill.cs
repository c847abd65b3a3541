using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>
/// Something that the player uses with the interaction key. The player's <c>SK_Interaction</c> calls the hooks; this class shows
/// the prompt while a player stands at it.
/// </summary>
[FunctionClassInfo("技能_交互", FunctionTypeClassify.Skill)]
public partial class InteractiveSkill : Skill
{
    private const float SameDirectionTolerance = 10;
    private const float PromptFadeSeconds = 0.1f;

    /// <summary>The player must stand the same way up as the object.</summary>
    [Info("需要同方向")] public bool nsd;
    [Info("将碰撞设置为触发器")] public bool isTrigger = true;

    /// <summary>Used even when the same key press has already chosen another interactable.</summary>
    [Info("交互可穿透")] public bool canPenetrate;
    [Info("提示文本")] public string? promptText;
    [Info("提示文本颜色")] public ColorData? promptTextColor;

    /// <summary>In multiples of the unit's size, from its top edge.</summary>
    [Info("提示文本偏移")] public Vector2 promptTextOffset;
    [Info("提示文本大小")] public int promptTextSize = 14;
    [Info("提示文本样式")] public FontStyle fontStyle;
    [Info("提示文本轴心")] public Vector2 ftPivot = new(0.5f, 0);
    [Info("提示文本描边大小")] public float outlineSize;
    [Info("提示文本描边颜色")] public ColorData? outlineColor = new(0, 0, 0, 255);

    /// <summary>While set, <see cref="CanInteractive"/> cannot be changed.</summary>
    public bool lockCanInteractiveState;

    protected bool canInteractive = true;
    protected string? interactiveUnitTargetType = "Player";
    protected bool isSameDir = true;

    /// <summary>The unit for which the prompt is shown.</summary>
    protected Unit? targetUnit;

    /// <summary>The prompt.</summary>
    protected UI_FloatingText? ft;

    [JsonIgnore]
    public bool CanInteractive
    {
        get => canInteractive && isSameDir;
        set
        {
            if (lockCanInteractiveState)
                return;

            canInteractive = value;
            if (!value)
                DeletePromptText();
        }
    }

    /// <summary>The target types that may interact.</summary>
    [JsonIgnore] public string? InteractiveUnitTargetType => interactiveUnitTargetType;

    /// <summary>A unit's interactables, in the order of its skills.</summary>
    public static IEnumerable<InteractiveSkill> AllOn(Unit unit) => unit.GetAllSkill().OfType<InteractiveSkill>();

    public override void OnInit()
    {
        if (isTrigger)
            MakeColliderTrigger();
    }

    public override void OnEnter_Unit(Unit target) => OnStay_Unit(target);

    public override void OnStay_Unit(Unit target)
    {
        // The way another device's player stands decides nothing here: its prompt and its key are on that device.
        if (!TargetDetection(target, interactiveUnitTargetType) || IsOtherDevicesPlayer(target))
            return;

        if (nsd)
            isSameDir = CheckSameDir(target);
        ft.Alive()?.SetShowState(CanInteractive);
    }

    /// <summary>The player pressed the interaction key here.</summary>
    public virtual void OnInteraction(Unit target)
    {
    }

    /// <summary>A player has touched the unit. Runs on all of its interactables, before one is chosen to show its prompt.</summary>
    public virtual void OnFirstEnter_InteractiveUnit(Unit interactiveUnit)
    {
    }

    public virtual void OnEnter_InteractiveUnit(Unit interactiveUnit)
    {
        // Another device's player is moved here by what that device sends, and reads its prompts on its own screen.
        if (targetUnit != null || !TargetDetection(interactiveUnit, interactiveUnitTargetType) || IsOtherDevicesPlayer(interactiveUnit))
            return;

        // Key tags in the texts name this player's keys.
        TextData.player = interactiveUnit.player;
        string? prompt = IsWorkedByTouch(interactiveUnit) ? promptText : GetPromptTextStart();
        string? speech = GetCorvanePromptText();
        if (prompt == null && speech == null)
            return;

        targetUnit = interactiveUnit;
        if (prompt != null)
            ft = CreatePrompt(prompt);
        if (speech != null)
            UI_DialogBox.Create_System(TextData.GetText(speech));
    }

    public virtual void OnExit_InteractiveUnit(Unit interactiveUnit)
    {
        if (interactiveUnit != targetUnit)
            return;

        targetUnit = null;
        DeletePromptText();
    }

    /// <summary>The prompt to show when the author has set none.</summary>
    public virtual string? GetPromptText() => ExpandedPromptText;

    /// <summary>What the mascot says in the dialog box when a player arrives.</summary>
    public virtual string? GetCorvanePromptText() => null;

    public virtual void DeletePromptText()
    {
        ft.Alive()?.Delete_I(PromptFadeSeconds);
        ft = null;
    }

    /// <summary>Takes the prompt away at once, for an answer that is shown in its place: fading out under it, the two ran together.</summary>
    protected void ReplacePromptText()
    {
        ft.Alive()?.Delete();
        ft = null;
    }

    /// <summary>
    /// The author's prompt, else the skill's own. The author's goes to the floating text as written, which expands it and can expand it
    /// again when the keys that it names are rebound.
    /// </summary>
    private string? GetPromptTextStart() => promptText ?? GetPromptText();

    public void DeleteCorvanePromptText() => UI_DialogBox.Close();

    public bool CheckSameDir(Unit target)
    {
        float angle = target.GetRotate() + float.Min(target.GetYScale(), 0) * -180;
        return MathF.Abs(angle - unit.GetRotate()) <= SameDirectionTolerance;
    }

    // A key prompt beside something that acts on touch flashed up for the frame before it acted, naming a key that nobody needs: only a
    // prompt that the author wrote shows there.
    private bool IsWorkedByTouch(Unit player) =>
        unit.GetAllSkill().OfType<SK_CollisionInteraction>().Any(touch => touch.PressesInteractionFor(player));

    private static bool IsOtherDevicesPlayer(Unit unit) => unit.player.Alive()?.IsLocalPlayer == false;

    private string? ExpandedPromptText => promptText == null ? null : TextData.GetText(promptText);

    private UI_FloatingText CreatePrompt(string text)
    {
        var prompt = UI_FloatingTextManager.CreateFloatingText(text, unit.Transform);
        var size = unit.GetSize();
        if (promptTextColor != null)
            prompt.SetColor(promptTextColor.ToColor());
        prompt.SetOffset(new Vector2(promptTextOffset.x * size.x, (promptTextOffset.y + 0.5f) * size.y));
        prompt.SetPivot(ftPivot);
        prompt.SetFontSize(promptTextSize);
        prompt.SetFontStyle(fontStyle);
        prompt.UseOutline(outlineSize, outlineColor);
        return prompt;
    }
}
