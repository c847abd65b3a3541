using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Units;

public sealed partial class UnitAnimation
{
    // What the frames are drawn on. Unknown until the first frame: requests made earlier draw nothing.
    private Unit? unit;
    private SpriteRenderer? sr;
    private Image? image;
    private Vector2 imageInitSize;
    private bool useSR;

    private Color? tint;
    private bool isPause;
    private float playTimeScale = 1;
    private int currentFrame;

    /// <summary>How much of the present frame's time has passed, from 0 to 1.</summary>
    private float frameProgress;

    public void Pause() => isPause = true;

    public void UnPause() => isPause = false;

    public void SetPlayTimeScale(float scale) => playTimeScale = scale;

    public float GetPlayTimeScale() => playTimeScale;

    public void SetPlayFrame(int frame) => currentFrame = frame;

    public int GetCurrentPlayFrame() => currentFrame;

    /// <summary>Sends the frames straight to this object's renderer, even when the object hangs under a unit.</summary>
    public void SetSpriteRenderer(SpriteRenderer? sr) => useSR = true;

    protected override void WhenStarted()
    {
        unit = GetInParent<Unit>();
        sr = Get<SpriteRenderer>();
        image = Get<Image>();
        if (image != null)
            imageInitSize = Transform.Size;
    }

    protected override void EachFrame() => Step();

    // Every animated unit comes here each frame, and most frames change nothing: only a new picture is worth a resize.
    private static void DrawOnUnit(Unit target, Sprite frame)
    {
        var shown = target.GetSprite();
        if (shown != frame)
            target.SetSprite(frame, holdSize: shown?.Rect.Size == frame.Rect.Size || target.GetSpriteDrawMode() == SpriteDrawMode.Tiled);
    }

    private void Restart()
    {
        currentFrame = 0;
        Step();
    }

    private void Step()
    {
        if (isPause || (sr == null && image == null))
            return;

        ApplyTint();
        int length = GetCurrentAnimationLength();
        if (length == 0 || (currentFrame >= length && !WrapAround()))
            return;
        if (currentAnimationSprites is not { Length: > 0 } frames)
            return;

        currentFrame = int.Clamp(currentFrame, 0, frames.Length - 1);
        Draw(frames[currentFrame]);
        Advance(frames.Length);
    }

    /// <summary>Deals with the end of a clip, and tells whether there is a frame to draw after it.</summary>
    private bool WrapAround()
    {
        if (autoEnd && !loop)
            EndPlay(currentAnimationName);
        if (loop)
            currentFrame = 0;
        return loop;
    }

    // The excess is dropped and at most one frame passes per step, so no frame is ever skipped.
    private void Advance(int frameCount)
    {
        if (Clock.DeltaTime == 0 || playTimeScale == 0)
            return;

        frameProgress += Clock.DeltaTime * frameCount / currentAnimationPlaySpeed * playTimeScale;
        if (frameProgress < 1)
            return;

        frameProgress = 0;
        currentFrame++;
    }

    private void Draw(Sprite? frame)
    {
        if (frame == null)
            return;

        if (unit != null && !useSR)
            DrawOnUnit(unit, frame);
        else if (sr != null && sr.Sprite != frame)
            sr.Sprite = frame;

        if (image == null || image.Sprite == frame)
            return;
        if (image.Sprite?.Bounds.Size != frame.Bounds.Size)
            Transform.SizeDelta = Tool.GetSpriteSize(frame, imageInitSize);
        image.Sprite = frame;
    }

    private void SetTint(Color color)
    {
        bool hadTint = tint != null;
        tint = color == Color.Clear || color == Color.White ? null : color;
        if (tint == null && !hadTint)
            return;

        if (sr != null)
            sr.Color = Color.White;
        else if (image != null)
            image.Color = Color.White;
    }

    // Only plain white is tinted: a fade or a script's colour is left alone.
    private void ApplyTint()
    {
        if (tint is not { } color)
            return;

        if (sr != null && sr.Color == Color.White)
            sr.Color = color;
        else if (image != null && image.Color == Color.White)
            image.Color = color;
    }
}
