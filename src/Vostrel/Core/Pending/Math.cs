namespace Vostrel.Core;

// TODO(core): the script maths library
public static partial class Math
{
    public static bool useRandomSeed;

    public static void ReRandomSeed()
    {
    }
}
