/*
 * Checks the timed changes of position, scale, rotation, alpha, volume, colour and custom values
 * that ObjectControl and UnitControl apply to game objects. Most tests go through WithBlock, which
 * starts a game and hands over one wall block at (2, 4), so expected positions are counted from
 * there. A test queues stages or starts separate changes, advances the scenario, and compares the
 * values on the way and at the end. One step lasts 0.02 seconds, so 50 steps make a second.
 */
using Vostrel.Engine.Audio;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Tests.Script;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Play.ObjectControl;

namespace Vostrel.Tests.Play;

public class PropertyAnimationTests
{
    private const float Near = 1e-3f;

    /// <summary>
    /// Carries the custom value out of the callback, which takes no arguments and returns nothing.
    /// It is static, so it keeps its last value between tests.
    /// </summary>
    private static float noted;

    [Fact]
    public void TwoChangesAddUpAndStandStillWhileTheGameIsPaused() => WithBlock((s, block) =>
    {
        for (int i = 0; i < 2; i++)
            block.AddDTValue(Unit.ControlMode.PosX, 3, SetMode.Time, 1, Ease.Linear, TargerMode.Offset, 0);
        // Half of the second has passed, so each of the two changes has added 1.5 to the starting
        // 2, which gives 5.
        s.Step(25);
        Assert.Equal(5, block.GetXPos(), Near);

        Game.Pause();
        s.Step(40);
        Assert.Equal(5, block.GetXPos(), Near);
        Game.Recovery();
        // 25 steps were left when the game was paused; the 5 extra ones let the finished changes
        // be removed from the block.
        s.Step(30);
        Assert.Equal(8, block.GetXPos(), Near);
        Assert.Null(GetOCFromUnit(block));
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryPropertyOfAUnitReachesItsTargetStageAfterStage(bool steered) => WithBlock((s, block) =>
    {
        (ControlMode Mode, float Target, Func<float> Read)[] stages =
        [
            (ControlMode.PosX, 5, () => block.GetXPos()), (ControlMode.PosY, 6, () => block.GetYPos()), (ControlMode.ScaleX, 2, block.GetXScale),
            (ControlMode.ScaleY, 3, block.GetYScale), (ControlMode.Rotate, 90, block.GetRotate), (ControlMode.Alpha, 0.25f, block.GetAlpha),
        ];
        var control = Create_Unit(block);
        foreach (var (mode, target, _) in stages)
        {
            if (steered)
                control.Add_Value(mode, SetMode.Time, 0.1f, target, TargerMode.Fixed, 0);
            else
                control.AddDTValue(mode, target, SetMode.Time, 0.1f, Ease.OutBack, TargerMode.Fixed, 0);
        }

        s.Step(3);
        // The first stage takes 0.1 seconds, or 5 steps, so after 3 steps the second has not
        // begun. The height is untouched and can be compared exactly.
        Assert.Equal(4, block.GetYPos());
        s.Wait(1);
        Assert.All(stages, stage => Assert.Equal(stage.Target, stage.Read(), Near));
        Assert.True(ObjectControlIsNull(control));
    });

    [Fact]
    public void AChangeRunsInFullAfterAControlStageThatTurnedTheShortWay() => WithBlock((s, block) =>
    {
        block.SetRotate(10);
        var control = Create_Unit(block);
        control.Add_Value(ControlMode.Rotate, SetMode.Time, 1, 350, TargerMode.Fixed, 0);
        control.AddDTVec(ControlMode_Vec.Pos, new Vector2(3, 4), SetMode.Speed, 5, Ease.Linear, TargerMode.Offset, 0);
        s.Step(3);
        // The stage was given a second but is over after 3 steps: the short way from 10 to 350 is
        // 20 degrees instead of 340, and 340 degrees per second cover 20 in just under 0.06
        // seconds.
        Assert.Equal(350, block.GetRotate(), Near);
        s.Step(5);
        // The offset (3, 4) is 5 long, so at speed 5 it takes 1 second. The time that the turn
        // saved must not shorten it.
        Assert.Equal(1, control.GetDTDuration(), Near);
        s.Wait(1);
        Assert.Equal(0, Vector2.Distance(new Vector2(5, 8), block.Pos2D), Near);
    });

    [Fact]
    public void ACustomValueReportsToItsCallbacksLoopsAndPausesWithItsControl() => WithBlock((s, _) =>
    {
        var control = Create_NullOBJ();
        int ends = 0;
        control.AddDTCallback(Scripts.List(Scripts.Call(NoteCustomValue)), null);
        control.De_OnValueChangeEnd = () => ends++;
        control.SetLoop(true);
        control.AddDTCusValue(10, 20, SetMode.Time, 2, Ease.Linear, 0);
        s.Step(50);
        Assert.Equal(15, noted, Near);

        control.SetEnable(false);
        s.Step(50);
        control.SetEnable(true);
        s.Step(75);
        // The disabled steps do not count, so 125 steps or 2.5 seconds have been played: one full
        // pass of 2 seconds, then a quarter of the next, which is 10 + 2.5.
        Assert.Equal(1, ends);
        Assert.Equal(12.5f, control.GetDTCusValue(), Near);

        control.ClearObjectControlData();
        s.Step(100);
        // 100 steps would complete another pass, so an unchanged count shows that clearing stopped
        // the loop. The control itself stays alive with no stages.
        Assert.Equal((1, false), (ends, ObjectControlIsNull(control)));
    });

    [Fact]
    public void DeletingOthersOfTheSameTypeSparesOtherProperties() => WithBlock((s, block) =>
    {
        block.AddDTValue(Unit.ControlMode.PosY, 5, SetMode.Time, 1, Ease.Linear, TargerMode.Offset, 0.1f);
        block.AddDTValue(Unit.ControlMode.Alpha, 0, SetMode.Time, 1, Ease.Linear, TargerMode.Fixed, 0);
        // Removes the first height change, still in its delay, but not the alpha change. The block
        // therefore ends at 4 + 1 = 5; with both height changes it would reach 10.
        block.AddDTValueAndDeleteOtherOC(Unit.ControlMode.PosY, 1, SetMode.Time, 1, Ease.Linear, TargerMode.Offset, 0, true);
        s.Wait(1.5f);
        Assert.Equal(5, block.GetYPos(), Near);
        Assert.Equal(0, block.GetAlpha(), Near);
    });

    [Theory]
    [InlineData(ControlMode_Vec.Pos)]
    [InlineData(ControlMode_Vec.Scale)]
    [InlineData(ControlMode_Vec.Rotate)]
    public void PunchesAndShakesMoveTheObjectAndLeaveItAsItWas(ControlMode_Vec mode) => WithBlock((s, block) =>
    {
        // Adds up the deviations in position, scale and rotation, so a change left behind in a
        // property other than the animated one is noticed too. The angle difference makes 359
        // degrees count as 1.
        float Displacement() =>
            (block.Pos2D - new Vector2(2, 4)).Length + (block.GetScale() - Vector2.One).Length + MathF.Abs(Scalar.DeltaAngle(0, block.GetRotate()));

        void MovesAndReturns()
        {
            s.Step(2);
            Assert.True(Displacement() > 0.02f);
            // Outlasts the effect's 0.5 seconds. The shake starts only after the punch has
            // returned to zero, so both are measured from the same rest state.
            s.Wait(0.6f);
            Assert.Equal(0, Displacement(), Near);
        }

        Create_Unit(block).AddDTPunch(mode, mode == ControlMode_Vec.Rotate ? new Vector3(0, 0, 30) : Vector2.Half, 0.5f, 10, 1, 0);
        MovesAndReturns();
        Create_Unit(block).AddDTShake(mode, 0.5f, 0.5f, 10, 90, 0);
        MovesAndReturns();
    });

    [Fact]
    public void TextsTheCameraAndSoundsAreAnimatedInTheirOwnTerms() => WithBlock((s, block) =>
    {
        var text = UI_FloatingTextManager.CreateFloatingText("+1", new Vector2(3, 3));
        text.GetXText();
        Create_FT(text).AddDTVec(ControlMode_Vec.Pos, new Vector2(4, 5), SetMode.Time, 0.2f, Ease.Linear, TargerMode.Fixed, 0);
        var label = EntityText.Create("字", 30, Vector2.One);
        Create_ET(label).Add_Color(SetMode.Time, 0.2f, Color.Red, 0);
        GameCamera.GetInstance().CloseCameraMode();
        Create_Camera().Add_Vec(ControlMode_Vec.Scale, SetMode.Time, 0.2f, new Vector2(3, 3), TargerMode.Fixed, 0);
        var sound = new SceneObject("Sound").Add<AudioSource>();
        Create_Audio(sound).AddDTValue(ControlMode.Volume, 0.3f, SetMode.Time, 0.2f, Ease.Linear, TargerMode.Fixed, 0);
        var silent = Create_Unit(block);
        silent.AddDTValue(ControlMode.Volume, 0, SetMode.Time, 0.2f, Ease.Linear, TargerMode.Fixed, 0);
        s.Wait(0.5f);

        Assert.Equal(0, Vector2.Distance(new Vector2(4, 5), text.GetPos()), Near);
        Assert.Equal(Color.Red, label.GetColor());
        // The camera's scale stands for its orthographic size, so a target of (3, 3) ends as size
        // 3.
        Assert.Equal(3, GameCamera.GetCameraOrthographicSize(), Near);
        Assert.Equal(0.3f, sound.Volume, Near);
        // A volume stage on a unit does not complete: its control is still there 0.3 seconds after
        // the stage's time ran out.
        Assert.False(ObjectControlIsNull(silent));
    });

    [Fact]
    public void AUnitControlWaitsOutItsDelayAndRunsAVectorStageAfterAScalarOne() => WithBlock((s, block) =>
    {
        var control = UnitControl.Create_Value(block, UnitControl.ControlMode.PosX, -0.2f, 3, UnitControl.TargerMode.Offset);
        control.Add_Vec(UnitControl.ControlMode_Vec.Scale, 0.2f, Vector2.Half, UnitControl.TargerMode.Fixed, 0.5f);
        s.Step(5);
        // 5 steps cover half of the offset of 3, so the -0.2 given above acts as a duration of 0.2
        // seconds.
        Assert.Equal(3.5f, block.GetXPos(), Near);
        s.Step(25);
        // 0.6 seconds have passed. The move ended at 0.2 and the delay of 0.5 lasts until 0.7, so
        // the scale must still be exactly one.
        Assert.Equal((5, Vector2.One), (block.GetXPos(), block.GetScale()));
        s.Wait(0.5f);
        Assert.Equal(Vector2.Half, block.GetScale());
        Assert.True(control == null);
    });

    private static void NoteCustomValue() => noted = GetCOCDTCusValue();

    /// <summary>
    /// Runs a test against a fresh game and block. The single step comes before the test's own
    /// code, so its step counts start after it.
    /// </summary>
    private static void WithBlock(Action<Scenario, Unit> test) => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        var block = Unit.Create("Wall1", new Vector2(2, 4));
        s.Step(1);
        test(s, block);
    });
}
