using System.Text;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Tests.Script;
using Vostrel.Units;
using static Vostrel.Tests.Units.UnitFixtures;

namespace Vostrel.Tests.Play;

/// <summary>Poses are carried between steps only where they are drawn: the game itself goes exactly as it went.</summary>
public class DrawingBetweenStepsTests
{
    [Fact]
    public void DrawingEveryFrameAt144HzLeavesEveryStepAsItWas()
    {
        Assert.Equal(Play(drawn: false), Play(drawn: true));

        static string Play(bool drawn)
        {
            string trace = "";
            Scenario.RunEmpty(s =>
            {
                TestGame.Play(s, CrowdedGame.Create(bricks: 400, saws: 10));
                s.FrameSeconds = 1 / 144f;
                if (drawn)
                    s.UseGraphics();
                var units = UnitManager.GetInstance().UnitList.ToArray();
                var steps = new StringBuilder();
                s.Hold(KeyCode.D);
                for (int frame = 0; frame < 300; frame++)
                {
                    if (frame % 40 == 0)
                        s.Press(KeyCode.J);
                    s.Step();
                    if (drawn)
                        Graphics.DrawFrame();
                    steps.Append(Clock.StepCount).Append(':');
                    foreach (var unit in units)
                        steps.Append(BitConverter.SingleToInt32Bits(unit.Pos2D.x)).Append(',').Append(BitConverter.SingleToInt32Bits(unit.Pos2D.y)).Append(' ');
                }

                Assert.True(TestGame.Player.Pos2D.x > CrowdedGame.Start.x * CrowdedGame.CellSize + 3, "The player did not run.");
                trace = steps.ToString();
            });
            return trace;
        }
    }

    [Fact]
    public void AUnitThatAScriptPutsSomewhereInAStepIsDrawnThereAtOnceAndAMoveOfTheGameSlides() => Scripts.InPlay(() =>
    {
        var unit = Spawn();
        var mover = unit.SceneObject.Add<StepMover>();
        mover.inStep = () =>
        {
            unit.SetPos(new Vector2(1, 0));
            Scripts.Do("Unit.SetPos", unit, new Vector2(5, 5), 0).Run(null);
            unit.SetPos(new Vector2(6, 5));
        };
        FrameLoop.RunFrame(0.03f);
        Assert.Equal(new Vector2(5.5f, 5), unit.Transform.DrawnPosition);
        Assert.Empty(Scripts.TakeErrors());
    });

    private sealed class StepMover : Component
    {
        public Action? inStep;

        protected override void EachFixedStep()
        {
            inStep?.Invoke();
            inStep = null;
        }
    }
}
