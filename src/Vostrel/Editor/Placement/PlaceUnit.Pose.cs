using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

public sealed partial class PlaceUnit
{
    /// <summary>Sizes pass through world units; rounding keeps 64 pixels from being saved as 63.999996.</summary>
    private const int SavedSizeDecimals = 3;

    /// <summary>What the object overlaps at this moment, if anything.</summary>
    public Collider? IsCollision => pus.CheckCollision(setColor: false);

    /// <summary>The picture's centre, or its pivot when the object's own template has one.</summary>
    public Vector2 GetPos() => pus.Transform.Position.XY + (UD_?.pivot?.ToVector2() ?? Vector2.Zero) * pus.GetSpriteWorldSize() / 2;

    /// <summary>Moves the object at its depth. With <paramref name="checkCollision"/>, a move onto something is taken back.</summary>
    public void SetPos(Vector2 position, bool checkCollision = false)
    {
        var before = Transform.Position;
        if (position == before.XY)
            return;

        Transform.Position = position.WithZ(before.z);
        if (checkCollision && IsCollision != null)
            Transform.Position = before;
        if (pus.UseTileNode())
            pus.tn.Alive()?.UpdateTile_Delay();
    }

    /// <summary>Resizes while the side at <paramref name="offset"/> stays put; a checked change that collides is taken back.</summary>
    public void SetSpriteWorldSize(Vector2 size, Vector2 offset, bool checkCollision)
    {
        var (sizeBefore, positionBefore) = (pus.GetSpriteSize(), Transform.Position);
        pus.SetSpriteWorldSize(size, offset);
        if (!checkCollision || IsCollision == null)
            return;

        pus.SetSpriteSize(sizeBefore);
        Transform.Position = positionBefore;
    }

    public void AddZ(float dz) => SetDepth(Transform.Position.z + dz);

    public void SetDepth(float depth) => Transform.Position = Transform.Position.WithZ(depth);

    public int GetDepth() => (int)Transform.Position.z;

    public Rect GetBounds() => pus.sr.Bounds;

    /// <summary>Whether the object lies on its side, so that its width runs up the screen.</summary>
    public bool IsInverse() => pus.IsOnItsSide;

    /// <summary>Writes what the scene shows into the record.</summary>
    public void SavePlaceUnitData()
    {
        pud.p = VectorData.Create(Transform.LocalPosition);
        pud.rotate = VectorData.Create(Transform.EulerAngles);
        (pud.flipX, pud.flipY) = (pus.sr.FlipX, pus.sr.FlipY);
        if (!HasOverrides)
            pud.oada = null;
        SetLevel(level);

        // A stand-in for a missing template says nothing about the real one's size or tiles, and that one may come back.
        bool isTemplateKnown = GameData.GetInstance()?.uda?.Find(pud.t) != null;
        var size = pus.GetSpriteSize();
        if (isTemplateKnown || size != RecordedSize)
            pud.size = VectorData.Create(new Vector2(MathF.Round(size.x, SavedSizeDecimals), MathF.Round(size.y, SavedSizeDecimals)));
        if (isTemplateKnown)
            SaveTiles();
    }

    /// <summary>Takes the size, rotation, draw mode and flips from the record.</summary>
    internal void ShowRecord()
    {
        pus.SetSpriteSize(RecordedSize);
        Transform.EulerAngles = pud.r?.ToVector3() ?? Vector3.Zero;
        pus.SetSpriteDrawMode((SpriteDrawMode)pud.sdm);
        (pus.sr.FlipX, pus.sr.FlipY) = (pud.flipX, pud.flipY);
    }

    internal void SetDrawMode(SpriteDrawMode mode)
    {
        pus.SetSpriteDrawMode(mode);
        pud.sdm = (int)mode;
    }

    private Vector2 RecordedSize => pud.wh?.ToVector2() ?? UD?.GetSize() ?? PlaceUnitSprite.CellSize;

    private void SaveTiles()
    {
        // In a hidden level no block looks at its neighbours, so what it found last still holds.
        bool isTiled = pus.UseTileNode() || (!SceneObject.ActiveInHierarchy && pus.tn.Alive()?.td != null);
        pud.tnd = isTiled ? pus.tn.Alive()?.GetTileNodeData(autoCreate: false) ?? pud.tnd : null;
    }
}
