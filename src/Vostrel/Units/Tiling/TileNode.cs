using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Resources;

namespace Vostrel.Units;

/// <summary>
/// Draws a block of whole cells with edges where it meets open air. In the editor it looks for its neighbours and records what
/// it found; in play it draws that record once and then costs nothing.
/// </summary>
public sealed partial class TileNode : Component
{
    /// <summary>The tile table. Blocks join when they have the very same one.</summary>
    public TileData? td;

    private TileNodeData? tnd;
    private TilePicture? picture;
    private Sprite? initSprite;
    private SpriteDrawMode initSDM;
    private Vector2 lastSize;
    private int width;
    private int height;
    private int tileSize = 64;

    /// <summary>Whether the block follows its neighbours: in the editor, while it is shown and measures whole cells.</summary>
    public bool IsEnable { get; private set; }

    private SpriteRenderer Renderer => Require<SpriteRenderer>();

    public void SetTileData(TileData? td)
    {
        this.td = td;
        lastSize = Vector2.Zero;
    }

    /// <summary>Takes the block's size in pixels. With <paramref name="updateTile"/>, it is tiled anew at its next frame.</summary>
    public void SetSize(Vector2 size, bool updateTile)
    {
        if (size == lastSize)
            return;

        lastSize = size;
        (width, height) = (Scalar.RoundToInt(size.x), Scalar.RoundToInt(size.y));
        if (!updateTile)
            return;

        UpdateEnable();
        UpdateTexture2D();
        UpdateTile_Delay();
    }

    /// <summary>Sets the side of a cell, in pixels.</summary>
    private void SetTileSize(int size)
    {
        if (size > 0)
            tileSize = size;
    }

    /// <summary>Sets the plain picture that is shown while the block cannot be tiled.</summary>
    public void SetInitSprite(Sprite? sp) => initSprite = sp;

    public void UpdateEnable() => SetEnable(
        Scene.IsEditorScene && SceneObject.ActiveInHierarchy && td != null && Renderer.Sprite != null
        && Texture.IsValidSize(width, height) && width % tileSize == 0 && height % tileSize == 0);

    public void SetEnable(bool be)
    {
        if (be == IsEnable)
            return;

        IsEnable = be;
        if (be)
        {
            Renderer.DrawMode = SpriteDrawMode.Simple;
            Transform.LocalScale = Vector3.One;
            UpdateTexture2D();
        }
        else
        {
            ClearAssNode();
            Renderer.DrawMode = initSDM;
            Renderer.Sprite = initSprite;
        }
    }

    /// <summary>Shows a picture of the block's size until the next pass: the record's when that still fits, else plain fill.</summary>
    private void UpdateTexture2D()
    {
        if (IsEnable)
            ApplyTileNodeData(tnd?.width == width && tnd.height == height ? tnd : new TileNodeData { width = width, height = height });
    }

    /// <summary>The record of the last pass, or the saved one.</summary>
    public TileNodeData? GetTileNodeData(bool autoCreate) => autoCreate ? tnd ??= new TileNodeData() : tnd;

    /// <summary>Takes a saved record and shows it.</summary>
    public void SetTileNodeData(TileNodeData tnd)
    {
        this.tnd = tnd;
        SetTileSize(tnd.tileSize);
        SetSize(new Vector2(tnd.width, tnd.height), updateTile: false);
        ApplyTileNodeData(tnd);
        UpdateEnable();
    }

    /// <summary>Shows the picture that a record describes. One of an impossible size changes nothing.</summary>
    private void ApplyTileNodeData(TileNodeData tnd)
    {
        if (td == null || !Texture.IsValidSize(tnd.width, tnd.height))
            return;

        var previous = picture;
        picture = TilePicture.Acquire(TileLayout.Of(tnd, td, tnd.tileSize > 0 ? tnd.tileSize : tileSize));
        previous?.Release();
        Renderer.Sprite = picture.Sprite;
    }

    public Rect GetBounds() => Renderer.Bounds;

    protected override void WhenAttached()
    {
        (initSprite, initSDM) = (Renderer.Sprite, Renderer.DrawMode);
        Enabled = Scene.IsEditorScene;
    }

    protected override void WhenDestroyed()
    {
        picture?.Release();
        picture = null;
    }
}
