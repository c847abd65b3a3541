using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Resources;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Play;

public sealed partial class GameBackground
{
    private const int ShaderSkillDelayFrames = 2;

    /// <summary>The parts have been made into units, so they may carry an earlier record's shader skills.</summary>
    private bool isAddUnitComponentEnd;
    private Timer? shaderSkillTimer;

    private void SetAllColor_HSV(HSVData? hsv)
    {
        foreach (var part in ShadedParts)
            ShiftColors(part, hsv);
    }

    public void SetBGColor_HSV(HSVData? hsv)
    {
        if (bgSr != null)
            ShiftColors(bgSr, hsv);
    }

    /// <summary>Gives a part, or else the main picture, the shader that scripts and skills can adjust.</summary>
    private void SetToShaderBG(SpriteRenderer? sr) => (sr.Alive() ?? bgSr).Alive()?.Material.Shader = GameResManager.GetInstance().asShader;

    public void ApplyShader() => SetToShaderBG(null);

    public Material? GetMaterial() => bgSr.Alive()?.Material;

    public static Texture? CreateTextureByRawData(Texture? texture)
    {
        if (texture == null)
            Log.Warning("Texture is null");
        return texture?.Copy();
    }

    private static Unit UnitOf(SpriteRenderer part) => part.Get<Unit>().Alive() ?? Unit.Adopt(part);

    private static void AddSkills(Unit[] units, SkillAssociationData[] skills)
    {
        foreach (var unit in units.Where(unit => unit != null))
        {
            foreach (var entry in skills)
            {
                var skill = SkillManager.CreateSkill(unit.SceneObject, entry);
                if (skill != null)
                    unit.AddSkill(skill);
            }
        }
    }

    private void ShiftColors(SpriteRenderer part, HSVData? hsv)
    {
        SetToShaderBG(part);
        HSVData.Apply(part, hsv);
    }

    private void ReplaceShaderSkills(GameBackgroundData record)
    {
        if (record.useSolidColorBG || (record.sads is not { Length: > 0 } && !isAddUnitComponentEnd))
            return;
        isAddUnitComponentEnd = true;
        Unit[] units = [.. ShadedParts.Where(part => part.SceneObject.ActiveSelf).Select(UnitOf)];
        foreach (var unit in units)
            unit.ClearSkill();

        // The old skills undo their work when they are destroyed, so the new ones wait until that is over.
        SkillAssociationData[] skills = [.. (record.sads ?? []).Where(entry => entry?.id?.Contains("Shader") == true)];
        shaderSkillTimer.Alive()?.Delete();
        shaderSkillTimer = Timer.Create_DelayFrame(() => AddSkills(units, skills), ShaderSkillDelayFrames);
    }
}
