/*
 * Names the colours that the drawing code uses and files each one under a letter, so that pictures
 * typed as text can use the same colours. Static fields initialise from top to bottom, and the
 * code depends on it: the letter table comes first, then the colours that Define enters in it,
 * then the ramps that copy those colours. FromLetter reads the finished table for PixelMaps and
 * throws on a letter that was not entered.
 */
namespace Vostrel.Content.Drawing;

/// <summary>Every colour of the built-in art. Backgrounds use mixes of these.</summary>
internal static class Palette
{
    /// <summary>
    /// Has to stay above the colours, because Define writes to it while they initialise. The dot is
    /// entered here since Define makes opaque colours and this one needs alpha 0.
    /// </summary>
    private static readonly Dictionary<char, Rgba> ByLetter = new() { ['.'] = default };

    /// <summary>
    /// The same value that a dot in a pixel map gives, so blank map cells and erased pixels are
    /// equally invisible.
    /// </summary>
    public static readonly Rgba Clear = ByLetter['.'];
    /// <summary>
    /// Letters are case-sensitive: 'R' is Coral and 'r' is Red. Here 0x1f1a33 becomes red 31, green
    /// 26, blue 51 with alpha 255.
    /// </summary>
    public static readonly Rgba Ink = Define('K', 0x1f1a33);
    public static readonly Rgba White = Define('w', 0xffffff);
    public static readonly Rgba Mist = Define('1', 0xe4eaf4);
    public static readonly Rgba Silver = Define('2', 0xb4bfd6);
    public static readonly Rgba Grey = Define('3', 0x808cad);
    public static readonly Rgba Slate = Define('4', 0x565e83);
    public static readonly Rgba Night = Define('5', 0x373a5c);
    public static readonly Rgba Blush = Define('p', 0xffb8bd);
    public static readonly Rgba Coral = Define('R', 0xff6b6b);
    public static readonly Rgba Red = Define('r', 0xe03a52);
    public static readonly Rgba Wine = Define('m', 0x96234a);
    public static readonly Rgba Cream = Define('c', 0xfff3c4);
    public static readonly Rgba Yellow = Define('Y', 0xffdc5e);
    public static readonly Rgba Amber = Define('y', 0xf7a93b);
    public static readonly Rgba Orange = Define('o', 0xdd6f2e);
    public static readonly Rgba Tan = Define('t', 0xf3c592);
    public static readonly Rgba Caramel = Define('B', 0xc98a55);
    public static readonly Rgba Brown = Define('b', 0x96593f);
    public static readonly Rgba Cocoa = Define('n', 0x5f3838);
    public static readonly Rgba Lime = Define('L', 0xc4f06e);
    public static readonly Rgba Green = Define('G', 0x72cf55);
    public static readonly Rgba Fern = Define('g', 0x359f55);
    public static readonly Rgba Pine = Define('f', 0x226352);
    public static readonly Rgba Mint = Define('T', 0x4fe0bd);
    public static readonly Rgba Teal = Define('e', 0x23a396);
    public static readonly Rgba Frost = Define('i', 0xc9f6ff);
    public static readonly Rgba Sky = Define('C', 0x6fd6f5);
    public static readonly Rgba Blue = Define('U', 0x3f95e8);
    public static readonly Rgba Navy = Define('u', 0x3356b8);
    public static readonly Rgba Lilac = Define('l', 0xe5bdff);
    public static readonly Rgba Violet = Define('V', 0xb27af0);
    public static readonly Rgba Purple = Define('v', 0x7a4cc4);
    public static readonly Rgba Plum = Define('x', 0x4b2f86);
    public static readonly Rgba Pink = Define('P', 0xff8fc7);

    /// <summary>
    /// Ramps list their tones from light to deep and must follow the colours: one placed higher up
    /// would copy transparent defaults. Neighbouring ramps often overlap by a step, as when Snow's
    /// Mist, Silver and Grey become the first three tones of Steel.
    /// </summary>
    public static readonly Ramp Snow = new(White, Mist, Silver, Grey);
    public static readonly Ramp Steel = new(Mist, Silver, Grey, Slate);
    public static readonly Ramp Stone = new(Silver, Grey, Slate, Night);
    public static readonly Ramp Iron = new(Grey, Slate, Night, Ink);
    public static readonly Ramp Ruby = new(Coral, Red, Wine, Cocoa);
    public static readonly Ramp Candy = new(Blush, Pink, Red, Wine);
    public static readonly Ramp Gold = new(Cream, Yellow, Amber, Orange);
    public static readonly Ramp Copper = new(Yellow, Amber, Orange, Brown);
    public static readonly Ramp Sand = new(Cream, Tan, Caramel, Brown);
    public static readonly Ramp Wood = new(Tan, Caramel, Brown, Cocoa);
    public static readonly Ramp Soil = new(Caramel, Brown, Cocoa, Ink);
    public static readonly Ramp Grass = new(Lime, Green, Fern, Pine);
    public static readonly Ramp Leaf = new(Green, Fern, Pine, Ink);
    public static readonly Ramp Jade = new(Frost, Mint, Teal, Pine);
    public static readonly Ramp Ice = new(Frost, Sky, Blue, Navy);
    public static readonly Ramp Sapphire = new(Sky, Blue, Navy, Plum);
    public static readonly Ramp Amethyst = new(Lilac, Violet, Purple, Plum);
    public static readonly Ramp Dusk = new(Violet, Purple, Plum, Ink);

    /// <summary>The colour that a letter of a pixel map stands for.</summary>
    public static Rgba FromLetter(char letter) =>
        ByLetter.TryGetValue(letter, out Rgba colour) ? colour : throw new FormatException($"'{letter}' is not a palette letter.");

    /// <summary>
    /// The assignment's own value is returned, so one call fills both the field and the table. A
    /// letter used twice would raise no error: the later colour would replace the earlier one in
    /// pixel maps, while the earlier field kept its own.
    /// </summary>
    private static Rgba Define(char letter, int rgb) => ByLetter[letter] = Rgba.Hex(rgb);
}
