using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Editor;

/// <summary>
/// Stands for one placed object in the editor. Only <see cref="PlaceUnitManager"/> makes and deletes these. A level holds thousands, so
/// they have no frame hook, and every part but the sprite is made when it is first needed.
/// </summary>
public sealed partial class PlaceUnit : Component
{
    private const int EditorSkillDelayFrames = 2;

    public PlaceUnitData pud = new();

    /// <summary>The picture, which is also the collision probe.</summary>
    public required PlaceUnitSprite pus;

    private Unit? unit;
    private Level? level;
    private UnitData? ud;
    private Timer? updateEditorSkillTimer;

    public float CreateTime { get; } = Clock.Time;

    /// <summary>Whether the object may join the selection.</summary>
    public bool CanEditor { get; set; } = true;

    /// <summary>Whether the object counts towards its template's limit.</summary>
    public bool JudgePlaceUnitCount { get; set; } = true;

    /// <summary>The object is out of its level: deleted, undone, or gone with the level.</summary>
    public bool IsDeleted { get; internal set; }

    /// <summary>The shared template.</summary>
    public UnitData? UD => ud ??= pud.GetUnitData();

    /// <summary>The object's own copy of the template, with its overrides applied.</summary>
    public UnitData? UD_ { get; private set; }

    public bool CanEdit => !IsWorldMode || pud.worldModeCanEdit;

    public bool CanMove => !IsWorldMode || pud.canMove;

    public bool CanScale => !IsWorldMode || pud.canScale;

    public bool CanRotate => !IsWorldMode || pud.canRotate;

    public bool CanDelete => !IsWorldMode || pud.canDelete;

    public bool IsLock => IsWorldMode && pud.worldModeLock;

    private static bool IsWorldMode => EditorManager.GetEditorMode() == EditorManager.EditorMode.World;

    private bool HasOverrides => pud.IsUseObjectAttributesDataArray();

    /// <summary>The unit that stands for this object in script values and carries its editor skills.</summary>
    public Unit GetUnit()
    {
        if (unit == null)
            unit = SceneObject.GetOrAdd<Unit>();
        (unit.ID, unit.us, unit.ud) = (pud.ID, pus, GetUnitData() ?? unit.ud);
        return unit;
    }

    /// <summary>The template as this object has it.</summary>
    public UnitData? GetUnitData() => UD_ != null && HasOverrides ? UD_ : UD;

    /// <summary>The object's own copy of the template, made if need be.</summary>
    public UnitData? GetOneselfUnitData()
    {
        if (UD is not { } template)
            return null;
        if (UD_ == null)
        {
            UD_ = Tool.CopyOjbect(template);
            UpdateOADA();
        }

        UD_?.IsInternalData = template.IsInternalData;
        return UD_;
    }

    /// <summary>Applies the record's overrides to the own copy, and shows the result.</summary>
    public void UpdateOADA()
    {
        if (UD_ == null || !HasOverrides)
            return;
        pud.Oada.SetObjectAttributes(UD_);
        UpdatePlaceUnit();
    }

    /// <summary>Gives the record other overrides, and makes the own copy anew from them.</summary>
    public void ReplaceOverrides(ObjectAttributesDataArray? overrides)
    {
        (pud.oada, UD_) = (overrides, null);
        if (HasOverrides)
            GetOneselfUnitData();
        else
            UpdatePlaceUnit();
    }

    /// <summary>
    /// Shows the object anew after its template changed. The own copy is taken afresh from the template, since it holds the template's
    /// values of everything that the overrides leave alone, its picture among them.
    /// </summary>
    public void ShowChangedTemplate() => ReplaceOverrides(pud.oada);

    /// <summary>Shows the object anew after its overrides changed, or were given to its own copy.</summary>
    public void UpdatePlaceUnit()
    {
        if (!HasOverrides)
            UD_ = null;
        if (GetUnitData() is { } template)
            pus.SetUnitData(template);
        ShowOwnColor();
        UpdateEditorSkill();
    }

    /// <summary>Rebuilds the skills whose effect is seen in the editor too.</summary>
    public void UpdateEditorSkill()
    {
        updateEditorSkillTimer.Alive()?.Delete();
        unit.Alive()?.ClearSkill();
        var shown = Array.FindAll(GetUnitData()?.sads ?? [], IsShownInEditor);
        updateEditorSkillTimer = shown.Length > 0 ? CreateSkillsSoon(shown) : null;
    }

    public void SetLevel(Level? level)
    {
        this.level = level;
        if (level != null && Transform.Parent != level.Transform)
            Transform.SetParent(level.Transform);
    }

    public Level? GetLevel() => level;

    /// <summary>Puts a new object on its layer and starts its editor skills.</summary>
    public void Init()
    {
        pus.SetLayer(pud.layer ?? UD?.layer);
        UpdateEditorSkill();
    }

    /// <summary>What a player places in world mode stays editable there.</summary>
    public void Init_EditorCreate() => pud.worldModeCanEdit |= IsWorldMode;

    public void SetPlaceUnitDataLayer(string layer)
    {
        pud.layer = layer;
        pus.SetLayer(layer);
    }

    /// <summary>Lets the neighbouring auto-tiles close the gap.</summary>
    public void OnDeletePlaceUnit()
    {
        if (pus.UseTileNode())
            pus.tn.Alive()?.UpdateTile(updateAssTile: true);
    }

    protected override void WhenStarted()
    {
        if (HasOverrides)
            GetOneselfUnitData();
        else
            pud.oada = null;
        ShowOwnColor();
        if (pud.t == NewGame.OriginType)
            SceneObject.Tag = NewGame.OriginType;
    }

    protected override void WhenDestroyed() => updateEditorSkillTimer.Alive()?.Delete();

    private static bool IsShownInEditor(SkillAssociationData? link) =>
        link?.id is { } id && (id.Contains("Shader", StringComparison.Ordinal) || SkillManager.IsEditorSkill(id));

    private Timer CreateSkillsSoon(SkillAssociationData[] links) => Timer.Create_DelayFrame(() =>
    {
        updateEditorSkillTimer = null;
        var owner = GetUnit();
        foreach (var link in links)
            owner.AddSkill(SkillManager.CreateSkill(SceneObject, link));
    }, EditorSkillDelayFrames);
}
