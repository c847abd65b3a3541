using Vostrel.Core;
using Vostrel.Resources;

namespace Vostrel.Units;

public partial class Unit
{
    /// <summary>Gives the unit a template's look, collider, layers and target types. Its skills and its body stay as they are.</summary>
    public void SetUnitData(UnitData? ud)
    {
        if (ud == null)
        {
            return;
        }

        this.ud = ud;
        targetType = ud.targetType;
        SDD = ud.SDD;
        ApplyTemplateCollider(UpdateUnitSprite());
        Name = ud.name ?? "";
        UpdateAnimationData();
        SetLayer(ud.Layer);
        SetSortingLayer_Enum(ud.sl);
        SceneObject.SetActive(ud.active);
        defDirectionAngle = ud.defDirectionAngle;
        autoDelete = ud.autoDelete;
        if (ud.pivot != null)
        {
            SetPivot(ud.pivot.ToVector2(), updatePos: false);
        }
    }

    public void TSetUnitData(UnitData? ud) => SetUnitData(ud);

    /// <summary>Brings the sprite child in line with the template and the placed record, making it when there is none.</summary>
    private UnitSprite UpdateUnitSprite()
    {
        us = us != null ? us : GetInChildren<UnitSprite>();
        if (us == null)
        {
            return us = UnitSprite.Create(Transform, this);
        }

        us.SetUnitData(ud);
        us.SetSpriteSize(ud.GetSize());
        us.SetCollider(ud);
        if (pud != null)
        {
            us.SetPlaceUnitData(pud);
        }

        return us;
    }

    /// <summary>Plays the animation that the display data name, else the template's, else none.</summary>
    private void UpdateAnimationData() => SetUnitAnimation(SDD?.ad ?? TemplateAnimation());

    private AnimationData? TemplateAnimation() =>
        ud.GetAnimationPath() is { Length: > 0 } id ? GameData.GetInstance()?.ada?.GetAnimationData(id) : null;

    private void ApplyTemplateCollider(UnitSprite sprite)
    {
        if (ud.colliderData is not { collisionMode: not CollisionMode.None } shape)
        {
            return;
        }

        if (uc == null)
        {
            // Made here, as the sprite's collider is, rather than through the runtime's activator.
            uc = GetInChildren<UnitCollider>() ?? sprite.SceneObject.Add(new UnitCollider());
            uc.unit = this;
            sprite.autoUpdateColiderSize &= shape.IsDefault();
        }

        uc.SetCollider(sprite.c2d);
        uc.Set(shape);
    }
}
