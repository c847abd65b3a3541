using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;

namespace Vostrel.Harness;

public sealed partial class Scenario
{
    private OffscreenGl? graphics;

    /// <summary>Switches the real renderer on, for code that reads back what cameras draw. Screenshots do so themselves.</summary>
    public void UseGraphics() => graphics ??= new OffscreenGl();

    /// <summary>Draws the window, and saves the picture as artifacts/screenshots/NAME.png.</summary>
    public Texture Screenshot(string name)
    {
        Texture picture = Screenshot();
        AtomicFile.Write(Repository.ScreenshotPath(name), picture.EncodePng());
        return picture;
    }

    /// <summary>Draws the window. The picture is blank on systems without <see cref="OffscreenGl"/>.</summary>
    public Texture Screenshot()
    {
        if (OffscreenGl.IsSupported)
            UseGraphics();
        Texture picture = Graphics.Screenshot();
        ThrowOnFault();
        return picture;
    }
}
