/*
 * Draws one room of a game on a surface of 416 by 256 pixels and returns it as PNG bytes. Paint
 * picks the room and the window on it, lays the sky, then has Draw add the pieces in the order
 * that Place yields them, so later ones cover earlier ones. Decoded sprites stay in a dictionary
 * for the painter's lifetime, so games painted by one instance share them.
 */
using SkiaSharp;
using Vostrel.Engine.Numerics;

namespace Vostrel.Games;

/// <summary>Paints a game's card: a close view of the busiest part of one of its rooms.</summary>
internal sealed class CardPainter(string contentFolder)
{
    public const int Width = Columns * CellPixels;
    public const int Height = Rows * CellPixels;

    private const int Columns = 13;
    private const int Rows = 8;
    private const int CellPixels = 32;

    private readonly Dictionary<string, SKImage> pictures = [];

    public byte[] Paint(GameSource game)
    {
        // CardRoom counts from 1.
        var room = game.Rooms[game.CardRoom - 1];
        // The whole room is fitted by its width alone: 26 cells get 16 pixels each, and anything
        // above the 16th row falls off the top.
        var (corner, cellPixels) = game.CardShowsWholeRoom ? (Vector2.Zero, (float)Width / room.Width) : (BusiestCorner(room), CellPixels);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        if (room.Look.Background.StartsWith("BG", StringComparison.Ordinal))
        {
            using var turn = HueTurn(room.Look.Hue);
            using var sky = new SKPaint { ColorFilter = turn };
            canvas.DrawImage(Picture(room.Look.Background == "BG1" ? "BG" : room.Look.Background), SKRect.Create(Width, Height), SKSamplingOptions.Default, sky);
        }

        foreach (var placement in room.Place())
            Draw(canvas, placement.Piece, placement.Cell - corner, cellPixels);
        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>
    /// In play the background's shader turns its colours about the grey axis of the colour cube; as that turn is linear, the card's sky
    /// takes it as a colour matrix: cos·I + (1 − cos)·aaᵀ + sin·[a]×, with a the unit grey axis.
    /// </summary>
    private static SKColorFilter? HueTurn(float degrees)
    {
        // A null filter leaves the sky's colours as they are.
        if (degrees == 0)
            return null;

        float angle = degrees * MathF.PI / 180;
        float cos = MathF.Cos(angle);
        // Each row of the matrix sums to cos + 3 · grey = 1, so greys stay grey. At 120° grey and
        // side are both 0.5, and red becomes green.
        float grey = (1 - cos) / 3;
        float side = MathF.Sin(angle) / MathF.Sqrt(3);
        return SKColorFilter.CreateColorMatrix(
        [
            cos + grey, grey - side, grey + side, 0, 0,
            grey + side, cos + grey, grey - side, 0, 0,
            grey - side, grey + side, cos + grey, 0, 0,
            0, 0, 0, 1, 0,
        ]);
    }

    private static Vector2 BusiestCorner(Room room)
    {
        // The lower bound of 1 leaves a room smaller than the window its corner at zero.
        var corners = from y in Enumerable.Range(0, int.Max(1, room.Height - Rows + 1))
                      from x in Enumerable.Range(0, int.Max(1, room.Width - Columns + 1))
                      select new Vector2(x, y);
        // MaxBy keeps the first of equals, so a tie goes to the lowest and then the leftmost
        // corner.
        return corners.MaxBy(corner => Variety(room, (int)corner.x, (int)corner.y));
    }

    /// <summary>
    /// Scores 2 for each kind of character plus its count up to 4, so that variety beats
    /// repetition: counts of 1, 5 and 60 give 3 + 6 + 6 = 15. Digits don't score.
    /// </summary>
    private static int Variety(Room room, int left, int bottom) =>
        Enumerable.Range(0, Columns * Rows).Select(index => room[left + index % Columns, bottom + index / Columns])
            .Where(mark => !char.IsDigit(mark)).CountBy(mark => mark).Sum(kind => 2 + int.Min(kind.Value, 4));

    private void Draw(SKCanvas canvas, Piece piece, Vector2 cell, float cellPixels)
    {
        if (piece.Picture is not { Length: > 0 } sprite)
            return;

        // Adding half a cell turns the cell's corner into its centre: cell (2, 1) at 32 pixels
        // gives (80, 48), which the flip below puts at y = 208.
        var centre = (cell + piece.Offset + Vector2.Half) * cellPixels;
        var size = (piece.Size ?? Vector2.One) * cellPixels;
        var tint = (Color32)piece.Tint.ToColor();
        using var filter = SKColorFilter.CreateBlendMode(new SKColor(tint.r, tint.g, tint.b, tint.a), SKBlendMode.Modulate);
        using var paint = new SKPaint { ColorFilter = filter };
        canvas.Save();
        canvas.Translate(centre.x, Height - centre.y);
        // Negated because a positive angle turns clockwise on a canvas whose y grows downward.
        canvas.RotateDegrees(-piece.Angle);
        canvas.DrawImage(Picture(sprite), SKRect.Create(-size.x / 2, -size.y / 2, size.x, size.y), SKSamplingOptions.Default, paint);
        canvas.Restore();
    }

    private SKImage Picture(string sprite)
    {
        if (!pictures.TryGetValue(sprite, out var picture))
        {
            // A picture that can't be decoded comes back as null. The exception thrown for it is
            // the kind that the program reports as a build error.
            picture = SKImage.FromEncodedData(Path.Combine(contentFolder, "Sprites", $"{sprite}.png"));
            pictures[sprite] = picture ?? throw new InvalidDataException($"There is no sprite {sprite}.");
        }

        return picture;
    }
}
