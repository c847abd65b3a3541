/*
 * Checks that what moves in fixed steps is drawn smoothly between them, one step behind the clock,
 * while what is set outright is drawn there at once. RunFrame advances the clock and runs as many
 * 0.02 s steps as have come due; the time left over decides how far between the last two states
 * the Drawn properties lie. Runner moves its object and calls the tests' hooks inside a step, and
 * Zoomer does the same kind of movement for a camera's zoom. Time left over carries into the next
 * frame, so the order and lengths of the RunFrame calls determine the expected numbers.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using static Vostrel.Engine.Tests.Rendering.Studio;

namespace Vostrel.Engine.Tests.Scenes;

public class DrawingBetweenStepsTests
{
    /// <summary>The runner's speed: a tenth of a unit in each step of 0.02 s.</summary>
    private const float Speed = 5;

    /// <summary>
    /// Frames of 1/60 s and 1/144 s are both shorter than a step, so some run none, and their
    /// leftovers keep shifting against the steps.
    /// </summary>
    public static TheoryData<string, float[]> Pacings => new()
    {
        { "60 Hz", Enumerable.Repeat(1 / 60f, 40).ToArray() },
        { "144 Hz", Enumerable.Repeat(1 / 144f, 100).ToArray() },
        // Frames that run no step, one, and two.
        { "uneven", [0.005f, 0.021f, 0.003f, 0.041f, 0.011f, 0.0f, 0.019f, 0.03f, 0.002f, 0.045f, 0.007f] },
    };

    [Theory]
    [MemberData(nameof(Pacings))]
    public void WhatTheStepsMoveIsDrawnWhereTheClockHasGotToOneStepBehind(string pacing, float[] frames) => Isolated.Run(() =>
    {
        Runner runner = new SceneObject("Runner").Add<Runner>();
        Transform picture = runner.SceneObject.Add(new SceneObject("Picture")).Transform;
        picture.LocalPosition = new Vector3(0, 1, 0);
        Camera zooming = new SceneObject("Camera").Add<Camera>();
        zooming.SceneObject.Add<Zoomer>();
        var scrolling = new Material(Shader.Default);
        runner.inEveryStep = () => scrolling.TextureOffset += new Vector2(Speed * Clock.FixedStep, 0);

        // Kept as a double so that summing many short frames adds no error that the comparison
        // would notice.
        double elapsed = 0;
        foreach (float frame in frames)
        {
            FrameLoop.RunFrame(frame);
            elapsed += frame;
            int steps = (int)Clock.StepCount;
            // After 0.005 s and 0.021 s, one step has run: the position is 0.1, while the drawn
            // one is 5 * (0.026 - 0.02) = 0.03. Before the first step there is nothing to blend,
            // so it stays at 0.
            float expected = steps == 0 ? 0 : Speed * (float)(elapsed - Clock.FixedStep);

            Assert.Equal(steps * Speed * Clock.FixedStep, runner.Transform.Position.x, 4);
            AssertNear(expected, runner.Transform.DrawnPosition.x, "position");
            // The child has no movement of its own and must follow its parent's drawn place, not
            // its stepped one.
            Assert.Equal(runner.Transform.DrawnPosition + Vector2.Up, picture.DrawnPosition);
            AssertNear(Zoomer.From + expected, zooming.DrawnOrthographicSize, "zoom");
            AssertNear(expected, scrolling.DrawnTextureOffset.x, "scroll");
        }

        void AssertNear(float want, float drawn, string what) =>
            Assert.True(MathF.Abs(want - drawn) < 1e-4f, $"{pacing} at {elapsed:0.000} s, {what}: {drawn}, not {want}");
    });

    [Fact]
    public void AZoomOrAScrollThatIsSetIsDrawnThereAtOnce() => Isolated.Run(() =>
    {
        Camera camera = new SceneObject("Camera").Add<Camera>();
        var material = new Material(Shader.Default);
        Runner runner = new SceneObject("Runner").Add<Runner>();
        runner.inEveryStep = () =>
        {
            camera.OrthographicSize += 0.1f;
            material.TextureOffset += new Vector2(1, 0);
        };
        // One step runs and half of the next is left over, so each value is drawn half way: 5.05
        // between 5 and 5.1, and 0.5 between 0 and 1.
        FrameLoop.RunFrame(0.03f);
        Assert.Equal(5.05f, camera.DrawnOrthographicSize, 4);
        Assert.Equal(0.5f, material.DrawnTextureOffset.x, 4);

        // Between steps.
        camera.OrthographicSize = 8;
        material.TextureOffset = Vector2.Zero;
        Assert.Equal((8f, 0f), (camera.DrawnOrthographicSize, material.DrawnTextureOffset.x));

        // Inside a step, and then moved on by the steps; copied with what it shows; made in the step and set there.
        Camera? madeCamera = null;
        Material? madeMaterial = null;
        // Runs before inEveryStep in the same step, so the snapped values are the start from which
        // that step moves on.
        runner.inStep = () =>
        {
            camera.OrthographicSize = 2;
            camera.SnapZoom();
            material.TextureOffset = new Vector2(3, 0);
            material.SnapTextureOffset();
            madeCamera = new SceneObject("Made").Add<Camera>();
            madeCamera.OrthographicSize = 8;
            madeMaterial = new Material(Shader.Default) { TextureOffset = new Vector2(0.5f, 0) };
        };
        // With the 0.01 s left from before, this makes 0.025 s: one step and a quarter. The zoom
        // goes from 2 to 2.1 and is drawn at 2.025, the offset from 3 to 4 at 3.25.
        FrameLoop.RunFrame(0.015f);
        Assert.Equal(2.025f, camera.DrawnOrthographicSize, 4);
        Assert.Equal(3.25f, material.DrawnTextureOffset.x, 4);
        Assert.Equal(3.25f, new Material(material).DrawnTextureOffset.x, 4);
        // What is made inside the step has no earlier state to blend from, so it needs no snap.
        Assert.Equal((8f, 0.5f), (madeCamera?.DrawnOrthographicSize, madeMaterial?.DrawnTextureOffset.x));
    });

    [Fact]
    public void WhatIsHeldOnAViewKeepsItsPlaceThereWhileTheCameraIsCarried() => Isolated.Run(() =>
    {
        Camera camera = new SceneObject("Camera").Add<Camera>();
        camera.SceneObject.Add<Runner>();
        camera.SceneObject.Add<Zoomer>();
        Transform held = new SceneObject("Held").Transform;
        held.HeldOnView = camera;
        Transform picture = held.SceneObject.Add(new SceneObject("Picture")).Transform;
        picture.LocalPosition = new Vector3(0, 1, 0);
        // Runs one step first, so that the camera has a last and a previous state to be drawn
        // between.
        FrameLoop.RunFrame(0.02f);

        // Placed between steps at a point of the view, as the camera stood at the last one.
        foreach (float frame in new[] { 0.005f, 0.021f, 0.003f, 0.041f, 0.011f })
        {
            FrameLoop.RunFrame(frame);
            // Three quarters across the window is a quarter of the view's size from its middle.
            // The point comes from the stepped camera, but is checked against the drawn camera and
            // its drawn size.
            held.Position = camera.ScreenToWorldPoint(new Vector2(camera.PixelWidth, camera.PixelHeight) * 0.75f).WithZ(0);
            Vector2 onView = camera.DrawnWorldSize / 4;
            Assert.True(Vector2.Distance(camera.Transform.DrawnPosition + onView, held.DrawnPosition) < 1e-4f, $"{held.DrawnPosition}");
            Assert.Equal(held.DrawnPosition + Vector2.Up, picture.DrawnPosition);
        }

        held.HeldOnView = null;
        // Once let go, it is drawn at its plain position again.
        Assert.Equal(held.Position.XY, held.DrawnPosition);
    });

    [Fact]
    public void WhatIsPutSomewhereIsDrawnThereAtOnce() => Isolated.Run(() =>
    {
        Runner runner = new SceneObject("Runner").Add<Runner>();
        Transform platform = new SceneObject("Platform").Transform;
        platform.Position = new Vector3(10, 0, 0);
        FrameLoop.RunFrame(0.02f);
        FrameLoop.RunFrame(0.03f);
        // Two steps have run and half of a third is left, so the drawn place is half way between
        // 0.1 and 0.2.
        Assert.Equal(0.15f, runner.Transform.DrawnPosition.x, 4);

        // Between steps, by the frame's code or an editor.
        runner.Transform.Position = new Vector3(7, 0, 0);
        Assert.Equal(new Vector2(7, 0), runner.Transform.DrawnPosition);

        // Inside a step: put there and then moved on; made there; moved and then taken onto another parent.
        Transform? made = null;
        Transform boarder = new SceneObject("Boarder").Transform;
        runner.inStep = () =>
        {
            runner.Transform.Position = new Vector3(-3, 2, 0);
            runner.Transform.SnapDrawing();
            made = new SceneObject("Made").Transform;
            made.Position = new Vector3(4, 4, 0);
            boarder.Position += new Vector3(1, 0, 0);
            boarder.SetParent(platform);
        };
        // Together with the 0.01 s left over this runs one step and leaves a quarter of the next,
        // so the runner is drawn 0.025 on from -3.
        FrameLoop.RunFrame(0.015f);

        Assert.Equal(new Vector2(-2.975f, 2), runner.Transform.DrawnPosition);
        Assert.Equal(new Vector2(4, 4), made?.DrawnPosition);
        // The new parent stands at x = 10, but the boarder keeps its place in the world and is
        // drawn there without blending.
        Assert.Equal(new Vector2(1, 0), boarder.DrawnPosition);
    });

    [Fact]
    public void ACameraThatFollowsInStepsDrawsTheWorldCarriedWithIt() => OnGpu(() =>
    {
        Transform camera = AddCamera().Transform;
        camera.SceneObject.Add<Runner>();
        Show(Picture("W"), 10, 0);
        AssertCorner("..........W.");

        // The camera moves 10 pixels a step: half way to the next step it is drawn 5 pixels on from where the last one found it.
        FrameLoop.RunFrame(0.03f);
        Display.Resize(Side, Side);
        AssertCorner(".....W......");
        Assert.Equal((new Vector2(0.6f, 0.5f), new Vector2(0.55f, 0.5f)), (camera.Position.XY, camera.DrawnPosition));
    });

    /// <summary>
    /// Moves its object by 0.1 in each step, after running the hooks, so a place set by a hook is
    /// moved on within the same step.
    /// </summary>
    private sealed class Runner : Component
    {
        public Action? inStep;
        public Action? inEveryStep;

        protected override void EachFixedStep()
        {
            inStep?.Invoke();
            // Cleared after one run, because later steps must not repeat it.
            inStep = null;
            inEveryStep?.Invoke();
            Transform.Position += new Vector3(Speed * Clock.FixedStep, 0, 0);
        }
    }

    /// <summary>Widens its camera's view at the runner's speed.</summary>
    private sealed class Zoomer : Component
    {
        /// <summary>
        /// Must equal the zoom a new camera starts with, as the tests never set it.
        /// </summary>
        public const float From = 5;

        protected override void EachFixedStep() => Require<Camera>().OrthographicSize += Speed * Clock.FixedStep;
    }
}
