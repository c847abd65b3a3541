using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;

namespace Vostrel.Units;

// Sizes are in pixels unless their name says "World".
public partial class UnitSprite
{
    private const float CellPixels = 64;

    /// <summary>The size shown. With either axis at 0, the picture's own size counts.</summary>
    public Vector2 spriteSize = new(CellPixels, CellPixels);

    /// <summary>The size that the template or the placed object gave. New pictures are fitted into it.</summary>
    public Vector2 initSpriteSize = new(CellPixels, CellPixels);

    /// <summary>The size before the latest change.</summary>
    public Vector2 lastSpriteSize;

    public bool autoUpdateSpriteSize = true;

    private Vector2 PictureSize => sr.Sprite?.Rect.Size ?? Vector2.Zero;

    public void SetSpriteSize(Vector2 size)
    {
        lastSpriteSize = spriteSize;
        spriteSize = size;
        UpdateSpriteSize();
    }

    /// <summary>Resizes while the point at <paramref name="offset"/> stays put: (-1, 0) is the left edge, (0, 0) the centre.</summary>
    public void SetSpriteSize(Vector2 size, Vector2 offset)
    {
        SetSpriteSize(size);
        SetChangeSizePivotOffset(offset);
    }

    public void SetSpriteWorldSize(Vector2 size) => SetSpriteSize(size * Sprite.PixelsPerUnit);

    /// <inheritdoc cref="SetSpriteSize(Vector2, Vector2)"/>
    public void SetSpriteWorldSize(Vector2 size, Vector2 offset) => SetSpriteSize(size * Sprite.PixelsPerUnit, offset);

    public void AddSpriteSize(Vector2 size) => SetSpriteSize(GetSpriteSize() + size);

    public void SetSpriteInitSize(Vector2 size) => initSpriteSize = size;

    public Vector2 GetSpriteSize() => sr.Sprite != null && spriteSize.x != 0 && spriteSize.y != 0 ? spriteSize : PictureSize;

    public Vector2 GetSpriteWorldSize() => GetSpriteSize() * UnitData.WorldUnitsPerPixel;

    /// <summary>The world size with the unit's scale in it.</summary>
    public Vector2 GetWorldSize() => Owner == Transform ? GetSpriteWorldSize() : Vector2.Abs(GetSpriteWorldSize() * Owner.LocalScale.XY);

    /// <summary>The size before this object's own scale, which is what its collider has to cover.</summary>
    private Vector2 GetSpriteDefaultSize() => sr.DrawMode == SpriteDrawMode.Simple ? PictureSize : sr.Size * Sprite.PixelsPerUnit;

    public Vector2 GetSpriteDefaultWorldSize() => GetSpriteDefaultSize() * UnitData.WorldUnitsPerPixel;

    /// <summary>The scale that shows the picture at its set size.</summary>
    public Vector2 GetSpriteScaleSize() => ScaleToShow(GetSpriteSize());

    /// <summary>The scale that shows the picture one cell large.</summary>
    public Vector2 GetSpriteScaleSize_Init() => ScaleToShow(new Vector2(CellPixels, CellPixels));

    /// <summary>The size in cells.</summary>
    public Vector2 GetSpriteScaleSize_Base() => spriteSize / CellPixels;

    /// <summary>The latest change of size, in world units.</summary>
    private Vector2 GetChangeSize() => (spriteSize - lastSpriteSize) * UnitData.WorldUnitsPerPixel;

    private Vector2 GetChangeSizePivotOffset() => GetChangeSize() / 2;

    public Vector2 GetPivotOffset() => GetSpriteWorldSize() / 2;

    private void SetChangeSizePivotOffset(Vector2 offset) => SetPosOffset(-offset * GetChangeSizePivotOffset());

    /// <summary>Moves the unit along its own axes, turned but not scaled.</summary>
    public void SetPosOffset(Vector3 offset) => Owner.Position += offset.XY.Rotated(Owner.Angle).WithZ(offset.z);

    /// <summary>Brings the renderer, the scale and the collider in line with <see cref="spriteSize"/>.</summary>
    public void UpdateSpriteSize()
    {
        if (sr.Sprite == null || !autoUpdateSpriteSize)
            return;

        if (tn != null)
            tn.SetSize(GetSpriteSize(), updateTile: true);

        if (UseTileNode())
        {
            // The node composes a picture of exactly the right size.
            sr.DrawMode = SpriteDrawMode.Simple;
            Transform.LocalScale = Vector3.One;
        }
        else
        {
            StretchPicture();
        }

        if (autoUpdateColiderSize)
            UpdateColiderSize();
    }

    private void StretchPicture()
    {
        if (sr.DrawMode == SpriteDrawMode.Simple && sr.Sprite is { HasBorder: true })
            sr.DrawMode = SpriteDrawMode.Sliced;

        if (sr.DrawMode == SpriteDrawMode.Simple)
        {
            Transform.LocalScale = GetSpriteScaleSize().WithZ(0);
        }
        else
        {
            Transform.LocalScale = Vector3.One;
            sr.Size = GetSpriteWorldSize();
        }
    }

    private Vector2 ScaleToShow(Vector2 size) => PictureSize is { x: > 0, y: > 0 } picture ? size / picture : Vector2.One;
}
