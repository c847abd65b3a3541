/*
 * Shows a frozen copy of a unit on a scene object of its own. Create makes the object, and Set
 * copies the unit's picture, colour and pose once, so later changes to the unit do not reach it.
 * Each frame uses up the delay first, then raises progress and blends from the initial to the
 * target values, until the object destroys itself. Choose the targets after Set, because it
 * overwrites the target colour and supplies the scale that SetTargetScale multiplies.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Units;

/// <summary>An after-image of a unit that blends toward its targets and then goes. A target of zero means no change.</summary>
public sealed class UnitEffect : Component
{
    private const int SortingOrder = 100;
    /// <summary>
    /// Keeps the division by time in EachFrame clear of zero and negative values.
    /// </summary>
    private const float ShortestTime = 0.01f;

    private float time = ShortestTime;
    private float progress;
    private float delay;
    private Color initColor, targetColor;
    private Vector2 initScale, targetScale;
    private Vector2 initPos, targetPos;
    private float initRotate, targetRotate;

    /// <summary>
    /// The first read adds a renderer if the object has none, so Set needs no preparation.
    /// </summary>
    public SpriteRenderer sr => SceneObject.GetOrAdd<SpriteRenderer>();

    public static UnitEffect Create(Unit unit, float time, float delay = 0)
    {
        var effect = new SceneObject("ue").Add<UnitEffect>();
        effect.Set(unit, time, delay);
        return effect;
    }

    /// <summary>Takes on the unit's present look and pose. The copy stays hidden for <paramref name="delay"/> seconds.</summary>
    public void Set(Unit unit, float time, float delay)
    {
        initScale = unit.GetUSLossyScale();
        initRotate = unit.GetRotate();
        initPos = unit.Pos2D;
        // With start and target equal the colour holds still, so setting a target alpha alone
        // fades the copy without shifting its hue.
        initColor = targetColor = unit.GetColor();
        this.delay = delay;
        SetTime(time);

        Transform.Position = initPos;
        Transform.EulerAngles = unit.GetRotate_EulerAngles();
        Transform.LocalScale = initScale;
        sr.Sprite = unit.GetSprite();
        sr.Color = initColor;
        sr.SortingOrder = SortingOrder;
        sr.Enabled = delay <= 0;
        // A tiled or sliced picture takes its extent from the renderer's size, not only from the
        // scale.
        if (unit.us != null)
            (sr.DrawMode, sr.TileMode, sr.Size) = (unit.us.sr.DrawMode, unit.us.sr.TileMode, unit.us.sr.Size);
    }

    public void SetInitAlpha(float a) => initColor.a = a;

    public void SetTargetAlpha(float a) => targetColor.a = a;

    /// <summary>The final size, as a multiple of the first.</summary>
    public void SetTargetScale(float scale) => targetScale = initScale * scale;

    public void SetTargetRotate(float r) => targetRotate = r;

    public void SetTargetPos(Vector2 pos) => targetPos = pos;

    public void SetTargetXPos(float pos) => targetPos.x = pos;

    public void SetTargetYPos(float pos) => targetPos.y = pos;

    public void SetTime(float time) => this.time = time > 0 ? time : ShortestTime;

    public void Delete() => SceneObject.Destroy();

    protected override void EachFrame()
    {
        // The frame that ends the delay only reveals the copy; blending starts on the next. With a
        // delay of 0.03 and frames of 0.02, it appears on the second frame and blends from the
        // third.
        if (delay > 0)
        {
            delay -= Clock.DeltaTime;
            sr.Enabled = delay <= 0;
            return;
        }

        // With a time of 0.5 and frames of 0.125, each adds 0.25 and the fourth is the last.
        progress += Clock.DeltaTime / time;
        Blend();
        if (progress >= 1)
            Delete();
    }

    private void Blend()
    {
        if (targetColor != Color.Clear)
            sr.Color = Color.Lerp(initColor, targetColor, progress);
        if (targetScale != Vector2.Zero)
            Transform.LocalScale = Vector2.Lerp(initScale, targetScale, progress);
        if (targetRotate != 0)
            Transform.Angle = Scalar.Lerp(initRotate, targetRotate, progress);
        if (targetPos != Vector2.Zero)
            Transform.Position = Vector2.Lerp(initPos, targetPos, progress);
    }
}
