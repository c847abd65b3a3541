/*
 * Shows the background described by a GameBackgroundData record and keeps it moving. Set_Level
 * finds a level's record and passes it through Set to Show, which keeps the record in gbd,
 * rebuilds the parts in order, then switches on the ones it wants. After that, EachFrame refits
 * the picture when a ridden camera zooms and drifts the floating sprites, while EachFixedStep
 * scrolls the main texture and moves the parts for parallax. The static calls work on one shared
 * instance, created on first use.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.Play;

/// <summary>Draws the current level's background. It stays at the level's centre, or rides with the camera.</summary>
[FunctionClassInfo("游戏背景", FunctionTypeClassify.Game, fileOrder = ["Floating", "Ornaments", "Pictures", "Entities"])]
public sealed partial class GameBackground : Component
{
    private const string Template = "Game/GameBackground";

    /// <summary>
    /// Passed through Alive() at every use, so that a background destroyed with its scene counts as
    /// missing and GetInstance creates another.
    /// </summary>
    private static GameBackground? instance;

    private GameBackgroundData? gbd;
    private Level? level;
    private bool lockCamera;

    /// <summary>The area that the ornament and floating-sprite counts refer to, and the background's area when there is no level.</summary>
    private Vector2 countBaseSize = new(20, 12);
    private Vector2 lastCameraPos;

    public bool UseParallaxBackground => gbd is { useParallaxBackground: true };

    /// <summary>
    /// Null while the background stays with the level, which makes GetBGSize fall through to the
    /// level's size and stops EachFrame from refitting.
    /// </summary>
    private Camera? RiddenCamera => lockCamera ? Camera.Main : null;

    private IEnumerable<SpriteRenderer> FloatingRenderers => foList.Where(floating => floating != null).Select(floating => floating.sr);

    /// <summary>The parts that the record's overall hue and shader skills apply to: all but the extra layers.</summary>
    private IEnumerable<SpriteRenderer> ShadedParts =>
        new[] { bgSr, bottomSr }.OfType<SpriteRenderer>().Concat(ornamentList).Concat(FloatingRenderers).Where(part => part != null);

    [FunctionInfo("当前游戏背景", isDef = true)]
    public static GameBackground GetInstance() =>
        instance = instance.Alive() ?? Templates.Instantiate(Template)?.Get<GameBackground>()
            ?? throw new InvalidOperationException($"{Template} is not registered.");

    [FunctionInfo("设置游戏背景数据", "设置游戏背景数据为·")]
    public static void Set(GameBackgroundData? gbd)
    {
        // A null record leaves the shown background as it is and creates no instance.
        if (gbd != null)
            GetInstance().Show(gbd);
    }

    [FunctionInfo("游戏背景数据")]
    public static GameBackgroundData? GetGameBackgroundData() => GetInstance().gbd;

    /// <summary>Shows a level's background, or the game's default one, over that level's area.</summary>
    [FunctionInfo("设置背景(使用关卡)", "设置·的背景为·的背景")]
    public void Set_Level(Level? level)
    {
        if (level == null)
            return;
        // Stored before Set runs, so that GetBGSize and GetBGRect already answer for this level
        // while Show builds the parts.
        this.level = level;
        // The level's own ID is tried first and the game's defBG second. If both lookups give
        // null, Set ignores the call and the previous background stays, now measured against the
        // new level.
        if (GameData.GetInstance() is { gbda: { } backgrounds } game)
            Set(backgrounds.GetGameBackgroundData(level.ld.gbdID) ?? backgrounds.GetGameBackgroundData(game.Gatd.defBG));
    }

    [FunctionInfo("设置背景显示状态", "设置·的显示状态为·")]
    public void SetActive(bool be) => SceneObject.SetActive(be);

    [FunctionInfo("背景显示状态", "·的显示状态")]
    public bool GetActive() => SceneObject.ActiveSelf;

    [FunctionInfo("设置纯色背景颜色", "设置·的纯色背景颜色为·")]
    public void SetPCBGColor(Color c) => Camera.Main.Alive()?.BackgroundColor = c;

    /// <summary>
    /// The view's size wins while the background rides the camera, then the level's size. With
    /// neither, the count area answers, 20 by 12 until a record changes it.
    /// </summary>
    public Vector2 GetBGSize() => RiddenCamera.Alive()?.WorldSize ?? level.Alive()?.GetSize() ?? countBaseSize;

    /// <summary>The level's area in the background's own coordinates.</summary>
    private Rect GetBGRect() => level.Alive()?.GetRect() ?? new Rect(Vector2.Zero, countBaseSize);

    /// <summary>Builds the main picture, the floating sprites and the ornaments again with the current settings.</summary>
    public void Apply()
    {
        SetBGSprite(bg);
        SetFOSprite(fo);
        SetOrnamentSprtie(ornament);
    }

    /// <summary>
    /// Replaces only the alpha, so tints survive. The bottom strip is excluded here, and the extra
    /// layers are not among ShadedParts, so both keep their opacity.
    /// </summary>
    public void SetBGAlpha(float a)
    {
        foreach (var part in ShadedParts.Where(part => part != bottomSr))
            part.Color = part.Color.WithAlpha(a);
    }

    protected override void WhenCreated()
    {
        // Starting from the camera's present place keeps the first parallax step from counting the
        // camera's distance from the origin as movement.
        lastCameraPos = Camera.Main.Alive()?.Transform.Position.XY ?? Vector2.Zero;
        ornamentHolder.SetParent(Transform, false);
    }

    protected override void EachFrame()
    {
        // A zoom fits the picture again without starting its scroll or its drift over.
        if (RiddenCamera != null && FittedArea != fittedView)
            RefitToView();
        DriftFloatingSprites();
    }

    protected override void EachFixedStep()
    {
        // Speeds are per second: with a step of 0.02 s, a speed of 0.5 moves the texture offset by
        // 0.01 per step.
        if (bgSr != null && scrollSpeed != Vector2.Zero)
            bgSr.Material.TextureOffset += scrollSpeed * Clock.FixedStep;

        // Without a camera the last position stands in, so the shift is zero and the parts stay
        // put.
        var cameraPos = Camera.Main.Alive()?.Transform.Position.XY ?? lastCameraPos;
        if (gbd is { useParallaxBackground: true })
            ShiftParts(gbd, lastCameraPos - cameraPos);
        // Updated even while parallax is off. Otherwise, switching to a record that uses it would
        // apply the whole distance travelled since in a single step.
        lastCameraPos = cameraPos;
    }

    [Template(Template)]
    private static SceneObject Build() => new("GameBackground") { new GameBackground() };

    /// <summary>
    /// White is the neutral tint, so a record without a colour shows its picture unchanged.
    /// </summary>
    private static Color TintOf(ColorData? color) => color?.ToColor() ?? Color.White;

    private static SpriteRenderer AddPart(string name, Transform parent, int order, SortingLayer layer = SortingLayer.BG)
    {
        var part = new SceneObject(name).Add(new SpriteRenderer { SortingLayer = layer, SortingOrder = order });
        part.Transform.SetParent(parent, false);
        return part;
    }

    private void Show(GameBackgroundData record)
    {
        gbd = record;
        BuildExtraLayers(record);
        lockCamera = record.lockCamera;
        // Has to precede the ornaments and floating sprites, whose counts refer to this area.
        countBaseSize = record.countBaseSize.ToVector2();
        bgMode = record.bgMode;
        SetBGSprite(record.GetBGSprite());
        SetBGColor(TintOf(record.bgColor));
        SetBottomSprite(record.GetBottomSprite());
        SetBottomColor(TintOf(record.bottomColor));
        BuildOrnaments(record);
        BuildFloatingSprites(record);
        // ShadedParts lists the parts existing at this moment, so the hue and the shader skills
        // must come after every picture, ornament and floating sprite is built.
        SetAllColor_HSV(record.allColor_HSV);
        SetBGXMoveSpeed(record.bgXMoveSpeed);
        SetBGYMoveSpeed(record.bgYMoveSpeed);
        ReplaceShaderSkills(record);
        ShowChosenParts(record);
        SetPCBGColor(record.cameraBGColor.ToColor());
        UpdateBG();
    }

    private void ShowChosenParts(GameBackgroundData record)
    {
        var isSolid = record.useSolidColorBG;
        // In solid-colour mode the floating sprites obey their own switch, solidColorBGOpenFO, and
        // useFo is ignored. The main picture, bottom strip and ornaments are off whatever their
        // switches say.
        SetFoActive(isSolid ? record.solidColorBGOpenFO : record.useFo);
        SetOrnamentActive(!isSolid && record.useOrnament);
        SetBottomActive(!isSolid && record.useBottom);
        SetBGActive(!isSolid && record.useBG);
        if (isSolid && Scene.IsEditorScene)
        {
            // In the editor this overrides the sprite and tint that Show has just set: white
            // tinted with cameraBGColor gives the main picture the camera's colour.
            SetBGSprite(SpriteManager.GetSprite("White", false));
            SetBGColor(record.cameraBGColor.ToColor());
        }
    }

    /// <summary>
    /// The shift is the camera's movement reversed. If the camera goes 2 to the right, shift.x is
    /// -2, and a part with speed 0.125 moves 0.25 to the left. Speed 0 leaves a part fixed in the
    /// world. Ornaments move together through their holder, and floating sprites are not moved
    /// here.
    /// </summary>
    private void ShiftParts(GameBackgroundData record, Vector2 shift)
    {
        Shift(bgSr.Alive()?.Transform, record.bgXParallaxSpeed, record.bgYParallaxSpeed);
        Shift(bottomSr.Alive()?.Transform, record.bsXParallaxSpeed, record.bsYParallaxSpeed);
        Shift(ornamentHolder, record.oXParallaxSpeed, record.oYParallaxSpeed);
        foreach (var (layer, renderer) in exBGInfoList)
            Shift(renderer.Alive()?.Transform, layer.xParallaxSpeed, layer.yParallaxSpeed);

        void Shift(Transform? part, float xSpeed, float ySpeed)
        {
            if (part != null)
                part.Position += new Vector3(shift.x * xSpeed, shift.y * ySpeed, 0);
        }
    }
}
