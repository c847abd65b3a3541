namespace Vostrel.Script;

/// <summary>A loop whose counter is a script variable, which the body is free to change.</summary>
internal static class CountingLoop
{
    /// <summary>Counts from start towards end, which is never reached, for as long as the pass returns true.</summary>
    public static void Run(Dictionary<string, object?> variables, string name, int start, int end, Func<bool> pass)
    {
        var step = start < end ? 1 : -1;
        var range = long.Abs((long)end - start);
        var counter = start;
        variables[name] = counter;
        for (long passes = 0; step > 0 ? counter < end : counter > end; passes++)
        {
            if (LoopLimit.IsExceeded(passes, range) || !pass())
            {
                return;
            }

            counter = variables.GetValueOrDefault(name) is int current
                ? current + step
                : throw new InvalidOperationException($"循环变量{name}不再是整数");
            variables[name] = counter;
        }
    }
}
