/*
 * Provides the chainable extension methods from which the template tables are written. Each edits
 * the given template in place and returns the same instance, so a chain needs no assignment. Plain
 * settings overwrite, so the last call wins, while Skill appends, so repeats add up. Traits that
 * set a pair or a whole object also reset the parts left out, which makes their order matter.
 */
using Vostrel.Core;
using Vostrel.Resources;
using Vostrel.Skills;
using static Vostrel.Editor.UI_PlaceObjectPanel;

namespace Vostrel.Units;

/// <summary>The vocabulary of the built-in template tables. Each trait changes the template and returns it.</summary>
internal static class TemplateTraits
{
    extension(UnitData template)
    {
        public UnitData With(Action<UnitData> change)
        {
            change(template);
            return template;
        }

        public UnitData Skill(string skillClass, params ReadOnlySpan<(string Member, object Value)> overrides)
        {
            // This list and sads grow by one together, so an index means the same skill in both,
            // provided they started out equally long.
            template.skill = [.. template.skill, skillClass];
            // A sads that is still null is treated as empty.
            template.sads = [.. template.sads ?? [], SkillAssociationData.ForClass(skillClass, overrides)];
            return template;
        }

        // Adds the classes in the order given, without overrides; an empty list returns the
        // template unchanged.
        public UnitData Skills(params string[] skillClasses) => skillClasses.Aggregate(template, (t, skillClass) => t.Skill(skillClass));

        public UnitData Target(string tag) => template.With(t => t.targetType = tag);

        // Look
        public UnitData Animated(string animation) => template.With(t => t.animationPath = animation);
        public UnitData Display(string displayId) => template.With(t => t.sddID = displayId);
        public UnitData Material(SpriteMatPackType kind) => template.With(t => t.smpt = kind);
        // Replaces the whole colour, with alpha 255 unless given, so Alpha must come after Tint to
        // have an effect.
        public UnitData Tint(int r, int g, int b, int a = 255) => template.With(t => t.colorData = new ColorData(r, g, b, a));
        public UnitData Alpha(int a) => template.With(t => t.colorData.a = a);
        public UnitData Size(int pixels) => template.With(t => t.width = t.height = pixels);
        public UnitData Facing(float degrees) => template.With(t => t.defDirectionAngle = degrees);
        public UnitData Order(int sortingOrder) => template.With(t => t.sortingOrder = sortingOrder);

        // Physics
        public UnitData Trigger() => template.With(t => t.colliderData.collisionMode = CollisionMode.Trigger);
        public UnitData NoCollider() => template.With(t => t.colliderData.collisionMode = CollisionMode.None);
        public UnitData On(UnitLayer layer) => template.With(t => t.ul = layer);
        public UnitData Dynamic() => template.With(t => t.unitType = Data.TT_PU);
        // Goes through Dynamic and so overwrites a unit type set earlier.
        public UnitData Kinematic() => template.Dynamic().With(t => t.rigidbodyData.type = RigidbodyData.Kinematic);

        // Without an argument the radius goes back to 0, which leaves it to the picture.
        public UnitData Circle(float radius = 0) =>
            template.With(t => (t.colliderData.colliderType, t.colliderData.radius) = (Data.C_CIRCLE, radius));

        // Writes both axes: Hitbox(y: 0.5f) puts sizeX back to 0, so two calls for one axis each
        // do not combine.
        public UnitData Hitbox(float x = 0, float y = 0) => template.With(t => (t.colliderData.sizeX, t.colliderData.sizeY) = (x, y));

        public UnitData Offset(float x = 0, float y = 0) => template.With(t => (t.colliderData.offsetX, t.colliderData.offsetY) = (x, y));

        public UnitData Polygon(params (float X, float Y)[] points)
        {
            template.colliderData.colliderType = Data.C_POLYGON;
            template.colliderData.p = Array.ConvertAll(points, point => new VectorData(point.X, point.Y));
            return template;
        }

        // Editor
        public UnitData Describe(string text) => template.With(t => t.describe = text);
        // Stores the parent's id only; skills, collider and look are not copied here.
        public UnitData VariantOf(string parentId) => template.With(t => t.associatedUnitData = parentId);
        public UnitData Modes(PlaceMode allowed) => template.With(t => t.placeMode = allowed);
        public UnitData FirstMode(PlaceMode first) => template.With(t => t.initPlaceMode = first);
        public UnitData TiledFirst() => template.FirstMode(PlaceMode.Tile);
        public UnitData SingleOrTiled() => template.Modes(PlaceMode.Common | PlaceMode.Tile).TiledFirst();
        public UnitData PlacedOn(string layer) => template.With(t => t.layer = layer);
        public UnitData PlacedAnywhere() => template.With(t => t.usePlaceCollision = false);
        public UnitData FixedSize() => template.With(t => t.canSetSize = false);
        public UnitData Hidden() => template.With(t => t.hide = true);
    }
}
