/*
 * Gives the skill tests short ways to read and drive a running game. The properties and lookups
 * read the current player, the resource counters and the unit list anew on each call, so they stay
 * right after a reload. With and PointingAt return actions that edit a unit's record while the
 * level is being built, and the Scenario extensions turn controls into key presses and steps.
 * Apart from those record edits, the helpers need a game in play.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Tests.UI;
using Vostrel.Units;

namespace Vostrel.Tests.Skills;

internal static class ItemFixtures
{
    /// <summary>
    /// The assertion turns a missing skill, or one of another type, into a test failure here
    /// instead of a null error later.
    /// </summary>
    public static SK_ItemControl Bag => Assert.IsType<SK_ItemControl>(TestGame.Player.GetSkill<SK_ItemControl>());

    /// <summary>
    /// Lists the items in bag order as id and uses left, for example "Pistol:-1 MiniSave:-1". An
    /// empty bag gives an empty string.
    /// </summary>
    public static string Held => string.Join(' ', Bag.list.Select(item => $"{item.id}:{item.canUseCount}"));

    public static float Counter(string name) => GameResourceManager.TGetResource(name);

    public static ItemData Item(string id) => Assert.IsType<ItemData>(GameData.instance?.ida?.Find(id));

    /// <summary>
    /// Skips null entries in the list and compares the template id exactly. The result is a new
    /// array in list order, so it does not follow units made or removed later.
    /// </summary>
    public static Unit[] UnitsOf(string template) => [.. UnitManager.GetInstance().UnitList.Where(unit => unit != null && unit.ud.id == template)];

    /// <summary>Gives a placed object one skill with these settings, as the property sheet does.</summary>
    public static Action<PlaceUnitData> With<T>(params (string Member, object Value)[] settings) where T : Skill => placed =>
        placed.Oada.Add(typeof(UnitData), nameof(UnitData.sads), new[] { SkillAssociationData.ForClass(typeof(T).Name, settings) });

    /// <summary>
    /// Stores the target as an id with the type Unit. The id is plain text at this point, so the
    /// target may be placed later, and a wrong id is not noticed here.
    /// </summary>
    public static Action<PlaceUnitData> PointingAt(string unitId) => placed =>
    {
        placed.pointer = new Vostrel.Script.VarData { Value = unitId };
        placed.pointer.SetType(typeof(Unit));
    };

    public static void Interact(this Scenario s) => s.Use(ControlKey.Interaction);

    /// <summary>Taps a control, and waits until another interaction would be accepted.</summary>
    public static void Use(this Scenario s, ControlKey control)
    {
        s.Tap(control);
        s.Step(4);
    }

    /// <summary>
    /// Takes any control and not just directions: the inventory test holds ControlKey.Item with it
    /// to open the panel.
    /// </summary>
    public static void Walk(this Scenario s, ControlKey direction, float seconds) => s.HoldFor(seconds, Menus.KeyFor(direction));

    public static void SaveAndReload(this Scenario s)
    {
        // The save must come before ReGame, which starts the run again from what was saved. When
        // no game is alive the save is skipped and the reload still goes on.
        Game.instance.Alive()?.SaveGame();
        Game.ReGame();
        s.Step(2);
        TestGame.AwaitRun(s);
    }
}
