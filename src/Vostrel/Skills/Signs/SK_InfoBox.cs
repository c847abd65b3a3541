/*
 * Opens a message box on interaction and keeps it in ib, which blocks further interactions until
 * the box's close event clears the field and lets the next one open a new box.
 */
using Vostrel.Core;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A notice board that opens a message box.</summary>
public sealed class SK_InfoBox : InteractiveSkill
{
    [Info("标题")] public string? label;
    [Info("内容")] public string? content;

    private UI_InfoBox? ib;

    public override void OnInit() => MakeColliderTrigger();

    public override string GetPromptText() => "@<InteractionInfoBox>";

    public override void OnInteraction(Unit target)
    {
        if (ib != null)
            return;

        ib = UI_InfoBox.Create(label, content);
        ib.E_OnClose += () => ib = null;
    }
}
