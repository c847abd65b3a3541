/*
 * Checks how skills are created and run: the order of their hooks, the precedence of overrides,
 * the refusal of types that are no skills, and the separate instances kept for the property sheet.
 * Hook calls are recorded by Listener, a skill that appends a word for each, so one string
 * comparison covers both order and count. The creation tests edit the running game's data first
 * and then ask SkillManager for a skill.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Tests.Script;
using Vostrel.Units;
using static Vostrel.Tests.Skills.SkillFixtures;
using static Vostrel.Tests.TestGame;

namespace Vostrel.Tests.Skills;

public class SkillTests
{
    [Fact]
    public void HooksRunInOrderAndOnlyThePermanentOnesSurviveAPause() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        var unit = Placed("U20");
        var skill = unit.SceneObject.Add<Listener>();
        unit.AddSkill(skill);
        s.Step(3);
        // Only the opening hooks have a fixed place here. The deferred start is merely required to
        // have happened, as step hooks may be heard around it.
        Assert.StartsWith("subscribe init keys start ", skill.Heard);
        Assert.Contains("deferred", skill.Heard);

        // Clearing the record leaves only the pause, the resumption and the removal to compare.
        skill.Heard = "";
        unit.Pause();
        s.Step();
        unit.UnPause();
        s.Step();
        unit.RemoveSkill(skill);
        s.Step(2);
        // Pausing gives "unsubscribe off", and the paused step runs only OnFixedUpdate_IC. After
        // resuming, "subscribe on" is followed by a step with both update hooks, the permanent one
        // first. Removal unsubscribes before it destroys.
        Assert.Equal("unsubscribe off always subscribe on always step unsubscribe destroy ", skill.Heard);
    });

    [Fact]
    public void OverridesApplyFromTheEntryThroughTheGameToTheTemplate() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Play(s).Data;
        var entry = Assert.IsType<SkillData>(game.sda?.GetSkillData("SK_CollisionHide"));
        // The three levels overlap on purpose: the entry sets three fields, the game-wide data two
        // of them, and the reference below only fadeTime.
        entry.oada = SkillAssociationData.ForClass("SK_CollisionHide", ("fadeTime", 1), ("resetTime", 1), ("adID", "entry")).oada;
        var gameWide = game.aada?.GetObjectAttributeDataArray(entry, autoCreate: true);
        gameWide?.Add(typeof(SK_CollisionHide), "fadeTime", 2);
        gameWide?.Add(typeof(SK_CollisionHide), "resetTime", 2);

        var reference = SkillAssociationData.ForClass("SK_CollisionHide", ("fadeTime", 3));
        var skill = Assert.IsType<SK_CollisionHide>(SkillManager.CreateSkill(null, reference));
        // The reference wins with 3, the game-wide data supplies 2 for resetTime, the entry
        // supplies adID, and ATT, set nowhere here, keeps the template's value.
        Assert.Equal((3, 2, "entry", "Player"), (skill.fadeTime, skill.resetTime, skill.adID, skill.ATT));

        // This route applies the game-wide 2 but not the entry's own overrides, so adID is not
        // "entry".
        skill = Assert.IsType<SK_CollisionHide>(SkillManager.CreateSkillAndObjectAttributesDataArray(entry.id, null));
        Assert.Equal((2, "Brick_Danger"), (skill.fadeTime, skill.adID));
    });

    [Fact]
    public void AGameFileCannotNameAComponentThatIsNoSkill() => Scenario.RunEmpty(s =>
    {
        // Timer is a component but no skill, so a game file naming it must get null and a logged
        // error.
        new TestGame().Play(s).Data.sda?.GetSkillData("SK_Win")?.type = "Timer";
        var holder = new SceneObject("holder");
        Scripts.Listen();
        Assert.Null(SkillManager.CreateSkill(holder, SkillAssociationData.Create("SK_Win")));
        // Asked for directly by a class name that is no skill, the manager gives a plain Skill
        // instead.
        Assert.IsType<Skill>(SkillManager.CreateSkill(holder, "GameCamera", null, null));
        Assert.Contains("一个空的技能:Timer", Scripts.TakeErrors());
        // Neither attempt may leave a component on the holder.
        Assert.Empty(holder.GetAll<Component>());
    });

    [Fact]
    public void TheSheetsInstancesStayInertAndKeepTheirDefaultsApart() => Scenario.RunEmpty(s =>
    {
        var overrides = SkillAssociationData.ForClass("SK_Portal", ("speed", 5)).oada;
        var edited = Assert.IsType<SK_Portal>(SkillObjectManager.GetSkill("SK_Portal", overrides));
        s.Step(2);
        // Asking again without overrides returns the same instance and keeps its speed of 5.
        Assert.Same(edited, SkillObjectManager.GetSkill("SK_Portal", null));
        Assert.Equal((5, false), (edited.speed, edited.Enabled));
        // The instance holding the defaults is separate, so its speed is still -1 after the edit.
        Assert.Equal(-1, Assert.IsType<SK_Portal>(SkillObjectManager.GetInitSkill("SK_Portal")).speed);
    });

    /// <summary>
    /// Every word ends in a space so that the calls can be compared as one exact string.
    /// </summary>
    private sealed class Listener : Skill
    {
        public string Heard { get; set; } = "";

        public override void AddEvent() => Heard += "subscribe ";
        public override void RemoveEvent() => Heard += "unsubscribe ";
        public override void OnInit() => Heard += "init ";
        public override void SetControlKey() => Heard += "keys ";
        public override void OnStart() => Heard += "start ";
        public override void OnStart_() => Heard += "deferred ";
        public override void OnFixedUpdate() => Heard += "step ";
        public override void OnFixedUpdate_IC() => Heard += "always ";
        public override void OnSKEnable() => Heard += "on ";
        public override void OnSKDisable() => Heard += "off ";
        public override void OnSkillDestroy() => Heard += "destroy ";
    }
}
