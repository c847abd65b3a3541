/*
 * Checks that drawing between fixed steps is smooth and leaves the game's own course alone.
 * Positions and sizes change in steps, and their Drawn counterparts give what a frame shows
 * between two steps. One test compares traces of play with and without drawing. Others use
 * StepMover to set a place or size inside a step and expect it drawn without a slide. The rest
 * sample drawn values with Frames and hand them to AssertEven, at frame lengths set through
 * Scenario.FrameSeconds.
 */
using System.Text;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Tests.Script;
using Vostrel.Units;
using static Vostrel.Play.ObjectControl;
using static Vostrel.Tests.Play.LevelFixtures;
using static Vostrel.Tests.Units.UnitFixtures;

namespace Vostrel.Tests.Play;

/// <summary>Poses are carried between steps only where they are drawn: the game itself goes exactly as it went.</summary>
public class DrawingBetweenStepsTests
{
    [Fact]
    public void DrawingEveryFrameAt144HzLeavesEveryStepAsItWas()
    {
        // The two runs get the same level and the same keys, so any difference between the traces
        // comes from drawing.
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
                // The array fixes which units are traced and in what order, whatever happens to
                // the game's own list during the run.
                var units = UnitManager.GetInstance().UnitList.ToArray();
                var steps = new StringBuilder();
                s.Hold(KeyCode.D);
                for (int frame = 0; frame < 300; frame++)
                {
                    // J is pressed at frames 0, 40 and so on up to 280, eight times in the 300
                    // frames, which last a little over two seconds.
                    if (frame % 40 == 0)
                        s.Press(KeyCode.J);
                    s.Step();
                    if (drawn)
                        Graphics.DrawFrame();
                    // The step count goes into the trace too, so a step that runs one frame early
                    // or late shows even if the units end up in the same places.
                    steps.Append(Clock.StepCount).Append(':');
                    foreach (var unit in units)
                        steps.Append(BitConverter.SingleToInt32Bits(unit.Pos2D.x)).Append(',').Append(BitConverter.SingleToInt32Bits(unit.Pos2D.y)).Append(' ');
                }

                // Without this, two runs in which nothing moved would match and prove nothing.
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
        // The script's set in the middle starts the slide afresh at (5, 5), which drops the move
        // to (1, 0) before it. Only the game's last move, from (5, 5) to (6, 5), is left to be
        // drawn in between.
        mover.inStep = () =>
        {
            unit.SetPos(new Vector2(1, 0));
            Scripts.Do("Unit.SetPos", unit, new Vector2(5, 5), 0).Run(null);
            unit.SetPos(new Vector2(6, 5));
        };
        // The frame runs the step and ends halfway to the next one, so the unit is drawn halfway
        // from x = 5 to x = 6, at 5.5.
        FrameLoop.RunFrame(0.03f);
        Assert.Equal(new Vector2(5.5f, 5), unit.Transform.DrawnPosition);
        Assert.Empty(Scripts.TakeErrors());
    });

    [Fact]
    public void AZoomThatIsSetIsDrawnAtOnce() => Scenario.RunEmpty(s =>
    {
        OpenBareScene(s);
        s.FrameSeconds = 1 / 144f;
        var target = LevelFixtures.Spawn(0, 0);
        var mover = target.SceneObject.Add<StepMover>();
        GameCamera.TSetCameraMode(GameCamera.CameraMode.LockTransform);
        GameCamera.SetLockUnit(target);
        s.Step(5);
        var camera = GameCamera.GetInstance().camera;

        // Each in a step: a script's size; the player's zoom key, which the next step puts into effect; a second target far off,
        // which widens the view at once.
        mover.inStep = () => Scripts.Do("GameCamera.SetCameraOrthographicSize", 3f).Run(null);
        // At 144 frames a second a frame may pass without a step, so the test waits for the size
        // to change and checks the drawn size in that same frame. A size that slid would still lag
        // behind.
        s.Until(() => camera.OrthographicSize == 3, 1);
        Assert.Equal(3, camera.DrawnOrthographicSize);
        s.Press(KeyCode.BackQuote);
        s.Until(() => camera.OrthographicSize == 4, 1);
        Assert.Equal(4, camera.DrawnOrthographicSize);
        var far = LevelFixtures.Spawn(40, 0);
        mover.inStep = () => GameCamera.AddLockUnit(far);
        s.Until(() => camera.OrthographicSize > 10, 1);
        // The widened size depends on the targets' distance, so the drawn size is compared with
        // the camera's own and not with a fixed number.
        Assert.Equal(camera.OrthographicSize, camera.DrawnOrthographicSize);
        Assert.Empty(Scripts.TakeErrors());
    });

    [Fact]
    public void ACameraThatAScriptPutsSomewhereOrFramesARectangleInAStepIsDrawnThereAtOnce() => Scenario.RunEmpty(s =>
    {
        OpenBareScene(s);
        EnterLevel(s);
        s.FrameSeconds = 1 / 144f;
        var camera = GameCamera.GetInstance().camera;
        var mover = LevelFixtures.Spawn(0, 0).SceneObject.Add<StepMover>();
        mover.inStep = () =>
        {
            Scripts.Do("GameCamera.SetXPos", 20f).Run(null);
            Scripts.Do("GameCamera.SetYPos", -4f).Run(null);
        };
        // Both script calls run in one step, so once x has arrived y must have too. The second
        // call must not bring back a slide in x.
        s.Until(() => camera.Transform.Position.x == 20, 1);
        Assert.Equal(new Vector2(20, -4), camera.Transform.DrawnPosition);

        // A rectangle framed off the middle of a wider view.
        GameCamera.TSetCameraMode(GameCamera.CameraMode.LockRect);
        s.Step(5);
        mover.inStep = () => GameCamera.SetLockRect(Rect.FromCenter(new Vector2(10, 0), new Vector2(2, 2)), new Vector2(1, 0));
        // StepMover clears inStep after running it, so null means that the step has been done.
        s.Until(() => mover.inStep == null, 1);
        // The rectangle's centre is at x = 10. A camera below 9 proves that the offset took
        // effect, so the next check covers the shifted place and not just the centre.
        Assert.True(camera.Transform.Position.x < 9, $"the camera stands at {camera.Transform.Position}, not off the middle");
        Assert.Equal(camera.Transform.Position.XY, camera.Transform.DrawnPosition);
        Assert.Empty(Scripts.TakeErrors());
    });

    /// <summary>
    /// The names both pick the branch and label a failure; a name other than "steered across" would
    /// take the zoom branch.
    /// </summary>
    public static TheoryData<string> CameraControls => ["steered across", "eased wider"];

    /// <summary>A camera's own control moves it over the steps, which is carried between them; only a script's set is shown at once.</summary>
    [Theory]
    [MemberData(nameof(CameraControls))]
    public void ACameraMovedOrZoomedByItsControlIsDrawnEvenly(string motion) => Scenario.RunEmpty(s =>
    {
        OpenBareScene(s);
        EnterLevel(s);
        s.FrameSeconds = 1 / 144f;
        var camera = GameCamera.GetInstance().camera;
        var control = ObjectControl.Create(GameCamera.GetInstance().SceneObject);
        Func<float> drawn;
        if (motion == "steered across")
        {
            control.Add_Value(ControlMode.PosX, SetMode.Speed, 5, 100, TargerMode.Fixed, 0);
            drawn = () => camera.Transform.DrawnPosition.x;
        }
        else
        {
            // The size grows by 10 in 4 seconds, 2.5 a second. The wait and the sampling take one
            // second together, so the motion is still under way at the last sample.
            control.AddDTValue(ControlMode.Size, camera.OrthographicSize + 10, SetMode.Time, 4, Ease.Linear, TargerMode.Fixed, 0);
            drawn = () => camera.DrawnOrthographicSize;
        }

        s.Wait(0.5f);
        var places = new List<float>();
        Frames(s, () => places.Add(drawn()));
        AssertEven(motion, places);
    });

    /// <summary>
    /// Each frame rate is paired with both step lengths, since the ratio of frames to steps decides
    /// how they fall against each other.
    /// </summary>
    public static TheoryData<int, float> RatesAndSteps => new()
    {
        { 60, Usual }, { 75, Usual }, { 120, Usual }, { 144, Usual },
        { 60, Fine }, { 75, Fine }, { 120, Fine }, { 144, Fine },
    };

    private const float Usual = GamePhysics.DefaultFixedStep;
    private const float Fine = GamePhysics.HighFrequencyFixedStep;

    /// <summary>
    /// The camera follows a runner, over a background that rides with it, scrolls by itself and drifts against the camera's motion,
    /// with a unit held at a point of the screen. Then a second target stretches the view and, coming back, lets it narrow over steps.
    /// </summary>
    [Theory]
    [MemberData(nameof(RatesAndSteps))]
    public void TheViewTheScreenLockedUnitsAndTheBackgroundMoveEvenlyFromFrameToFrame(int rate, float step) => Scenario.RunEmpty(s =>
    {
        OpenBareScene(s);
        EnterLevel(s);
        GameBackground.Set(new()
        {
            bgSprite = "BG2",
            bgMode = GameBackground.BGMode.Tiled,
            lockCamera = true,
            useParallaxBackground = true,
            bgXParallaxSpeed = 0.5f,
            bgXMoveSpeed = 0.5f,
        });
        GamePhysics.SetFixedDeltaTime(step);
        s.FrameSeconds = 1f / rate;
        var runner = LevelFixtures.Spawn(0, 0);
        var mover = runner.SceneObject.Add<StepMover>();
        mover.speed = 5;
        GameCamera.TSetCameraMode(GameCamera.CameraMode.LockTransform);
        GameCamera.SetLockUnit(runner);
        var held = LevelFixtures.Spawn(0, 0);
        held.LockToScreenPos(new Vector2(0.25f, 0.9f));
        var camera = GameCamera.GetInstance().camera;
        // Looked up after Set, because BackgroundPicture needs exactly one part named BG.
        var picture = BackgroundPicture();
        // Lets the camera catch up with the runner, so that the samples hold steady motion and not
        // the start.
        s.Wait(1.5f);

        var onScreen = new List<Vector2>();
        var scroll = new List<float>();
        var drift = new List<float>();
        Frames(s, () =>
        {
            // The view keeps its size here, so a unit held on the screen must keep a constant
            // distance from the drawn camera.
            onScreen.Add(held.Transform.DrawnPosition - camera.Transform.DrawnPosition);
            scroll.Add(picture.Material.DrawnTextureOffset.x);
            drift.Add(picture.Transform.DrawnPosition.x - camera.Transform.DrawnPosition.x);
        });
        Assert.True(onScreen.Max(at => Vector2.Distance(at, onScreen[0])) < 1e-3f,
            $"The held unit moved on the screen: {string.Join(" ", onScreen)}");
        AssertEven("The scroll", scroll);
        AssertEven("The drift", drift);

        mover.speed = 0;
        var other = LevelFixtures.Spawn(runner.Pos2D.x + 30, 0);
        GameCamera.AddLockUnit(other);
        // The far target has widened the view; now that it stands on the runner, the view has to
        // narrow again.
        other.Transform.Position = runner.Transform.Position;
        // The narrowing must have reached an even pace by now and must last through the sampling,
        // as a view that came to rest would fail AssertEven.
        s.Wait(3.5f);
        var zoom = new List<float>();
        Frames(s, () =>
        {
            zoom.Add(camera.DrawnOrthographicSize);
            var shown = camera.DrawnWorldSize;
            // The held point (0.25, 0.9) is counted from the view's corner and this offset from
            // its centre: 0.25 - 0.5 = -0.25 and 0.9 - 0.5 = 0.4.
            var pointOfTheScreen = camera.Transform.DrawnPosition + new Vector2(-0.25f, 0.4f) * shown;
            Assert.True(Vector2.Distance(pointOfTheScreen, held.Transform.DrawnPosition) < 1e-3f,
                $"The held unit is drawn at {held.Transform.DrawnPosition}, off its point of the screen at {pointOfTheScreen}.");
            Assert.True(picture.Bounds.Size.x >= shown.x - 1e-3f && picture.Bounds.Size.y >= shown.y - 1e-3f,
                $"The background {picture.Bounds.Size} leaves the edges of {shown} bare.");
        });
        AssertEven("The zoom", zoom);
    });

    [Fact]
    public void ARidingBackgroundKeepsItsDriftWhenAZoomFitsItAgain() => Scenario.RunEmpty(s =>
    {
        OpenBareScene(s);
        EnterLevel(s);
        GameBackground.Set(new()
        {
            bgSprite = "BG2",
            bgMode = GameBackground.BGMode.Tiled,
            lockCamera = true,
            useParallaxBackground = true,
            bgXParallaxSpeed = 0.5f,
        });
        s.FrameSeconds = 1 / 144f;
        var camera = GameCamera.GetInstance().camera;
        var picture = BackgroundPicture();
        // The mover sits on the camera itself, so the camera travels about 5 units in the second
        // that follows and the background drifts against it.
        var mover = camera.SceneObject.Add<StepMover>();
        mover.speed = 5;
        s.Wait(1);
        mover.speed = 0;
        s.Step(3);
        // The local position holds the drift without the camera's own travel.
        float drift = picture.Transform.LocalPosition.x;
        Assert.True(drift < -1, $"The picture did not drift: {drift}");

        float size = camera.OrthographicSize;
        ObjectControl.Create(camera.SceneObject).AddDTValue(ControlMode.Size, size + 2, SetMode.Time, 1, Ease.Linear, TargerMode.Fixed, 0);
        // Half of the one-second zoom has passed, about 1 of the 2 units, so the background has
        // been fitted to a changed view while the camera stood still.
        s.Wait(0.5f);
        Assert.True(camera.OrthographicSize > size + 0.5f, $"The view did not widen from {size}: {camera.OrthographicSize}");
        Assert.Equal(drift, picture.Transform.LocalPosition.x, 3);
    });

    /// <summary>
    /// Samples half a second of frames whatever the rate, about 72 at 144 Hz and 30 at 60 Hz. The
    /// callback runs after the step, so it reads what that frame shows.
    /// </summary>
    private static void Frames(Scenario s, Action eachFrame)
    {
        for (int frame = 0; frame < 0.5f / s.FrameSeconds; frame++)
        {
            s.Step();
            eachFrame();
        }
    }

    /// <summary>Each frame's advance lies within 5% of the mean advance.</summary>
    private static void AssertEven(string what, List<float> places)
    {
        float[] advances = [.. places.Zip(places.Skip(1), (a, b) => b - a)];
        float mean = advances.Average();
        // Dividing by the mean's size lets motion to the left pass as well. Advances of 1, 1.1 and
        // 0.9 vary by 10% and fail. Something that stands still fails too, since 0 / 0 is not
        // below 0.05.
        float worst = advances.Max(advance => MathF.Abs(advance - mean)) / MathF.Abs(mean);
        Assert.True(worst < 0.05f, $"{what} varies by {worst:P0} from frame to frame: {string.Join(" ", advances)}");
    }

    private static SpriteRenderer BackgroundPicture() =>
        GameBackground.GetInstance().SceneObject.GetAllInChildren<SpriteRenderer>().Single(part => part.Name == "BG");

    /// <summary>
    /// Runs a test's code inside a fixed step, where scripts and the game make their changes, and
    /// can push its object along at a steady speed.
    /// </summary>
    private sealed class StepMover : Component
    {
        public Action? inStep;

        /// <summary>In units a second, to the right.</summary>
        public float speed;

        protected override void EachFixedStep()
        {
            inStep?.Invoke();
            // Cleared after the call, so an action runs in one step only and the tests can wait
            // for null.
            inStep = null;
            // At speed 0 the position isn't written, so an object that the action or the game has
            // placed stays as they left it.
            if (speed != 0)
                Transform.Position += new Vector3(speed * Clock.FixedStep, 0, 0);
        }
    }
}
