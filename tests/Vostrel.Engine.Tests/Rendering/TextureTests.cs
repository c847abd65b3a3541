/*
 * Checks textures as stores of pixels: encoding and decoding, damaged files, writes and reads
 * beyond the edges, and giving up pixels that can be read again. Most of it runs on pixel data
 * alone; only the last test needs a GL context, because its pixels are let go once they have been
 * drawn. Studio's palette letters build the pictures and spell out the results.
 */
using System.Buffers.Binary;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using static Vostrel.Engine.Tests.Rendering.Studio;

namespace Vostrel.Engine.Tests.Rendering;

public class TextureTests
{
    // Two pixels wide, with the colours red, green, blue and black. The first frame is red and green for 0.05 s;
    // the second has no delay, and only paints blue over the right pixel.
    private static readonly byte[] Animation = Convert.FromHexString(
        "474946383961" + "02000100810000" + "FF000000FF000000FF000000"
        + "21F9040405000000" + "2C000000000200010000" + "0202440A00"
        + "21F9040400000000" + "2C010000000100010000" + "0202540100" + "3B");

    [Fact]
    public void PngKeepsEveryPixelAndItsOrientation()
    {
        Texture texture = Picture("RG ", "BWY");
        // Replaces the transparent pixel at the top right. With alpha 3, multiplying the colour by
        // alpha would round 200 down to 2 and lose it, so this catches a lossy round trip.
        texture.SetPixel(2, 1, new Color32(200, 100, 7, 3));

        Assert.Equal(texture.Pixels, Texture.Decode(texture.EncodePng()).Pixels);
    }

    [Fact]
    public void JpgComesBackClose()
    {
        var texture = new Texture(16, 8);
        texture.Fill(new Color32(200, 100, 50));

        Texture decoded = Texture.Decode(texture.EncodeJpg());

        Assert.Equal(texture.Area, decoded.Area);
        // JPG is lossy, hence the range; index 40 is column 8 of row 2, well inside the picture.
        Assert.InRange(decoded.Pixels[40].r, 195, 205);
    }

    [Fact]
    public void GifFramesAreWholeAndHaveDelays()
    {
        Gif gif = Gif.Decode(Animation);

        // The second frame must keep the red it does not paint, and its zero delay is read as 0.1
        // s.
        Assert.Equal([("RG", 0.05f), ("RB", 0.1f)], gif.Frames.Select(frame => (Letters(frame.Texture, 2, 1)[0], frame.Delay)));
    }

    [Fact]
    public void BadFilesAreErrors()
    {
        byte[] png = Picture("RGBW", "WBGR", "YYRB").EncodePng();
        // A copy, as the other tests share the array. Its header then claims 16000 x 16000 pixels,
        // backed by only a few bytes.
        byte[] vast = [.. Animation];
        BinaryPrimitives.WriteUInt16LittleEndian(vast.AsSpan(6), 16000);
        BinaryPrimitives.WriteUInt16LittleEndian(vast.AsSpan(8), 16000);

        Assert.All<byte[]>([[], [1, 2, 3], png[..20], png[..^30], Animation[..30], vast], file =>
        {
            Assert.Throws<InvalidDataException>(() => Texture.Decode(file));
            Assert.Throws<InvalidDataException>(() => Gif.Decode(file));
        });
    }

    [Fact]
    public void RandomDamageNeverDoesWorseThanAnError()
    {
        // The fixed seed makes a failure repeatable.
        var random = new Random(1);
        Texture picture = Picture("RGBW", "WBGR");
        foreach (byte[] sound in new[] { Animation, picture.EncodePng(), picture.EncodeJpg() })
        {
            for (int i = 0; i < 200; i++)
            {
                byte[] file = [.. sound];
                file[random.Next(file.Length)] = (byte)random.Next(256);
                // No exception is fine too, since the new byte may equal the old one or change
                // only a colour. PNG and JPG data must also be refused in this way.
                Assert.True(Record.Exception(() => Gif.Decode(file)) is null or InvalidDataException);
            }
        }
    }

    [Fact]
    public void BlocksAreCutAtTheEdgesAndReadsFollowTheWrapMode()
    {
        Texture texture = Picture("RR", "RR");
        // The block covers columns 1 to 2 and rows -1 to 0, so only its top left G lands inside,
        // at (1, 0).
        texture.SetPixels(1, -1, 2, 2, Picture("GB", "WW").Pixels);

        Assert.Equal(["   ", "RR ", "RG "], Letters(texture, 3, 3));
        // Column -1 clamps to column 0, which is red, but wraps round to column 1, which is green.
        Assert.Equal<Color32>(Ink('R'), texture.GetPixel(-1, 0));
        texture.Wrap = WrapMode.Repeat;
        Assert.Equal<Color32>(Ink('G'), texture.GetPixel(-1, 0));
    }

    [Fact]
    public void APictureThatCanBeReadAgainLetsItsPixelsGoOnceOnTheGpuUntilItIsWritten() => OnGpu(() =>
    {
        AddCamera();
        int reads = 0;
        // Repeating keeps it out of the atlas, so that it is uploaded as it is.
        Texture picture = Picture("RG", "BW");
        picture.Wrap = WrapMode.Repeat;
        picture.CanRereadFrom(() =>
        {
            reads++;
            return Picture("RG", "BW").Pixels.ToArray();
        });
        Show(picture);

        AssertCorner("RG.", "BW.");
        Assert.Equal(["RG", "BW"], Letters(picture, 2, 2));
        // Letters fetches the two rows separately, yet the source is read only once.
        Assert.Equal(1, reads);

        picture.SetPixel(0, 0, Ink('Y'));
        AssertCorner("RG.", "YW.");
        Assert.Equal(["RG", "YW"], Letters(picture, 2, 2));
        // After a write the source no longer matches the picture, so reading it again would lose
        // the yellow pixel.
        Assert.Equal(1, reads);
    });
}
