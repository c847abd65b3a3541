namespace Vostrel.Server.Requests;

/// <summary>Bounds on the size of an answer, told from what the database holds before the answer is made of it.</summary>
internal static class AnswerBytes
{
    /// <summary>What a character of a stored text may take in an answer: a control character is written as "\u0001".</summary>
    private const int MostPerCharacter = 6;

    /// <summary>What a record may take beside its long text: its names, keys and numbers, and the answer around it.</summary>
    private const int MostPerRecord = 8 * 1024;

    /// <param name="characters">The characters of the long texts that the answer holds.</param>
    /// <param name="records">The records that hold them.</param>
    public static long MostFor(long characters, int records) => characters * MostPerCharacter + (records + 1L) * MostPerRecord;
}
