using System.Numerics;
using SkiaSharp;
using Vostrel.Games;

namespace Vostrel.Tests.Games;

public sealed class CardTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>
    /// A card shows its room as it plays, and a room's look can turn the colours of its background: the card's sky is the background's
    /// picture turned as far, about the grey axis of the colour cube, as the background's shader turns it in play.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(150)]
    [InlineData(345)]
    public void ACardsSkyTakesTheHueOfItsRoom(float hue)
    {
        var game = new GameSource("空地", Shelf.Beginner, Look.Meadow with { Hue = hue }, "");
        game.Room("天空", string.Join('\n', Enumerable.Repeat(new string('.', 14), 9)));
        using var card = SKBitmap.Decode(new CardPainter(Content).Paint(game));
        using var sky = SKBitmap.Decode(Path.Combine(Content, "Sprites", "BG.png"));

        var expected = Turned(Mean(sky), hue);
        var painted = Mean(card);
        Assert.True(Vector3.Distance(expected, painted) < 0.02f, $"The sky turned by {hue}° should average {expected}, and the card's averages {painted}.");
    }

    private static Vector3 Mean(SKBitmap picture)
    {
        var sum = Vector3.Zero;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                var pixel = picture.GetPixel(x, y);
                sum += new Vector3(pixel.Red, pixel.Green, pixel.Blue) / 255f;
            }
        }

        return sum / (picture.Width * picture.Height);
    }

    // The turn is linear, so the picture's mean turns with it, unless a colour leaves the cube.
    private static Vector3 Turned(Vector3 color, float degrees)
    {
        var axis = Vector3.Normalize(Vector3.One);
        var chroma = color - axis * Vector3.Dot(axis, color);
        float angle = degrees * MathF.PI / 180;
        return color + chroma * (MathF.Cos(angle) - 1) + Vector3.Cross(axis, chroma) * MathF.Sin(angle);
    }
}
