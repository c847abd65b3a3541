using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Bench;

/// <summary>
/// How evenly things are drawn from frame to frame, at the usual screen rates and with both fixed steps: the running player, the
/// camera that follows it and a rider on a moving platform; a unit locked to a point of the screen; a background that rides with the
/// camera, scrolls by itself and drifts against the camera's motion; and a view that narrows over steps. "Before" is the pose of the
/// last step, which is what was drawn before poses were carried between steps, and for the locked unit, the scroll and the zoom what
/// was drawn while only poses were carried; "now" is what is drawn.
/// </summary>
internal static class SmoothnessBenchmarks
{
    private static readonly int[] Rates = [60, 75, 120, 144];
    private static readonly float[] Steps = [GamePhysics.DefaultFixedStep, GamePhysics.HighFrequencyFixedStep];

    private const float RunUpSeconds = 1.5f;
    private const float MeasuredSeconds = 1;

    /// <summary>Until the view narrows at a steady pace, after the far target has come back.</summary>
    private const float NarrowingSeconds = 3.5f;

    private static readonly Vector2 HeldAt = new(0.25f, 0.9f);

    /// <summary>The worst variation now, over every rate and step, in percent.</summary>
    public static double WorstVariation() => MeasureEach().Max(now => now.Share * 100);

    /// <summary>
    /// The most that the rider's offset on its platform or the locked unit's place on the screen moves now from one frame to the next,
    /// over every rate and step, in pixels.
    /// </summary>
    public static double MostMoveOfWhatKeepsStill() => MeasureEach().Max(now => now.Pixels);

    private static List<(double Share, double Pixels)> MeasureEach() =>
        [.. Steps.SelectMany(step => Rates.Select(rate => Measure(rate, step)))];

    /// <summary>
    /// Prints the evenness before and now, and gives the worst variation now and the most that what keeps still moved. The scenario
    /// runs on a copy of the game, from which only numbers come back.
    /// </summary>
    private static (double Share, double Pixels) Measure(int rate, float step)
    {
        double worstShare = double.NaN;
        double worstPixels = double.NaN;
        Scenario.Run(s =>
        {
            OpenField(s, step);
            s.FrameSeconds = 1f / rate;
            var player = Unit.GetPlayerUnit() ?? throw new InvalidOperationException("The field has no player.");
            var camera = Camera.Main ?? throw new InvalidOperationException("The field has no camera.");
            var held = Unit.Create(new UnitData { width = 64, height = 64 }, player.Transform.Position, null);
            held.LockToScreenPos(HeldAt);
            var watched = new Watched(player.Transform, camera, held.Transform, BackgroundPicture());
            s.Hold(KeyCode.D);
            s.Wait(RunUpSeconds);
            var run = Follow(s, watched, null);
            s.Release(KeyCode.D);

            var platform = Unit.GetUnit("Platform") ?? throw new InvalidOperationException("The field has no platform.");
            player.SetPos(platform.Pos2D + new Vector2(0, 0.6f));
            // It sinks while it is stood on.
            s.Until(() => platform.Transform.Position.y < PlatformCell.y * CrowdedGame.CellSize - 0.3f, 5);
            var ride = Follow(s, watched, platform.Transform);

            // A target far off widens the view at once; back beside the player, it lets the view narrow over steps.
            var far = Unit.Create(new UnitData { width = 64, height = 64 }, player.Transform.Position + new Vector3(30, 0, 0), null);
            GameCamera.AddLockUnit(far);
            far.Transform.Position = player.Transform.Position;
            s.Wait(NarrowingSeconds);
            var narrowing = Follow(s, watched, null);

            var (before, now) = (Evenness.Of(run.Before, ride.Before, narrowing.Before), Evenness.Of(run.Now, ride.Now, narrowing.Now));
            Console.WriteLine($"  {rate} Hz, step {step}: before {before}; now {now}");
            worstShare = now.WorstShare;
            worstPixels = now.WorstPixels;
        });
        return (worstShare, worstPixels);
    }

    /// <summary>What is watched, and how the camera is drawn.</summary>
    private sealed record Watched(Transform Player, Camera Camera, Transform Held, SpriteRenderer Background);

    private static (Track Before, Track Now) Follow(Scenario s, Watched scene, Transform? platform)
    {
        var before = new Track();
        var now = new Track();
        var (player, camera, held, background) = (scene.Player, scene.Camera.Transform, scene.Held, scene.Background);
        for (int frame = 0; frame < MeasuredSeconds / s.FrameSeconds; frame++)
        {
            s.Step();
            float pixelsPerUnit = Display.Height / (2 * scene.Camera.DrawnOrthographicSize);
            before.Add(new Pose(player.Position.XY, camera.Position.XY, platform?.Position.XY)
            {
                Held = held.Position.XY - camera.DrawnPosition,
                Drift = background.Transform.Position.x - camera.Position.x,
                Scroll = background.Material.TextureOffset.x,
                Zoom = scene.Camera.OrthographicSize,
            }, Display.Height / (2 * scene.Camera.OrthographicSize));
            now.Add(new Pose(player.DrawnPosition, camera.DrawnPosition, platform?.DrawnPosition)
            {
                Held = held.DrawnPosition - camera.DrawnPosition,
                Drift = background.Transform.DrawnPosition.x - camera.DrawnPosition.x,
                Scroll = background.Material.DrawnTextureOffset.x,
                Zoom = scene.Camera.DrawnOrthographicSize,
            }, pixelsPerUnit);
        }

        return (before, now);
    }

    private static readonly Vector2 PlatformCell = new(20, CrowdedGame.GroundRows + 9);

    /// <summary>
    /// A long floor to run on, the camera following, and high above it a platform that sinks while it is stood on; behind it all a
    /// picture that rides with the camera, scrolls by itself and drifts at half the camera's pace the other way.
    /// </summary>
    private static void OpenField(Scenario s, float step)
    {
        s.UntilInRealTime(() => Scene.IsLoadSceneEnd);
        var game = CrowdedGame.Create(bricks: 4_000, saws: 0);
        var level = game.lda?.da[0] ?? throw new InvalidOperationException("A new game has a level.");
        var platform = new PlaceUnitData { ID = "Platform", t = "MovePlatform", p = VectorData.Create(PlatformCell * CrowdedGame.CellSize) };
        level.puda = new PlaceUnitDataArray { pudArray = [.. level.puda?.pudArray ?? [], platform] };
        game.SetGameArchiveIndex(0);
        var scene = Scene.LoadGameScene() ?? throw new InvalidOperationException("The game scene did not open.");
        scene.gameGD = game;
        Game.gli.loadMode = GameLoadInfo.GameLoadMode.Custom;
        s.UntilInRealTime(() => Scene.IsLoadSceneEnd);
        s.Until(() => LevelManager.CurrentLevel.Alive()?.IsCreateEnd == true);
        GamePhysics.SetFixedDeltaTime(step);
        GameCamera.TSetCameraMode(GameCamera.CameraMode.LockTransform);
        GameCamera.SetLockUnit(Unit.GetPlayerUnit());
        GameBackground.Set(new()
        {
            bgSprite = "BG2",
            bgMode = GameBackground.BGMode.Tiled,
            lockCamera = true,
            useParallaxBackground = true,
            bgXParallaxSpeed = 0.5f,
            bgXMoveSpeed = 0.5f,
        });
        s.Step(50);
    }

    private static SpriteRenderer BackgroundPicture() =>
        GameBackground.GetInstance().SceneObject.GetAllInChildren<SpriteRenderer>().Single(part => part.Name == "BG");

    /// <summary>Where things were in one frame, in world units; the locked unit and the background's drift from the camera.</summary>
    private readonly record struct Pose(Vector2 Player, Vector2 Camera, Vector2? Platform)
    {
        public Vector2 Held { get; init; }
        public float Drift { get; init; }
        public float Scroll { get; init; }
        public float Zoom { get; init; }
    }

    /// <summary>Where things were in each frame, in window pixels; the scroll in texture widths and the zoom in world units.</summary>
    private sealed class Track
    {
        public List<float> Player { get; } = [];
        public List<float> Camera { get; } = [];
        public List<Vector2> Riding { get; } = [];
        public List<Vector2> Held { get; } = [];
        public List<float> Drift { get; } = [];
        public List<float> Scroll { get; } = [];
        public List<float> Zoom { get; } = [];

        public void Add(Pose pose, float pixelsPerUnit)
        {
            Player.Add(pose.Player.x * pixelsPerUnit);
            Camera.Add(pose.Camera.x * pixelsPerUnit);
            if (pose.Platform is { } under)
                Riding.Add((pose.Player - under) * pixelsPerUnit);
            Held.Add(pose.Held * pixelsPerUnit);
            Drift.Add(pose.Drift * pixelsPerUnit);
            Scroll.Add(pose.Scroll);
            Zoom.Add(pose.Zoom);
        }
    }

    /// <summary>
    /// The worst share by which a frame's advance differs from the mean advance, for the runner, the camera, the background's drift
    /// and scroll while the camera follows the runner, and the zoom while the view narrows; and the most by which the rider's offset on
    /// its platform, and the locked unit's place on the screen, change from one frame to the next, in pixels.
    /// </summary>
    private readonly record struct Evenness(
        double Player, double Camera, double RiderPixels, double HeldPixels, double Drift, double Scroll, double Zoom)
    {
        public double WorstShare => new[] { Player, Camera, Drift, Scroll, Zoom }.Max();

        public double WorstPixels => double.Max(RiderPixels, HeldPixels);

        public static Evenness Of(Track run, Track ride, Track narrowing) =>
            new(
                Variation(run.Player), Variation(run.Camera), MostChange(ride.Riding),
                MostChange([.. run.Held, .. ride.Held, .. narrowing.Held]),
                Variation(run.Drift), Variation(run.Scroll), Variation(narrowing.Zoom));

        public override string ToString() =>
            $"runner {Player * 100:0.##}%, camera {Camera * 100:0.##}%, rider's offset on the platform up to {RiderPixels:0.##} px, "
            + $"locked unit up to {HeldPixels:0.##} px, background's drift {Drift * 100:0.##}% and scroll {Scroll * 100:0.##}%, "
            + $"zoom {Zoom * 100:0.##}%";

        private static double MostChange(List<Vector2> places) => places.Zip(places.Skip(1), (a, b) => (double)(b - a).Length).Max();

        private static double Variation(List<float> places)
        {
            double[] advances = [.. places.Zip(places.Skip(1), (a, b) => (double)(b - a))];
            double mean = advances.Average();
            return advances.Max(advance => double.Abs(advance - mean)) / double.Abs(mean);
        }
    }
}
