using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

/// <summary>One of the background's drifting sprites. It fades in wherever the background puts it.</summary>
public sealed class FloatingOrnament : Component
{
    public const float DefaultFadeSpeed = 0.3f;

    public required SpriteRenderer sr;
    public float moveSpeed;
    public Vector2 moveDir;

    /// <summary>The share of the fade that passes in a second; at 0 the sprite appears at once.</summary>
    public float alphaAnimationSpeed = DefaultFadeSpeed;

    private Color initColor;
    private float fadeLeft;

    public void SetInitColor(Color c) => sr.Color = initColor = c;

    public void CreateAlphaAnimation()
    {
        if (alphaAnimationSpeed <= 0)
            return;
        fadeLeft = 1;
        Fade();
    }

    protected override void WhenStarted() => CreateAlphaAnimation();

    protected override void EachFrame()
    {
        if (fadeLeft > 0)
            Fade();
    }

    private void Fade()
    {
        fadeLeft -= Clock.DeltaTime * alphaAnimationSpeed;
        sr.Color = initColor.WithAlpha(initColor.a * (1 - Scalar.Clamp01(fadeLeft)));
    }
}
