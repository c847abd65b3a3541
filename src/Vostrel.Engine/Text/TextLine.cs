namespace Vostrel.Engine.Text;

/// <summary>The letters from <see cref="Start"/> up to <see cref="End"/>, measured in units of the style's size.</summary>
/// <param name="Size">The size of its largest letter.</param>
/// <param name="Top">How far below the top of the block it begins.</param>
internal readonly record struct TextLine(int Start, int End, float Width, float Size, float Top)
{
    /// <summary>Fixed, so that a layout is the same whichever fonts a machine has.</summary>
    private const float HeightPerSize = 1.2f;

    /// <summary>Centres a Chinese character, which stands 0.88 above the baseline and hangs 0.12 below it.</summary>
    private const float AscentPerSize = 0.98f;

    public float Height => Size * HeightPerSize;

    public float Baseline => Top + Size * AscentPerSize;

    public float Bottom => Top + Height;
}
