/*
 * Checks contacts between units, collider sizes, death and revival, casts and layer settings in
 * the physics simulation. Most tests open a game, place fixed blocks and falling crates with the
 * helpers from Props, let time pass and then question a unit's collider. Contacts exist on several
 * levels, as raw collisions, as records with sides and as touched units, and the tests compare
 * these levels. Gravity, cast conditions and layer pairs are reached through static members, not
 * through a unit.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Units;
using static Vostrel.Tests.Units.Parts.Props;
using Side = Vostrel.Units.UnitCollider.CollisionInfo.CollisionDirection;

namespace Vostrel.Tests.Units.Parts;

public class ContactTests
{
    /// <summary>
    /// The second value is the side in the crate's own frame. Turned by 90 degrees
    /// counter-clockwise, its left side points down, so it lands on Left while the world side is
    /// still Down.
    /// </summary>
    [Theory]
    [InlineData(0, Side.Down)]
    [InlineData(180, Side.Up)]
    [InlineData(90, Side.Left)]
    public void A_landing_is_reported_in_order_and_by_side(float angle, Side ownSide) => Scenario.RunEmpty(s =>
    {
        OpenGame();
        var floor = Block(0, 0);
        var crate = Crate(0, 1);
        crate.SetRotate(angle);
        var collider = Present(crate.uc);
        List<string> heard = [];
        collider.E_OnEnter_CollisionInfo += _ => heard.Add("record");
        // Unit.targetUnit is static, so it is read inside the callback, where it must name the
        // floor.
        crate.AddUnitEventCallback(UnitEvent.CollisionStart, () => heard.Add(Unit.targetUnit == floor ? "event" : "wrong target"));
        collider.E_OnEnter_Unit += _ => heard.Add("unit");
        collider.E_OnExit_Unit += _ => heard.Add("unit left");
        collider.E_OnExit_CollisionInfo += _ => heard.Add("record left");
        s.Wait(1);

        var info = Assert.Single(collider.GetAllCollisionInfo());
        Assert.Equal((Side.Down, ownSide), (info.cd, info.tcd));
        Assert.Equal((true, false, false), (collider.IsCollisionDown, collider.IsCollisionUp, collider.IsCollisionLeft));
        Assert.InRange(info.GetContactsBoundsTopPosOffset(), -0.01f, 0);
        Assert.True(Present(floor.uc).IsCollisionUp);

        floor.SetCollisionEnabled(false);
        // Leaving mirrors entering: the unit goes before its record. Both are heard without
        // another step, as soon as the floor's collision is switched off.
        Assert.Equal(["record", "event", "unit", "unit left", "record left"], heard);
        Assert.Equal((false, 0), (collider.IsCollisionDown, collider.GetCollisionUnitCount()));
    });

    [Fact]
    public void A_mirrored_unit_has_the_wall_on_its_other_side() => Scenario.RunEmpty(s =>
    {
        OpenGame();
        Block(1, 0);
        var crate = Crate(0, 0);
        crate.SetFlipX(true);
        // Sideways gravity presses the crate against the block on its right.
        PhysicsWorld.Gravity = new Vector2(10, 0);
        s.Wait(1);

        // The lookup takes a direction in the crate's own frame: the wall is to the right in the
        // world, but on the left of a mirrored unit.
        var info = Present(Present(crate.uc).GetCollisionInfo(Vector2.Left));
        Assert.Equal((Side.Right, Side.Left), (info.cd, info.tcd));
    });

    [Fact]
    public void Triggers_and_one_way_floors_touch_without_setting_a_side() => Scenario.RunEmpty(s =>
    {
        OpenGame();
        Present(Block(0, 0).uc?.c2d).OneWay = new OneWay(120, 0);
        Block(0, Cell, area => area.colliderData.collisionMode = CollisionMode.Trigger);
        var collider = Present(Crate(0, 1).uc);
        s.Wait(1);

        // Both the trigger and the one-way floor count as touched units, but neither as an entity.
        // Only one record exists, and the one-way effector uses it, so no side is set.
        Assert.Equal((2, 0, false), (collider.GetCollisionUnitCount(), collider.GetCollisionUnitCount_Entity(), collider.IsCollisionDown));
        Assert.True(Assert.Single(collider.GetAllCollisionInfo()).IsUsedByEffector());
    });

    [Fact]
    public void A_second_collider_neither_repeats_nor_ends_the_contact() => Scenario.RunEmpty(s =>
    {
        OpenGame();
        var floor = Present(Block(0, 0).uc);
        var crate = Crate(0, 1);
        // A second collider on a child object still belongs to the crate, so the floor now touches
        // one unit through two colliders.
        var extra = crate.SceneObject.Add(new SceneObject()).Add(new BoxCollider { Size = new Vector2(0.3f, Cell) });
        s.Wait(1);
        var (raw, units) = (0, 0);
        floor.E_OnStay_Collision += _ => raw++;
        floor.E_OnStay_Unit += _ => units++;
        s.Step();
        extra.Enabled = false;

        // One step brings a raw stay for each collider but a single one for the unit. The handlers
        // were added after landing, so nothing earlier is counted.
        Assert.Equal((2, 1), (raw, units));
        Assert.True(floor.ContainsCollisionUnit(crate));
    });

    /// <summary>
    /// Width follows the template and not the image: 0.3 at 64 becomes 0.3 * 128 / 64 = 0.6 at 128,
    /// while two different pictures at 64 give the same result.
    /// </summary>
    [Theory]
    [InlineData("TK_Brick1", 64, 0.3f)]
    [InlineData("White", 64, 0.3f)]
    [InlineData("White", 128, 0.6f)]
    public void A_measured_collider_does_not_depend_on_the_pictures_resolution(string icon, int side, float width) => Scenario.RunEmpty(s =>
    {
        OpenGame();
        var unit = Block(0, 0, template => (template.iconPath, template.width, template.colliderData.sizeX) = (icon, side, 0.3f));
        s.Step();

        var bounds = Present(unit.uc?.c2d).Bounds;
        Assert.Equal(width, bounds.width, 0.001f);
        Assert.Equal(Cell, bounds.height, 0.001f);
    });

    [Fact]
    public void A_dead_body_leaves_the_simulation_until_it_is_revived() => Scenario.RunEmpty(s =>
    {
        OpenGame();
        // Without autoDelete = false the killed crate could be removed, and there would be nothing
        // left to revive.
        var crate = Assert.IsType<PhysicsUnit>(Crate(0, 0, template => template.autoDelete = false));
        s.Step(5);
        crate.Kill();
        float height = crate.Pos2D.y;
        s.Step(5);
        Assert.Equal(height, crate.Pos2D.y);

        crate.Revive();
        // Checked before any step, so the speed gathered in the earlier fall must be gone at once.
        Assert.Equal(Vector2.Zero, crate.GetVelocity());
        s.Step(5);
        Assert.True(crate.Pos2D.y < height);
    });

    [Fact]
    public void A_cast_collects_until_it_is_hindered_and_its_conditions_last_for_one_cast() => Scenario.RunEmpty(_ =>
    {
        OpenGame();
        Unit[] row = [Block(1, 0), Block(2, 0), Block(3, 0), Block(4, 0)];
        var aside = Block(1, 0.7f);
        GamePhysics.DefRP.Callback_TargetCheck = () => GamePhysics.RaycastParameter.rpu != row[0];
        GamePhysics.DefRP.Callback_HinderCheck = () => GamePhysics.RaycastParameter.rpu == row[2];

        var hit = GamePhysics.RaycastAll_Angle(Vector2.Zero, 270, 0, 10);
        // Block 0 is refused by the target check, block 1 is collected, and block 2 stops the cast
        // without being counted, so block 3 is not reached.
        Assert.Equal((1, row[1], row[2]), (hit.unitCount, hit.firstUnit, hit.hinderUnit));
        // The distance ends at the near face of the block centred on x = 3, half a cell before its
        // centre.
        Assert.Equal(3 - Cell / 2, hit.hinderDis, 0.02f);

        hit = GamePhysics.RaycastAll_TargetPos(Vector2.Zero, Vector2.Right, 1, 10);
        // No conditions are set again, so all four blocks count and nothing stops the cast before
        // its full length of 10. Its extent of 1 also reaches the block that lies 0.7 off the
        // line.
        Assert.Equal((5, 10f, true), (hit.unitCount, hit.hinderDis, hit.ug.Contains(aside)));
    });

    [Fact]
    public void A_layer_pair_changed_in_both_orders_is_restored() => Scenario.RunEmpty(_ =>
    {
        GamePhysics.SetLayerCollision(PlaceLayer.Player, PlaceLayer.Monster, true);
        // The pair is already ignored when it is named in reverse. If that state were saved as the
        // one to return to, the restore would leave the layers ignoring each other.
        GamePhysics.SetLayerCollision(PlaceLayer.Monster, PlaceLayer.Player, true);
        Assert.True(PhysicsWorld.IsLayerCollisionIgnored(Layers.Player, Layers.Find("Monster")));

        GamePhysics.ReLayerCollision();
        Assert.False(PhysicsWorld.IsLayerCollisionIgnored(Layers.Player, Layers.Find("Monster")));
    });
}
