/*
 * Runs tables of calls to the value functions for numbers, vectors, texts and times, mostly at
 * their edges: zero divisors, indices outside the text, overflow and malformed input. Check builds
 * a node for each row from the host and member name, reloads it, runs it and compares the result.
 * Two tests go beyond such a table: one limits the time that a costly pattern may take, the other
 * reads the group that a split leaves behind.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;
using static Vostrel.Tests.Script.Scripts;

namespace Vostrel.Tests.Script;

/// <summary>The value functions, called as saved scripts call them. An expected null is a call that fails.</summary>
public class LibraryFunctionTests
{
    /// <summary>
    /// Division by zero gives 0, and a modulo by zero returns the dividend. The modulo takes the
    /// divisor's sign, so -7 by 3 is 2. FloatToInt cuts off the fraction and caps 3e9 at the
    /// largest int, but infinity gives the smallest. Round sends 2.5 to the even 2, whereas
    /// RoundToDecimalPlaces moves halves upward: 1.25 to 1.3 and -1.25 to -1.2. Angles go the short
    /// way without wrapping, so halfway from 350 to 10 is 360. SmoothStep at 0.25 is 0.0625 * 2.5 *
    /// 32 = 5.
    /// </summary>
    [Fact]
    public void Numbers() => InPlay(() => Check(
        "Math",
        ("IntegerComputation", [7, "/", 0], 0),
        ("IntegerComputation", [int.MinValue, "/", -1], int.MinValue),
        ("RealComputation", [1f, "/", 0f], 0f),
        ("ModuloOperation", [-7, 3], 2),
        ("ModuloOperation", [7, -3], -2),
        ("ModuloOperation", [7, 0], 7),
        ("Abs_Int", [int.MinValue], int.MinValue),
        ("FloatToInt", [-3.7f], -3),
        ("FloatToInt", [3e9f], int.MaxValue),
        ("FloatToInt", [Value("Math.Infinity")], int.MinValue),
        ("Round", [2.5f], 2f),
        ("RoundToDecimalPlaces", [1.25f, 1], 1.3f),
        ("RoundToDecimalPlaces", [-1.25f, 1], -1.2f),
        ("RoundToSignificantFigures", [98765f, 2], 99000f),
        ("ClosestPowerOfTwo", [11], 8),
        ("ClosestPowerOfTwo", [int.MaxValue], 1 << 30),
        ("NextPowerOfTwo", [9], 16f),
        ("InverseLerp", [3f, 2f, 6f], 0.25f),
        ("LerpAngle", [350f, 10f, 0.5f], 360f),
        ("MoveTowardsAngle", [10f, 350f, 5f], 5f),
        ("SmoothStep", [0f, 32f, 0.25f], 5f),
        ("BinaryComputation", ["101", "&", "110"], "100"),
        ("BinaryToDecimal", [Value("Math.ConvertToBinary", -1)], -1),
        ("BaseToDecimal", ["0xFf", 16], 255),
        ("BaseToDecimal", ["12", 3], 0),
        ("BaseToDecimal", ["", 10], 0),
        ("ConvertToBase", [12, 3], null)));

    /// <summary>
    /// Here a float vector divided by zero becomes infinite, while an int component becomes 0. An
    /// unknown operator returns the first vector, and "=" sets both components. Equality tolerates
    /// a difference of 0.000001. VectorOffset measures its angle clockwise from up, so 90 points
    /// along +x, but the rotations about a point turn counterclockwise: (2, 1) about (1, 1) goes to
    /// (1, 2). The length of the rotation axis does not matter.
    /// </summary>
    [Fact]
    public void Vectors() => InPlay(() => Check(
        "Math",
        ("VectorComputation2", [Vector2.One, "/", 0f], Vector2.One * float.PositiveInfinity),
        ("VectorComputation2", [Vector2.One, "=", 5f], new Vector2(5, 5)),
        ("VectorComputation", [Vector2.One, "?", Vector2.Up], Vector2.One),
        ("Vector3ComputationX", [new Vector3(1, 2, 3), "%", 0.75f], new Vector3(0.25f, 2, 3)),
        ("Vector3IntComputationZ", [new Vector3Int(7, 2, 3), "/", 0], new Vector3Int(7, 2, 0)),
        ("Vector2Comparison", [Vector2.Zero, "==", new Vector2(0.000001f, 0)], true),
        ("GetVecotrIncludedAngle", [Vector2.Zero, Vector2.Down], -90f),
        ("VectorOffset", [Vector2.Zero, 90f, 2f], new Vector2(2, 0)),
        ("VectorOffset_R", [Vector2.Zero, 90f, 2f], new Vector2(-2, 0)),
        ("GetVector2RotateAround", [null, new Vector2(2, 1), Vector2.One, 90f], new Vector2(1, 2)),
        ("GetVector3RotateRound", [null, new Vector3(1, 0, 4), Vector3.Zero, new Vector3(0, 0, 3), 90f], new Vector3(0, 1, 4))));

    [Fact]
    public void Texts() => InPlay(() => Check(
        "CharacterString",
        ("SubString", ["abc", 5, 2], "c"),
        ("SubString", ["abc", 1, -1], ""),
        ("SubString_Index", ["abcdef", 4, 1], "bcde"),
        ("SubString_Index", ["abc", 0, int.MaxValue], "abc"),
        ("Remove", ["abc", 9, 1], "ab"),
        ("Remove", ["abc", 0, -1], null),
        ("Insert", ["abc", 7, "X"], "abcX"),
        ("ReplaceAtIndex", ["abc", 1, 0, "XY"], "aXY"),
        ("ReplaceAtIndex", ["abc", 3, 1, "X"], "abc"),
        ("ConvertStringToInt", [" 42 "], 42),
        ("CanConvertStringToInt", ["4.2"], false),
        ("ConvertStringToFloat", ["1,000.5"], 1000.5f),
        ("ConvertFloatToString_F", [-0.001f, 2], "0.00"),
        ("ConvertVec2ToString", [new Vector2(1, -2.5f)], "(1.0, -2.5)"),
        ("ConvertVec2ToString_Formt", [new Vector2(1, 2.5f)], "(1.00,2.50)"),
        ("ConvertStringToASCII", ["字"], 63),
        ("ConvertStringToUnicode", ["A字"], @"\u0041\u5B57"),
        ("UnicodeToString", [@"\u5b57\u12"], @"字\u12"),
        ("Regex_Replace_Count", ["a", "aaaa", "b", 2], "bbaa"),
        ("Regex_Replace", [@"(\d)x", "1x2x", "$1"], "12"),
        ("Regex_Match", ["(", "a"], null)));

    [Fact]
    public void ARunawayPatternGivesUpInsteadOfStallingTheGame() => InPlay(() =>
    {
        // Each further letter doubles the work of this pattern on this text: unchecked, the five calls would take hours.
        const string Runaway = "(a+)+$";
        // The closing exclamation mark rules out a match at the end, so the engine has to try the
        // many ways of dividing the letters between the two plus signs.
        string content = new string('a', 40) + "!";
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Check(
            "CharacterString",
            ("Regex_IsMatch", [Runaway, content], null),
            ("Regex_Replace", [Runaway, content, "b"], null),
            ("Regex_Replace_Count", [Runaway, content, "b", 1], null),
            ("Regex_Match", [Runaway, content], null),
            ("Regex_Matches", [Runaway, content], null));
        // Each call gives up after a tenth of a second; the bound leaves room for a machine that is many times overloaded, and still
        // tells seconds from the hours that an unchecked pattern takes.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(30), $"{clock.Elapsed}");
        // The same pattern still answers when the text matches, so it is the running time that
        // gets a call refused and not the shape of the pattern.
        Check("CharacterString", ("Regex_IsMatch", [Runaway, "aaa"], true));
    });

    /// <summary>
    /// The first time minus the second gives the span, so 10:30 less 12:00 is -1.5 hours. Text that
    /// is not a date yields year 1 instead of a failure.
    /// </summary>
    [Fact]
    public void Times() => InPlay(() => Check(
        "TimeManager",
        ("GetTimeSpan_TotalHours", ["2022-12-1 10:30", "2022-12-1 12:00"], -1.5f),
        ("GetDateTimeStringDay", ["2022-12-1 10:30"], 1),
        ("GetDateTimeStringYear", ["昨天"], 1)));

    [Fact]
    public void SplittingKeepsEmptyPieces() => InPlay(() =>
    {
        // Both characters of the second argument separate on their own, so the empty piece between
        // the comma and the semicolon is kept.
        CharacterString.SplitToDataGroup("a,;b", ";,");
        Assert.Equal(["a", "", "b"], DataGroup.lastCreatedDataGroup?.list ?? []);
    });

    /// <summary>
    /// A null result stands for a failed call. Passing through Reload first means that the
    /// arguments, nested calls included, must survive it unchanged.
    /// </summary>
    private static void Check(string host, params (string Member, object?[] Arguments, object? Expected)[] cases) =>
        Assert.All(cases, call => Assert.Equal(call.Expected, Reload(Value($"{host}.{call.Member}", call.Arguments)).Run(null)));
}
