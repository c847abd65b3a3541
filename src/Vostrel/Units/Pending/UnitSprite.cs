/*
 * Creates sprite components on child objects of a given transform, and holds the renderer,
 * collider and initial size for other code to use. The setters change nothing, and the getters
 * answer with fixed values: white, null or zero.
 */
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;

namespace Vostrel.Units;

// TODO(units): the real UnitSprite
public partial class UnitSprite : Component
{
    public void ApplyShader()
    {
    }

    public Material? GetMaterial() => null;

    public SpriteRenderer? sr;

    public Collider? c2d;

    public bool autoUpdateColiderSize = true;

    public Vector2 initSpriteSize;

    /// <summary>
    /// The new object joins the parent's object first and gets its component second, so the
    /// component belongs to an object that is already in the hierarchy.
    /// </summary>
    public static UnitSprite Create(Transform parent, Sprite? sp) => parent.SceneObject.Add(new SceneObject()).Add<UnitSprite>();

    /// <summary>
    /// The picture is read before the child is made, so a failure there leaves no stray object
    /// behind.
    /// </summary>
    public static UnitSprite Create(Transform parent, Unit unit) => Create(parent, unit.ud.GetSprite());

    public void SetUnitData(UnitData ud)
    {
    }

    public void SetSpriteSize(Vector2 size)
    {
    }

    public void SetSpriteWorldSize(Vector2 size)
    {
    }

    public void SetCollider(UnitData ud)
    {
    }

    public void SetPlaceUnitData(PlaceUnitData pud)
    {
    }

    public void SetSpriteDisplayData(SpriteDisplayData sdd)
    {
    }

    public void SetSprite(Sprite? sp)
    {
    }

    public void SetSpriteDrawMode(SpriteDrawMode sdm)
    {
    }

    public void SetColor(Color c)
    {
    }

    public void SetColorScale(Color c)
    {
    }

    public void SetAlpha(float a)
    {
    }

    public void SetColorToDefault()
    {
    }

    public void SetAlphaToDefault()
    {
    }

    public Color GetColor() => Color.White;

    public Color GetInitColor() => Color.White;

    public Sprite? GetSprite() => null;

    public SpriteDrawMode GetSpriteDrawMode() => default;

    public Vector2 GetSpriteSize() => default;

    public Vector2 GetWorldSize() => default;
}
