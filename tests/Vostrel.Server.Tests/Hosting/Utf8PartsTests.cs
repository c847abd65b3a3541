using System.Text;
using Vostrel.Server.Requests;

namespace Vostrel.Server.Tests;

/// <summary>The bytes of an answer in parts, which must be those of the whole text however it was written.</summary>
public sealed class Utf8PartsTests
{
    private const int Part = Utf8Parts.PartSize;

    public static TheoryData<string, string> Texts => new()
    {
        { "a character pair across the end of a part", new string('a', Part - 1) + "😀" + new string('b', Part) },
        { "three-byte characters around the end of a part", new string('a', Part - 2) + "存档存档" },
        { "a first half of a pair at the end", "ab\uD83D" },
        { "a second half alone, and a first half before another", "\uDE00x\uD83Dy" },
        { "nothing", "" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ThePartsHoldTheBytesOfTheWholeTextWrittenAtOnceOrACharacterAtATime(string what, string text)
    {
        foreach (bool isOneByOne in new[] { false, true })
        {
            using var parts = new Utf8Parts();
            if (isOneByOne)
            {
                foreach (char character in text)
                    parts.Write(character);
            }
            else
            {
                parts.Write(text);
            }

            parts.End();
            Assert.Equal(Encoding.UTF8.GetByteCount(text), parts.Length);
            // A part is given back once the next is asked for, so each is copied at once.
            var taken = parts.TakeParts().Select(part => part.ToArray()).ToList();
            Assert.All(taken, part => Assert.InRange(part.Length, 1, Part));
            Assert.True(Encoding.UTF8.GetBytes(text).AsSpan().SequenceEqual([.. taken.SelectMany(part => part)]), what);
        }
    }
}
