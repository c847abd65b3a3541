using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Tweening;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Units;
using static Vostrel.UI.QVX_TransitionEffect;

namespace Vostrel.UI;

/// <summary>A colour over the whole screen with a hole in it, which closes on a point and opens from one.</summary>
internal sealed class IrisShape(QVX_TransitionEffect effect) : TransitionShape(effect)
{
    private static readonly Shader HoleShader = new("QVXShader/TransitionEffect_CFS", """
        uniform sampler2D _MaskTex;
        uniform vec4 _BackgroundColor;
        uniform vec4 _MaskCenter;
        uniform float _MaskScale;
        uniform float _MaskScaleOffset;
        uniform float _MaskRatio;

        vec4 shade()
        {
            // At scale 1 the mask is as wide as the longer side of the screen.
            float width = _MaskScale * _MaskScaleOffset * max(1.0, _ScreenSize.y / _ScreenSize.x);
            vec2 fromCentre = (vPosition.xy / _ScreenSize.xy - _MaskCenter.xy) * vec2(1.0, _MaskRatio) / max(width, 1e-6);
            bool isInside = width > 0.0 && max(abs(fromCentre.x), abs(fromCentre.y)) < 0.5;
            float hole = isInside ? sampleTexture(_MaskTex, fromCentre + 0.5).a : 0.0;
            return vec4(_BackgroundColor.rgb, _BackgroundColor.a * (1.0 - hole));
        }
        """);

    private readonly Material material = new(HoleShader);
    private InOut<Vector2> centre = new(new Vector2(0.5f, 0.5f));
    private Tween? motion;

    /// <summary>0 when the hole is closed, 1 at its largest.</summary>
    private float opening;

    public InOut<Sprite?> Hole
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = new(Circle);

    /// <summary>By default a centred circle just clears the corners of a 16:9 screen.</summary>
    public InOut<float> MaxScale
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = new(1.1473475f);

    public InOut<bool> CentresOnPlayer
    {
        get;
        set
        {
            field = value;
            FindPlayer();
            Refresh();
        }
    }

    public InOut<TweenEase> Curve
    {
        get;
        set
        {
            field = value;
            motion?.Easing = (Easing)Now(value);
        }
    } = new(TweenEase.Linear);

    /// <summary>In fractions of the screen, from its lower left corner.</summary>
    public InOut<Vector2> Centre
    {
        get => centre;
        set
        {
            centre = value;
            Refresh();
        }
    }

    public override void Animate()
    {
        var (screen, point) = (ScreenSize, Now(centre));
        var texture = (Now(Hole) ?? Square).Texture;
        material.SetTexture("_MaskTex", texture);
        material.SetColor("_BackgroundColor", Color);
        material.SetVector("_MaskCenter", point);
        material.SetFloat("_MaskScale", Now(MaxScale) * opening);
        material.SetFloat("_MaskRatio", screen.y / screen.x * texture.Width / texture.Height);

        // A hole off the middle must grow by as much more as the farthest edge is farther.
        float reach = MathF.Max((MathF.Abs(point.x - 0.5f) + 0.5f) * screen.x, (MathF.Abs(point.y - 0.5f) + 0.5f) * screen.y);
        material.SetFloat("_MaskScaleOffset", reach / (MathF.Max(screen.x, screen.y) / 2));
    }

    protected override void Build()
    {
        FindPlayer();
        var piece = AddPiece(Square).Fill();
        piece.Material = material;

        opening = IsLeaving ? 0 : 1;
        motion?.Kill();
        motion = Tween.To(() => opening, value => opening = value, 1 - opening, Duration);
        (motion.Owner, motion.Easing) = (piece, (Easing)Now(Curve));
        motion.Updated += Refresh;
    }

    /// <summary>Without a player the hole stays where it is.</summary>
    private void FindPlayer()
    {
        var player = Unit.GetPlayerUnit();
        if (IsRunning && Now(CentresOnPlayer) && player != null)
            centre = centre.With(IsLeaving, GameCamera.WorldToScreenScale(player.GetPos()));
    }
}
