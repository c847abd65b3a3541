/*
 * Predicts the hero's next frame from a film, without touching the running game. Advance caps the
 * fall, moves the hero sideways and then vertically, resolves hazards, springs and gravity
 * changes, and reads the new keys last. The state that changes is in the Hero passed by reference;
 * the Motion keeps only sizes, gravity and speeds taken at construction. The steps share one array
 * of near things, chosen by the hero's X before it moves.
 */
using Vostrel.Engine.Physics;
using Vostrel.Games;
using Vostrel.Skills;

namespace Vostrel.Pilot;

/// <summary>A rough and fast copy of the player's controller, in a filmed room.</summary>
internal sealed class Motion(Film film, float margin)
{
    public const float Step = 0.02f;

    /// <summary>The gap that the physics engine keeps between things that touch.</summary>
    private const float Skin = 0.012f;
    /// <summary>
    /// A tolerance that keeps floors from counting as walls and walls from counting as floors.
    /// </summary>
    private const float Slack = 0.03f;
    private const float ReleaseCut = 0.45f;
    private const float WaterSink = 1.5f;

    private readonly float halfWidth = Hero.Half.x + Skin;
    private readonly float halfHeight = Hero.Half.y + Skin;
    private readonly float gravity = PhysicsWorld.Gravity.y * Step;
    private readonly (float Run, float Jump, float SecondJump) speeds =
        SK_PlayerControl.Of(Playthrough.Hero) is { } control ? (control.moveSpeed, control.jumpSpeed, control.jumpSpeed2) : default;

    public Film Film => film;

    /// <summary>One frame, as in the game: the fixed step runs on the keys of the last frame, and then the new keys are read.</summary>
    /// <returns>False if the hero dies.</returns>
    public bool Advance(ref Hero hero, Buttons keys)
    {
        // The frame advances first, so the hero meets things where they are at the end of this
        // step.
        var still = film[++hero.Frame];
        var near = still.Near(hero.X);
        float fallCap = Touching(hero, near, Nature.Water) ? WaterSink : hero.Wall == Nature.Silt ? 0.5f : hero.Wall == Nature.Vine ? 1.5f : 8;
        // Multiplying by Up before and after lets one cap serve both directions of gravity: a
        // SpeedY of 10 with Up at −1 becomes 8.
        hero.SpeedY = MathF.Max(hero.SpeedY * hero.Up, -fallCap) * hero.Up;
        MoveAcross(ref hero, near, still);
        MoveUpright(ref hero, near, still);
        // Cell centres lie on multiples of the cell size, so the room's bottom is half a cell
        // below zero; coming within the margin of it is death.
        if (hero.Y < -Room.CellSize / 2 + halfHeight + margin || !Meet(ref hero, near))
            return false;

        ReadKeys(ref hero, keys, near);
        return true;
    }

    private static int Axis(Buttons keys) => (keys & Buttons.D) != 0 ? 1 : (keys & Buttons.A) != 0 ? -1 : 0;

    private static float Toward(float value, float target, float by) => value + float.Clamp(target - value, -by, by);

    private void MoveAcross(ref Hero hero, Thing[] near, Still still)
    {
        int axis = Axis(hero.Held);
        // Steering for this frame only, whereas SpeedX is momentum that lasts between frames.
        float run = 0;
        if (axis != 0 && hero.IsOnIce && hero.SpeedY == 0)
        {
            // On ice steering feeds the momentum itself: from rest with a run speed of 5, it
            // becomes 0.5 + 0.2 = 0.7.
            float glide = MathF.Abs(hero.SpeedX) <= speeds.Run ? float.Lerp(hero.SpeedX, speeds.Run * axis, 0.1f) : hero.SpeedX;
            hero.SpeedX = float.Clamp(glide + axis * 0.2f, -10, 10);
        }
        else if (axis != 0)
        {
            if (hero.SpeedX * axis < 0)
                hero.SpeedX = Toward(hero.SpeedX, 0, speeds.Run * 0.1f);
            // Steering only fills the gap up to run speed: at a run speed of 5, a momentum of 3
            // gets 2 more, and one of 7 gets nothing.
            run = axis * MathF.Max(0, speeds.Run - MathF.Abs(hero.SpeedX));
        }

        // Comes to 10 on plain ground, 6 in the air, 5 on ice and 2 in the air after ice; 10 takes
        // 0.2 off the speed each frame.
        float drag = (hero.IsOnIce ? 2 : 6) + (hero.SpeedY != 0 ? 0 : hero.IsOnIce ? 3 : 4);
        hero.SpeedX = Toward(hero.SpeedX, 0, drag * Step);
        float edge = Room.CellSize / 2 - halfWidth;
        hero.X = float.Clamp(hero.X + (run + hero.SpeedX) * Step, -edge, (still.Width - 1) * Room.CellSize + edge);
        (hero.Wall, hero.IsBlocked) = (Nature.None, false);
        foreach (ref readonly var thing in near.AsSpan())
        {
            // The hero is tested shorter than it is, by more if the thing moves vertically, so
            // that the floor under it doesn't block it.
            if (!thing.IsSolid || !thing.Overlaps(hero.X, hero.Y, halfWidth, halfHeight - Slack - MathF.Abs(thing.PushY)))
                continue;
            hero.WallSide = (sbyte)(hero.X < (thing.Left + thing.Right) / 2 ? 1 : -1);
            hero.X = hero.WallSide > 0 ? thing.Left - halfWidth : thing.Right + halfWidth;
            (hero.SpeedX, hero.IsBlocked) = (0, true);
            // Clinging needs the key toward the wall, while the touch of silt alone gives the
            // jumps back.
            if (thing.Nature is Nature.Silt or Nature.Vine && axis == hero.WallSide)
                hero.Wall = thing.Nature;
            if (thing.Nature == Nature.Silt)
                hero.JumpsUsed = 0;
        }
    }

    private void MoveUpright(ref Hero hero, Thing[] near, Still still)
    {
        // Taken before the move: a platform bears only a hero whose feet were already above it, so
        // one can jump up through it.
        float feet = hero.Y - halfHeight;
        bool wasGrounded = hero.IsGrounded;
        // A standing hero is pressed slightly into the floor, so that the loop below finds the
        // floor again and keeps it grounded.
        hero.Y += wasGrounded && hero.SpeedY == 0 ? -Slack * hero.Up : hero.SpeedY * Step;
        hero.IsGrounded = false;
        float ceiling = (still.Height - 0.5f) * Room.CellSize - halfHeight;
        if (hero.Y > ceiling)
            (hero.Y, hero.SpeedY) = (ceiling, 0);

        foreach (ref readonly var thing in near.AsSpan())
        {
            bool bears = thing.Nature == Nature.Platform && hero.SpeedY <= 0 && feet >= thing.Top - Slack - MathF.Abs(thing.PushY);
            // Narrower than the hero, so that a wall at its side isn't landed on, and taller by a
            // thing's downward push, so that it stays on a sinking floor.
            if (!(bears || thing.IsSolid) || !thing.Overlaps(hero.X, hero.Y, halfWidth - Slack, halfHeight + MathF.Max(0, -thing.PushY)))
                continue;

            int side = bears || hero.Y > (thing.Bottom + thing.Top) / 2 ? 1 : -1;
            // A hero already moving away is left alone; otherwise the floor would cancel a jump as
            // it begins.
            if (hero.SpeedY * side > 0)
                continue;
            (hero.Y, hero.SpeedY) = (side > 0 ? thing.Top + halfHeight : thing.Bottom - halfHeight, 0);
            // Only the side that gravity pulls toward is ground; with Up at −1 that is the
            // underside of a block.
            if (side == hero.Up)
                Land(ref hero, thing);
        }

        // Falling from a vertical speed of exactly zero, as when walking off a ledge, starts with
        // triple gravity unless a wall blocks the hero.
        if (!hero.IsGrounded)
            hero.SpeedY += gravity * hero.Up * (hero.SpeedY == 0 && !hero.IsBlocked ? 3 : 1);
    }

    private void Land(ref Hero hero, in Thing ground)
    {
        bool isIce = ground.Nature == Nature.Ice;
        // Ice steers through momentum, so the first contact turns the run into SpeedX. IsOnIce
        // must still hold its old value here.
        if (isIce && !hero.IsOnIce && MathF.Abs(hero.SpeedX) < speeds.Run)
            hero.SpeedX = Axis(hero.Held) * speeds.Run;
        (hero.IsGrounded, hero.IsThrown, hero.JumpsUsed, hero.IsOnIce) = (true, false, 0, isIce);
        // PushX is a distance for this frame, by which moving ground carries the hero along.
        hero.X += ground.PushX;
    }

    private bool Meet(ref Hero hero, Thing[] near)
    {
        // A spring throws on the first frame of contact only; without this memory it would throw
        // again in each frame of overlap.
        bool wasOnSpring = hero.IsOnSpring;
        hero.IsOnSpring = false;
        foreach (ref readonly var thing in near.AsSpan())
        {
            float extra = thing.Nature == Nature.Hazard ? margin : 0;
            // Relies on the order of Nature: values below Hazard have no effect here. Only hazards
            // are widened by the margin.
            if (thing.Nature < Nature.Hazard || !thing.Overlaps(hero.X, hero.Y, halfWidth + extra, halfHeight + extra))
                continue;
            if (thing.Nature == Nature.Hazard)
                return false;

            if (thing.Nature == Nature.Spring && !wasOnSpring)
                (hero.SpeedX, hero.SpeedY, hero.JumpsUsed, hero.IsThrown, hero.IsGrounded) = (thing.PushX, thing.PushY, 0, true, false);
            // Acts only when the direction differs, so staying in the zone doesn't halve the speed
            // again.
            if (thing.Nature == Nature.Gravity && hero.Up != thing.PushY)
                (hero.Up, hero.SpeedY, hero.JumpsUsed, hero.IsGrounded) = ((sbyte)thing.PushY, hero.SpeedY / 2, 0, false);
            hero.IsOnSpring |= thing.Nature == Nature.Spring;
        }

        return true;
    }

    private void ReadKeys(ref Hero hero, Buttons keys, Thing[] near)
    {
        var (wasJumping, isJumping) = ((hero.Held & Buttons.J) != 0, (keys & Buttons.J) != 0);
        hero.Held = keys;
        // Letting go of J while rising shortens the jump, from a speed of 10 to 4.5, but not the
        // flight from a spring.
        if (wasJumping && !isJumping && !hero.IsThrown && hero.SpeedY * hero.Up > 0)
            hero.SpeedY *= ReleaseCut;
        if (hero.Wall == Nature.Vine)
        {
            // On a vine J may already be held; it is the key away from the wall that sets off the
            // jump. Elsewhere J must be newly pressed.
            if (isJumping && Axis(keys) == -hero.WallSide)
                hero.SpeedY = speeds.Jump * hero.Up;
        }
        else if (isJumping && !wasJumping)
        {
            Jump(ref hero, near);
        }
    }

    private void Jump(ref Hero hero, Thing[] near)
    {
        // Water and orbs give the jumps back at the moment of the press, before the limit is
        // checked.
        if (Touching(hero, near, Nature.Water) || Touching(hero, near, Nature.Orb))
            hero.JumpsUsed = 0;
        if (hero.JumpsUsed >= hero.JumpsAllowed)
            return;

        // With a jump speed of 10, this leaves the wall at 5 sideways and adds 8.66 to the
        // vertical speed.
        if (hero.Wall == Nature.Silt)
            (hero.SpeedX, hero.SpeedY) = (-hero.WallSide * speeds.Jump * 0.5f, hero.SpeedY + speeds.Jump * 0.866f * hero.Up);
        else
            hero.SpeedY = (hero.JumpsUsed == 0 ? speeds.Jump : speeds.SecondJump) * hero.Up;
        hero.JumpsUsed++;
        hero.IsGrounded = hero.IsThrown = false;
    }

    /// <summary>
    /// The margin shrinks the hero here, so a plan can't count on water or an orb that it would
    /// barely graze.
    /// </summary>
    private bool Touching(in Hero hero, Thing[] near, Nature nature)
    {
        foreach (ref readonly var thing in near.AsSpan())
        {
            if (thing.Nature == nature && thing.Overlaps(hero.X, hero.Y, halfWidth - margin, halfHeight - margin))
                return true;
        }

        return false;
    }
}
