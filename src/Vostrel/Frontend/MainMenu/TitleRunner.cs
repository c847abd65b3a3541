/*
 * Moves a picture back and forth between -450 and 450, with a rest at each end and a jump over
 * each hurdle on the way. Each frame Advance updates x, direction and rest first; PlaceInJump then
 * derives the jump from x and direction, so height and pose need no state of their own.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Frontend;

/// <summary>The player's character, in the chosen skin, running to and fro over the spikes of the title scene.</summary>
internal sealed class TitleRunner : Component
{
    private const float Reach = 450;
    private const float Speed = 200;
    private const float RestSeconds = 1.6f;
    private const float JumpHalfWidth = 100;
    private const float JumpHeight = 92;

    private float x = -Reach;
    private float direction = 1;
    private float rest = RestSeconds;

    public required float[] Hurdles { get; init; }

    protected override void EachFrame()
    {
        Advance();
        float arc = PlaceInJump();
        bool isInAir = MathF.Abs(arc) < 1;
        // A parabola: 50 short of a hurdle, arc is -0.5 and the height is 92 * (1 - 0.25) = 69.
        Transform.AnchoredPosition = new Vector2(x, TitleScene.Ground + (isInAir ? JumpHeight * (1 - (arc * arc)) : 0));
        Transform.LocalScale = new Vector3(direction, 1, 1);
        Show(rest > 0 ? "Idle" : !isInAir ? "MoveRight" : arc < 0 ? "JumpUp" : "JumpFall");
    }

    private void Advance()
    {
        rest -= Clock.DeltaTime;
        if (rest > 0)
            return;

        x = float.Clamp(x + (direction * Speed * Clock.DeltaTime), -Reach, Reach);
        // After the turn x * direction is -450, so this holds again only at the other end.
        if (x * direction >= Reach)
            (direction, rest) = (-direction, RestSeconds);
    }

    /// <summary>From -1 at take-off to 1 at landing; 1 also on the ground.</summary>
    private float PlaceInJump()
    {
        foreach (float hurdle in Hurdles)
        {
            if (MathF.Abs(x - hurdle) < JumpHalfWidth)
                return (x - hurdle) * direction / JumpHalfWidth;
        }

        return 1;
    }

    private void Show(string state)
    {
        var skins = GameSkinManager.GetInstance();
        (skins.gs ?? skins.Standard).Pose(Require<Image>(), state);
    }
}
