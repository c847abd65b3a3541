using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Shows a panel of text in the upper half of the screen while a unit touches it.</summary>
public sealed class SK_Text : Skill
{
    /// <summary>The label that stands for the name of the unit's template.</summary>
    private const string TemplateName = "@Name";

    public string? text;
    public string? labelText;
    public int labelFontSize = 30;
    public int textFontSize = 20;

    private UI_Describe? describe;
    private Unit? reader;

    public override void OnInit() => us.Alive()?.c2d.Alive()?.IsTrigger = true;

    public override void OnSkillDestroy() => Close();

    public override void OnEnter_Unit(Unit target)
    {
        if (reader != null || string.IsNullOrEmpty(text))
            return;

        Close();
        reader = target;
        describe = UI_Describe.Create(labelText == TemplateName ? unit.ud.name : labelText, text);
        describe.Transform.Position += new Vector3(0, 2.5f, 0);
        describe.SetSize(450, 250);
        describe.SetLabelFontSize(labelFontSize);
        describe.SetTextFontSize(textFontSize);
    }

    public override void OnExit_Unit(Unit target)
    {
        if (target == reader)
            Close();
    }

    private void Close()
    {
        describe.Alive()?.SceneObject.Destroy();
        (describe, reader) = (null, null);
    }
}
