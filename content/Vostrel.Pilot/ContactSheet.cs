/*
 * Runs each game for real, photographs its rooms and tiles the pictures into sheets. Photograph is
 * lazy, so Make plays just far enough to fill one sheet before it writes that sheet, and a sheet
 * can hold rooms of several games.
 */
using SkiaSharp;
using Vostrel.Engine.Storage;
using Vostrel.Games;
using Vostrel.Harness;
using Vostrel.Play;

namespace Vostrel.Pilot;

/// <summary>Photographs rooms as the player sees them on arrival, nine to a sheet.</summary>
internal static class ContactSheet
{
    private const int Across = 3;
    private const int Width = 640;
    private const int Height = 360;

    public static void Make(Scenario s, IEnumerable<GameSource> games)
    {
        foreach (var (index, shots) in games.SelectMany(game => Photograph(s, game)).Chunk(Across * Across).Index())
        {
            // Rounds the rows up: four shots need (4 + 2) / 3 = 2 rows, so the last sheet is no
            // taller than it has to be.
            using var sheet = SKSurface.Create(new SKImageInfo(Across * Width, (shots.Length + Across - 1) / Across * Height));
            foreach (var (place, png) in shots.Index())
            {
                using var shot = SKImage.FromEncodedData(png);
                // Two pixels stay free at the right and the bottom as a gap between shots.
                var frame = SKRect.Create(place % Across * Width, place / Across * Height, Width - 2, Height - 2);
                sheet.Canvas.DrawImage(shot, frame, new SKSamplingOptions(SKFilterMode.Linear));
            }

            string path = Repository.ScreenshotPath($"rooms-{index + 1}");
            AtomicFile.Write(path, sheet.Snapshot().Encode().ToArray());
            Console.WriteLine(path);
        }
    }

    private static IEnumerable<byte[]> Photograph(Scenario s, GameSource game)
    {
        new Playthrough(s, game, new Route(Route.MainName, "")).Start();
        foreach (var room in game.Rooms)
        {
            // PositionOf throws for a missing character, so the move depends on this check.
            if (room.CellsOf('P').Any())
            {
                var start = room.PositionOf('P');
                Game.MovePlayerUnitToLevel(LevelManager.GetLevel(room.Id), start.x, start.y, 0, save: false);
            }

            s.Wait(1);
            // Cleared after the wait, so that messages shown on arrival are gone; the step then
            // runs a frame before the shot.
            Online.UI_InfoPanel.ClearInfo();
            s.Step();
            yield return s.Screenshot($"rooms/{game.Title}-{room.Id}").EncodePng();
        }
    }
}
