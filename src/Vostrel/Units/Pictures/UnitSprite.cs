using System.Runtime.CompilerServices;
using Vostrel.Editor;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;

namespace Vostrel.Units;

/// <summary>The child object that draws a unit and carries its collider. The editor's placed objects are drawn by one too.</summary>
public partial class UnitSprite : Component
{
    /// <summary>An optional object between the unit and this one; see <see cref="SetNode"/>.</summary>
    public Transform? node;

    /// <summary>Present once the sprite has shown an auto-tile.</summary>
    public TileNode? tn;

    private SpriteRenderer? renderer;
    private bool hasSpriteShader;
    private bool hasBlendShader;
    private bool isUseHSV;

    /// <summary>The renderer, which is added when the object has none.</summary>
    public SpriteRenderer sr => ReferenceEquals(renderer, null) ? renderer = AttachRenderer() : renderer;

    /// <summary>The object that the picture belongs to: normally the unit.</summary>
    private Transform Owner => (node != null ? node.Parent : Transform.Parent).Alive() ?? Transform;

    // Kept out of the getter, which the build of a level reads tens of thousands of times, so that the getter is inlined.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private SpriteRenderer AttachRenderer() => SceneObject.GetOrAdd<SpriteRenderer>();

    public static UnitSprite Create(Transform? parent, Sprite? sp)
    {
        var sprite = new SceneObject("UnitSprite").Add<UnitSprite>();
        sprite.SetSprite(sp);
        sprite.Transform.SetParent(parent, keepWorldPose: false);
        return sprite;
    }

    public static UnitSprite Create(Transform? parent, UnitData ud)
    {
        var sprite = Create(parent, ud.GetSprite());
        sprite.SetUnitData(ud);
        sprite.SetSpriteSize(ud.GetSize());
        sprite.SetCollider(ud);
        return sprite;
    }

    public static UnitSprite Create(Transform? parent, Unit unit)
    {
        var sprite = Create(parent, unit.ud);
        if (unit.pud != null)
            sprite.SetPlaceUnitData(unit.pud);
        return sprite;
    }

    /// <summary>Takes a template's picture, colour and order. The size and the collider are set apart.</summary>
    public virtual void SetUnitData(UnitData ud)
    {
        sr.SortingOrder = ud.sortingOrder;
        ud.ReSprtie();
        if (ud.SDD is { } display)
            SetSpriteDisplayData(display);
        else
            ShowUntiled(ud.GetSprite());

        SetInitColor(ud.GetColor());
        initSpriteSize = ud.GetSize();
        if (ud.hsvData != null || isUseHSV)
            HSVData.Apply(sr, ud.hsvData);
        isUseHSV = ud.hsvData != null;
    }

    public void SetSpriteDisplayData(SpriteDisplayData? sdd)
    {
        if (sdd == null)
            return;

        if (sdd.UseTileNode())
        {
            SetSprite(sdd.GetIcon());
            CreateTileNode(sdd.td);
        }
        else
        {
            ShowUntiled(sdd.GetIcon());
        }
    }

    /// <summary>Takes the saved tiles, the draw mode and the size of a placed object.</summary>
    public void SetPlaceUnitData(PlaceUnitData pud)
    {
        SetTileNodeData(pud.tnd);
        SetSpriteDrawMode((SpriteDrawMode)pud.sdm);
        initSpriteSize = pud.size.ToVector2();
        SetSpriteSize(initSpriteSize);
    }

    private void CreateTileNode(TileData? td)
    {
        if (Layers.NameOf(SceneObject.Layer) == GameLayers.Preview)
            return;

        if (tn == null)
            tn = SceneObject.Add<TileNode>();
        else if (td != null)
            tn.SetInitSprite(td.GetTileIcon());
        tn.SetTileData(td);
        tn.SetSize(GetSpriteSize(), updateTile: true);
    }

    public void SetTileNodeData(TileNodeData? tnd)
    {
        if (tnd != null && tn != null)
            tn.SetTileNodeData(tnd);
    }

    /// <summary>Whether the picture joins its neighbours as they change, which it does only in the editor.</summary>
    public bool UseTileNode() => tn != null && tn.IsEnable;

    /// <summary>Changes the picture, and the collider when that follows its pixels. The size is applied by the next size change.</summary>
    public void SetSprite(Sprite? sp)
    {
        sr.Sprite = sp;
        if (pixelCollider != null)
            pixelCollider.Regenerate();
    }

    public Sprite? GetSprite() => sr.Sprite;

    public void SetSpriteDrawMode(SpriteDrawMode sdm)
    {
        // An outline traced from one picture cannot follow its repeats.
        if (sdm == SpriteDrawMode.Tiled && pixelCollider != null)
            sdm = SpriteDrawMode.Simple;
        if (sdm == sr.DrawMode)
            return;

        sr.DrawMode = sdm;
        if (sdm == SpriteDrawMode.Tiled)
            sr.TileMode = TileMode.Adaptive;
        UpdateSpriteSize();
    }

    public SpriteDrawMode GetSpriteDrawMode() => sr.DrawMode;

    /// <summary>Moves the object to the layer of that name, or else to the layer "Unit".</summary>
    public void SetLayer(string? layerName) => SceneObject.Layer = GameLayers.FindOrUnit(layerName);

    /// <summary>Gives the material the sprite effect shader, the first time only.</summary>
    public void ApplyShader() => ApplyOnce(ref hasSpriteShader, GameResManager.GetInstance().asShader);

    /// <summary>Gives the material the blend shader, the first time only.</summary>
    public void ApplyBlendShader() => ApplyOnce(ref hasBlendShader, GameResManager.GetInstance().blendShader);

    public Material GetMaterial() => sr.Material;

    /// <summary>Puts an object of its own between this one and its parent, so that the picture can be moved apart from the unit.</summary>
    public void SetNode()
    {
        if (node != null)
            return;

        node = new SceneObject("UnitSpriteNode").Transform;
        node.SetParent(Transform.Parent, keepWorldPose: false);
        Transform.SetParent(node, keepWorldPose: false);
    }

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected override void WhenCreated()
    {
        renderer = sr;
        if (c2d == null)
            c2d = Get<Collider>();
        OnAwake();
    }

    protected override void WhenStarted()
    {
        UpdateSpriteSize();
        OnStart();
    }

    // The node goes first: switching it off puts back the picture that it had replaced.
    private void ShowUntiled(Sprite? picture)
    {
        if (tn != null)
        {
            tn.SetTileData(null);
            tn.UpdateEnable();
        }

        SetSprite(picture);
    }

    private void ApplyOnce(ref bool isApplied, Shader shader)
    {
        if (!isApplied)
            sr.Material.Shader = shader;
        isApplied = true;
    }
}
