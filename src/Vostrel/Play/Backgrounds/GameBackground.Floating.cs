/*
 * Keeps a limited number of sprites drifting over the background. Settings gather in fields, and
 * SetFOSprite destroys the old sprites and builds new ones from them through CreateFloatingSprite.
 * DriftFloatingSprites then moves them by frame time, and SetFoPos places a sprite anew, with a
 * fresh fade, once it has left the area. Entries of foList can be destroyed while still listed, so
 * they are checked before use.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Play;

// The floating sprites (fo). Their settings take effect when they are next built.
public sealed partial class GameBackground
{
    private const int FloatingOrder = -997;
    private const int MaxFloatingSprites = 20;
    private const int FullTurn = 360;

    private readonly List<FloatingOrnament> foList = [];
    private Sprite[]? fo;
    private int foCreateCount = 10;
    private FOMode foMode;
    private float foTranslationAngle = -90;
    /// <summary>
    /// In world units a second; a sprite draws its own speed from the range when it is built.
    /// </summary>
    private (float Min, float Max) foSpeed = (0.25f, 0.5f);
    private (float Min, float Max) foSize = (1, 1);
    private float foAlphaAnimationSpeed = FloatingOrnament.DefaultFadeSpeed;
    private float foMinHeight = 7;
    private float foZ;
    private Color foColor;
    private bool foActive = true;

    /// <summary>Games and scripts set it, but the floating sprites always draw at their own order.</summary>
    public int foSO { get; private set; }
    [FunctionInfo("设置浮动精灵模式", "设置·的浮动精灵模式为·")]
    public void SetFOMode(FOMode mode) => foMode = mode;

    [FunctionInfo("浮动精灵模式", "·的浮动精灵模式")]
    public FOMode GetFOMode() => foMode;

    [FunctionInfo("设置浮动精灵直线移动角度", "设置·的浮动精灵直线移动角度为·")]
    public void SetFOTranslationAngle(float angle) => foTranslationAngle = angle;

    [FunctionInfo("浮动精灵直线移动角度", "·的浮动精灵直线移动角度")]
    public float GetFOTranslationAngle() => foTranslationAngle;

    [FunctionInfo("设置浮动精灵大小比例", "设置·的浮动精灵最小比例为·，最大比例为·")]
    public void SetFOSizeRandom(float min, float max) => foSize = (min, max);

    [FunctionInfo("设置浮动精灵移动速度", "设置·的浮动精灵移动速度最小为·，最大为·")]
    public void SetFOSpeedRandom(float min, float max) => foSpeed = (min, max);

    [FunctionInfo("设置浮动精灵透明度变化速度", "设置·的浮动精灵透明度变化速度为·")]
    public void SetFOAlphaAnimationSpeed(float speed) => foAlphaAnimationSpeed = speed;

    [FunctionInfo("浮动精灵大小比例", "·的浮动精灵比例(最小，最大)")]
    public Vector2 GetFOSizeRandom() => new(foSize.Min, foSize.Max);

    [FunctionInfo("设置浮动精灵创建数量", "设置·的浮动精灵创建数量为·")]
    public void SetFOCreateCount(int count) => foCreateCount = count;

    [FunctionInfo("浮动精灵创建数量", "·的浮动精灵创建数量")]
    public int GetFOCreateCount() => foCreateCount;

    /// <summary>
    /// Read at each placement, so sprites already drifting follow it the next time they are placed
    /// anew, without a rebuild.
    /// </summary>
    [FunctionInfo("设置浮动精灵最小高度", "设置·的浮动精灵最小高度为·")]
    public void SetFoMinHeight(float height) => foMinHeight = height;

    [FunctionInfo("设置浮动精灵深度", "设置·的浮动精灵深度为·")]
    public void SetFoZ(float z) => foZ = z;

    [FunctionInfo("设置浮动精灵层级深度", "设置·的浮动精灵层级深度为·")]
    public void SetFoSO(int so) => foSO = so;

    [FunctionInfo("更新浮动精灵", "更新·的浮动精灵", "当你设置过浮动精灵后，多数情况下需要用此函数更新一次才会生效")]
    public void UpdateFOSprite() => SetFOSprite(fo);

    [FunctionInfo("设置浮动精灵", "设置·的浮动精灵为·")]
    public void SetFOSprite(Sprite[]? sprites)
    {
        fo = sprites;
        foreach (var old in foList)
            old.Alive()?.SceneObject.Destroy();
        foList.Clear();
        if (sprites is not { Length: > 0 })
            return;

        // The number grows with the area: twice the base width and once the base height, with a
        // foCreateCount of 10, give 2 * 1 * 10 / 2 = 10. Fractions are cut off, so a small area
        // may get none; four by two would give 40 but stops at 20.
        var areas = GetBGSize() / countBaseSize;
        var count = int.Min((int)(areas.x * areas.y * foCreateCount / 2), MaxFloatingSprites);
        for (var i = 0; i < count; i++)
            foList.Add(CreateFloatingSprite(Rng.Pick(sprites)));
    }

    [FunctionInfo("设置浮动精灵颜色", "设置·的浮动精灵颜色为·")]
    public void SetFOColor(Color c)
    {
        foColor = c;
        foreach (var each in foList)
            each.Alive()?.SetInitColor(c);
    }

    [FunctionInfo("浮动精灵", "·的浮动精灵")]
    public Sprite[]? GetFOSprite() => fo;

    /// <summary>
    /// A rebuild keeps this state, because CreateFloatingSprite applies foActive to new sprites.
    /// </summary>
    [FunctionInfo("设置浮动精灵显示状态", "设置·浮动精灵的显示状态为·")]
    public void SetFoActive(bool be)
    {
        foActive = be;
        foreach (var each in foList)
            each.Alive()?.SceneObject.SetActive(be);
    }

    [FunctionInfo("浮动精灵显示状态", "·浮动精灵的显示状态")]
    public bool GetFoActive() => foActive;

    /// <summary>Lets a floating sprite fade in somewhere in the upper part of <paramref name="rect"/>.</summary>
    public void SetFoPos(FloatingOrnament floating, Rect rect)
    {
        // With a rect from -5 to 5 and a minimum height of 7, y falls between 2 and 5.
        floating.Transform.LocalPosition = new Vector3(Rng.Range(rect.XMin, rect.XMax), Rng.Range(rect.YMin + foMinHeight, rect.YMax), foZ);
        floating.CreateAlphaAnimation();
    }

    private void BuildFloatingSprites(GameBackgroundData record)
    {
        foColor = TintOf(record.foColor);
        foCreateCount = record.foCreateCount;
        foSpeed = (record.foMinMoveSpeed, record.foMaxMoveSpeed);
        foSize = (record.foMinSize, record.foMaxSize);
        foMode = record.foMode;
        foTranslationAngle = record.foTranslationAngle;
        foMinHeight = record.foMinHeight;
        foAlphaAnimationSpeed = record.foAlphaAnimationSpeed;
        foZ = record.foZ;
        foSO = record.foSO;
        // Comes last, since the sprites are built from the fields set above.
        SetFOSprite(record.GetFOSprite());
    }

    private FloatingOrnament CreateFloatingSprite(Sprite sprite)
    {
        var isRandom = foMode == FOMode.Random;
        var renderer = AddPart("FO", Transform, FloatingOrder);
        renderer.Sprite = sprite;
        renderer.Transform.LocalScale = Vector3.One * Rng.Range(foSize.Min, foSize.Max);
        renderer.Transform.LocalAngle = isRandom ? Rng.Range(0, FullTurn) : 0;

        // The angle is negated before it turns Up, so the default -90 turns it by +90. In random
        // mode the heading is drawn separately from the picture's own tilt.
        var clockwiseFromUp = isRandom ? Rng.Range(0, FullTurn) : foTranslationAngle;
        var floating = renderer.SceneObject.Add(new FloatingOrnament
        {
            sr = renderer,
            moveSpeed = Rng.Range(foSpeed.Min, foSpeed.Max),
            moveDir = Vector2.Up.Rotated(-clockwiseFromUp),
            alphaAnimationSpeed = foAlphaAnimationSpeed >= 0 ? foAlphaAnimationSpeed : FloatingOrnament.DefaultFadeSpeed,
        });
        // The colour precedes the placement, whose fade multiplies its alpha; set afterwards, it
        // would undo the first fade step and show the sprite at full strength.
        floating.SetInitColor(foColor);
        SetFoPos(floating, GetBGRect());
        floating.SceneObject.SetActive(foActive);
        return floating;
    }

    private void DriftFloatingSprites()
    {
        foreach (var floating in foList)
        {
            if (floating == null)
                continue;
            floating.Transform.Position += (floating.moveDir * floating.moveSpeed * Clock.DeltaTime).WithZ(0);
            // The area grows by half the sprite's scaled size on each side, so the sprite is
            // placed anew only when its centre is that far outside. An area 20 wide and a sprite 2
            // wide at scale 0.5 give -10.5 to 10.5.
            var range = Rect.FromCenter(Vector2.Zero, GetBGRect().Size + floating.sr.Size * floating.Transform.LocalScale.XY);
            if (!range.Contains(floating.Transform.LocalPosition))
                SetFoPos(floating, range);
        }
    }
}
