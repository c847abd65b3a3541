/*
 * Checks how a unit's picture, collider, clip player and fading after-image change through public
 * calls and simulated steps. Every test opens the empty game before it builds a unit; the clip
 * tests do so through Animated, which attaches named clips and steps once, so that the player
 * exists before a request is made. Frames are told apart by sprite name, such as Idle2 for the
 * third frame of Idle.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Harness;
using Vostrel.Resources;
using Vostrel.Units;
using static Vostrel.Tests.Units.Parts.Props;

namespace Vostrel.Tests.Units.Parts;

public class PictureTests
{
    /// <summary>
    /// The block spans -0.32 to 0.32, and 128 pixels are 1.28 units, so holding the left edge puts
    /// the right one at -0.32 + 1.28 = 0.96. A simple picture reaches that by a scale of 128 / 64 =
    /// 2, while sliced and tiled ones keep scale 1.
    /// </summary>
    [Theory]
    [InlineData(SpriteDrawMode.Simple, 2f)]
    [InlineData(SpriteDrawMode.Sliced, 1f)]
    [InlineData(SpriteDrawMode.Tiled, 1f)]
    public void Picture_and_collider_grow_together_from_the_edge_that_stays(SpriteDrawMode mode, float scale) => Scenario.RunEmpty(_ =>
    {
        OpenGame();
        var sprite = Present(Block(0, 0).us);
        sprite.SetSpriteDrawMode(mode);
        sprite.SetSpriteSize(new Vector2(128, 64), Vector2.Left);

        Assert.Equal(scale, sprite.Transform.LocalScale.x);
        Assert.All([sprite.sr.Bounds, Present(sprite.c2d).Bounds], bounds =>
            Assert.True(bounds.Min == new Vector2(-0.32f, -0.32f) && bounds.Max == new Vector2(0.96f, 0.32f), $"{bounds}"));
    });

    [Fact]
    public void A_pixel_collider_follows_the_picture_until_the_shape_is_replaced() => Scenario.RunEmpty(_ =>
    {
        OpenGame();
        var unit = Block(0, 0, template => template.colliderData.colliderType = ColliderData.PixelShape);
        var sprite = Present(unit.us);
        // This point lies just inside the corner of the brick, whose half width is 0.32. The brick
        // covers it and the spikes do not, so it shows which outline the collider has.
        var corner = new Vector2(0.28f, 0.28f);
        Assert.True(unit.ColliderContainsVector(corner));

        unit.SetSprite_ID("Spikes", holdSize: true);
        sprite.SetSpriteDrawMode(SpriteDrawMode.Tiled);
        Assert.Equal((false, true), (unit.ColliderContainsVector(corner), unit.ColliderContainsVector(Vector2.Zero)));
        // While the collider follows the pixels, the request for tiling leaves the draw mode
        // simple.
        Assert.Equal(SpriteDrawMode.Simple, sprite.GetSpriteDrawMode());

        unit.SetUnitData(new UnitData { iconPath = "Spikes" });
        Assert.IsType<BoxCollider>(Assert.Single(sprite.GetAll<Collider>()));
        Assert.Null(sprite.pixelCollider);
    });

    /// <summary>
    /// A frame of just over 12 steps needs 13, and half of it, just over 6, needs 7: a frame
    /// changes on the first step that completes its time.
    /// </summary>
    [Theory]
    [InlineData(1f, 13)]
    [InlineData(2f, 7)]
    public void Frames_last_a_whole_number_of_steps(float speed, int steps) => Scenario.RunEmpty(s =>
    {
        var (unit, player) = Animated(s, "U", Clip("Idle"));
        player.SetPlayTimeScale(speed);
        s.Until(() => unit.GetSprite()?.Name == "Idle1");
        s.Step(steps - 1);
        Assert.Equal("Idle1", unit.GetSprite()?.Name);
        s.Step();
        Assert.Equal("Idle2", unit.GetSprite()?.Name);

        // Wrapping -3 around four frames would give Idle1, so Idle0 shows that a negative frame is
        // held at the first.
        player.SetPlayFrame(-3);
        s.Step();
        Assert.Equal("Idle0", unit.GetSprite()?.Name);
    });

    [Fact]
    public void Requests_play_by_priority_and_a_forced_clip_covers_them() => Scenario.RunEmpty(s =>
    {
        var (unit, player) = Animated(s, "U", Clip("Idle"), Clip("Run", 1), Clip("Up", 2, tag: "Jump"), Clip("Fall", 2, tag: "Jump"),
            Clip("Death", loop: false));
        (Action Act, string Shown)[] script =
        [
            (() => player.AddPlay("Up"), "Up0"),
            (() => player.AddPlay("Fall"), "Fall0"),
            (() => player.AddPlay("Run"), "Fall0"),
            (() => player.EndPlay("Fall"), "Up0"),
            (() => player.EndPlayTag("Jump"), "Run0"),
            (() => player.AddPlay_Force("Death"), "Death0"),
            (() => player.EndPlay(), "Death0"),
            (() => s.Wait(2), "Death3"),
            (() => player.AddPlay_Force("no such clip"), "Run0"),
            (() => player.Play("Death", autoEnd: true), "Death0"),
            (() => s.Until(() => player.currentAnimationName != "Death"), "Idle0"),
        ];

        // The lines share one player, so their order matters. Assert.All goes on after a failure,
        // so later failures may merely follow from the first.
        Assert.All(script, line =>
        {
            line.Act();
            Assert.Equal(line.Shown, unit.GetSprite()?.Name);
        });
    });

    [Fact]
    public void A_character_mirrors_the_clip_that_it_lacks_and_idles_when_it_stops() => Scenario.RunEmpty(s =>
    {
        var (unit, player) = Animated(s, "CU", Clip("Idle"), Clip("MoveLeft", 1, tag: "Move"));
        var character = Assert.IsType<CharacterUnit>(unit);
        character.SetMoveValue(Vector2.Right);
        s.Step(2);
        Assert.Equal(("MoveLeft", true, true), (player.currentAnimationName, unit.IsFlipX(), unit.ContainsState(UnitStateType.Move)));

        character.SetMoveValue(Vector2.Zero);
        s.Step(2);
        Assert.Equal(("Idle", false, "PU,CU"), (player.currentAnimationName, unit.ContainsState(UnitStateType.Move), unit.GetTargetType()));
    });

    [Fact]
    public void An_after_image_waits_then_fades_and_goes() => Scenario.RunEmpty(s =>
    {
        OpenGame();
        // The numbers fit steps of 0.02 s: the 0.03 s delay ends in the second step, and five more
        // cover 0.1 of the 0.2 s, halfway for both alpha and scale.
        var effect = UnitEffect.Create(Block(1, 2), 0.2f, delay: 0.03f);
        effect.SetTargetAlpha(0);
        effect.SetTargetScale(2);
        s.Step();
        Assert.False(effect.sr.Enabled);

        s.Step(6);
        Assert.Equal(0.5f, effect.sr.Color.a, 0.001f);
        Assert.Equal(1.5f, effect.Transform.LocalScale.x, 0.001f);
        s.Step(6);
        // The variable still holds its object, so this needs the type's own == operator;
        // Assert.Null would fail.
        Assert.True(effect == null);
    });

    private static (Unit Unit, UnitAnimation Player) Animated(Scenario s, string unitType, params AnimationInfoData[] clips)
    {
        OpenGame();
        var unit = Block(0, 0, template => template.unitType = unitType);
        unit.SetUnitAnimation(new AnimationData { aidArray = clips });
        s.Step();
        return (unit, Present(unit.ua));
    }
}
