/*
 * Gives scripts random numbers from Rng and control over its seed. SetRandomSeed fixes the seed
 * and raises useRandomSeed, while ReRandomSeed seeds from the clock and lowers it, so the flag and
 * the generator have to change together.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Core;

public sealed partial class Math
{
    /// <summary>A script has fixed the seed, which must not outlast its game.</summary>
    public static bool useRandomSeed;

    [FunctionInfo("设置随机数种子", "设置随机数种子为·", type = "A")]
    public static void SetRandomSeed(int v)
    {
        useRandomSeed = true;
        Rng.Seed(v);
    }

    [FunctionInfo("重置随机数种子", "重置随机数种子", type = "A")]
    public static void ReRandomSeed()
    {
        useRandomSeed = false;
        // The cast keeps the low 32 bits of the tick count, the ones that change fastest.
        Rng.Seed((int)DateTime.Now.Ticks);
    }

    [FunctionInfo("随机整数", "随机·到·范围的整数")]
    public static int RandomInt(int min, int max) => Rng.Range(min, max);

    [FunctionInfo("随机实数", "随机·到·范围的实数")]
    public static float RandomFloat(float min, float max) => Rng.Range(min, max);
}
