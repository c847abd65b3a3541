/*
 * Checks sprites and texts that stand in a level without being units. Each test first plays a
 * small floor level, because the entities hang from the current level, then creates them through
 * EntitySprite or EntityText and lets the scenario advance time before it looks at the result.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Units;

namespace Vostrel.Tests.Play;

public class EntityTests
{
    [Fact]
    public void ASpriteIsSizedAndPivotedAboutItsNodeAndFollowsItsParentUnit() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        var entity = EntitySprite.Create(SpriteManager.GetSprite("Spikes"), new Vector2(3, 2), SpriteDrawMode.Simple);
        entity.SetSize(new Vector2(2, 1));
        // A pivot of -1 on both axes puts the node at the lower left corner: from (3, 2) with size
        // (2, 1) the centre is (3 + 1, 2 + 0.5) = (4, 2.5).
        entity.SetPivot(-Vector2.One);
        var bounds = Assert.IsType<SpriteRenderer>(entity.GetSpriteRenderer()).Bounds;
        Assert.True(bounds.Center == new Vector2(4, 2.5f) && bounds.Size == new Vector2(2, 1), $"{bounds}");
        Assert.Same(LevelManager.CurrentLevel.Alive()?.Transform, entity.Transform.Parent);

        var block = Unit.Create("Wall1", new Vector2(2, 4));
        entity.SetParentUnit(block);
        // Taking a parent keeps the world position, so moving the block by 1 carries the sprite
        // from x 3 to 4.
        block.SetXPosOffset(1);
        Assert.True(entity.GetPos() == new Vector2(4, 2) && entity.GetParentUnit() == block);

        entity.Delete_Time(1);
        s.Wait(0.9f);
        Assert.True(entity != null);
        s.Wait(0.2f);
        // The variable still holds its reference; the comparison turns true because the entity was
        // destroyed, between 0.9 and 1.1 s.
        Assert.True(entity == null);
    });

    [Fact]
    public void ASpritePlaysAnAnimationAndATextBreaksItsLines() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        var entity = EntitySprite.Create(null, new Vector2(4, 2), SpriteDrawMode.Simple);
        Assert.Equal((0, null), (entity.GetPlayTimeScale(), entity.GetCurrentPlay()));
        entity.SetUnitAnimation(null);
        entity.AddPlay("MoveRight");
        // The verbatim string holds a backslash and an n, which the text must turn into a real
        // line break.
        var text = EntityText.Create(@"第一行\n第二行", 50, new Vector2(4, 4));
        s.Step(10);
        Assert.Equal("MoveRight", entity.GetCurrentPlay());
        Assert.Contains("Run", entity.GetSprite()?.Name);
        Assert.Equal("第一行\n第二行", text.GetText());
        s.Screenshot("entities");

        entity.EndPlayAll();
        Assert.Equal("Idle", entity.GetCurrentPlay());
    });
}
