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
/// How evenly the running player, the camera that follows it and a rider on a moving platform are drawn from frame to frame, at the
/// usual screen rates and with both fixed steps. "Before" is the pose of the last step, which is what was drawn before poses were
/// carried between steps; "now" is the pose as it is drawn.
/// </summary>
internal static class SmoothnessBenchmarks
{
    private static readonly int[] Rates = [60, 75, 120, 144];
    private static readonly float[] Steps = [GamePhysics.DefaultFixedStep, GamePhysics.HighFrequencyFixedStep];

    private const float RunUpSeconds = 1.5f;
    private const float MeasuredSeconds = 1;

    /// <summary>The worst variation now, over every rate and step, in percent.</summary>
    public static double WorstVariation()
    {
        double worst = 0;
        foreach (float step in Steps)
        {
            foreach (int rate in Rates)
            {
                worst = double.Max(worst, Measure(rate, step) * 100);
            }
        }

        return worst;
    }

    /// <summary>Prints the evenness before and now, and gives the worst variation now.</summary>
    private static double Measure(int rate, float step)
    {
        double worst = double.NaN;
        Scenario.Run(s =>
        {
            OpenField(s, step);
            s.FrameSeconds = 1f / rate;
            var player = Unit.GetPlayerUnit() ?? throw new InvalidOperationException("The field has no player.");
            var camera = Camera.Main ?? throw new InvalidOperationException("The field has no camera.");
            s.Hold(KeyCode.D);
            s.Wait(RunUpSeconds);
            var run = Follow(s, player.Transform, camera.Transform, null);
            s.Release(KeyCode.D);

            var platform = Unit.GetUnit("Platform") ?? throw new InvalidOperationException("The field has no platform.");
            player.SetPos(platform.Pos2D + new Vector2(0, 0.6f));
            // It sinks while it is stood on.
            s.Until(() => platform.Transform.Position.y < PlatformCell.y * CrowdedGame.CellSize - 0.3f, 5);
            var ride = Follow(s, player.Transform, camera.Transform, platform.Transform);
            var (before, now) = (Evenness.Of(run.Before, ride.Before), Evenness.Of(run.Now, ride.Now));
            Console.WriteLine($"  {rate} Hz, step {step}: before {before}; now {now}");
            worst = now.Worst;
        });
        return worst;
    }

    private static (Track Before, Track Now) Follow(Scenario s, Transform player, Transform camera, Transform? platform)
    {
        var before = new Track();
        var now = new Track();
        for (int frame = 0; frame < MeasuredSeconds / s.FrameSeconds; frame++)
        {
            s.Step();
            float pixelsPerUnit = Display.Height / (2 * (Camera.Main?.OrthographicSize ?? 1));
            before.Add(player.Position.XY, camera.Position.XY, platform?.Position.XY, pixelsPerUnit);
            now.Add(player.DrawnPosition, camera.DrawnPosition, platform?.DrawnPosition, pixelsPerUnit);
        }

        return (before, now);
    }

    private static readonly Vector2 PlatformCell = new(20, CrowdedGame.GroundRows + 9);

    /// <summary>A long floor to run on, the camera following, and high above it a platform that sinks while it is stood on.</summary>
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
        s.Step(50);
    }

    /// <summary>Where things were in each frame, in window pixels.</summary>
    private sealed class Track
    {
        public List<float> Player { get; } = [];
        public List<float> Camera { get; } = [];
        public List<Vector2> Riding { get; } = [];

        public void Add(Vector2 player, Vector2 camera, Vector2? platform, float pixelsPerUnit)
        {
            Player.Add(player.x * pixelsPerUnit);
            Camera.Add(camera.x * pixelsPerUnit);
            if (platform is { } under)
                Riding.Add((player - under) * pixelsPerUnit);
        }
    }

    /// <summary>
    /// The worst share by which a frame's advance differs from the mean advance, for the runner and the camera; and the most by
    /// which the rider's offset on its platform changes from one frame to the next, in pixels.
    /// </summary>
    private readonly record struct Evenness(double Player, double Camera, double RiderPixels)
    {
        public double Worst => double.Max(Player, Camera);

        public static Evenness Of(Track run, Track ride) =>
            new(Variation(run.Player), Variation(run.Camera), ride.Riding.Zip(ride.Riding.Skip(1), (a, b) => (double)(b - a).Length).Max());

        public override string ToString() =>
            $"runner {Player * 100:0.##}%, camera {Camera * 100:0.##}%, rider's offset on the platform up to {RiderPixels:0.##} px";

        private static double Variation(List<float> places)
        {
            double[] advances = [.. places.Zip(places.Skip(1), (a, b) => (double)(b - a))];
            double mean = advances.Average();
            return advances.Max(advance => double.Abs(advance - mean)) / double.Abs(mean);
        }
    }
}
