namespace Vostrel.Engine.Devices;

public static class Touches
{
    private static readonly List<Touch> Current = [];

    /// <summary>The fingers on the screen, and those lifted in this frame, oldest first.</summary>
    public static IReadOnlyList<Touch> All => Current;

    internal static void BeginFrame()
    {
        Current.RemoveAll(touch => touch.IsOver);
        for (int i = 0; i < Current.Count; i++)
            Current[i] = Current[i] with { Phase = TouchPhase.Stationary };
    }

    /// <summary>False when the finger has already begun or ended in this frame, which the change would hide.</summary>
    internal static bool TryApply(Touch touch)
    {
        int index = Current.FindIndex(other => other.FingerId == touch.FingerId);
        if (index < 0)
        {
            if (touch.Phase == TouchPhase.Began)
                Current.Add(touch);
            return true;
        }

        if (Current[index].Phase == TouchPhase.Began || Current[index].IsOver)
            return false;
        Current[index] = touch;
        return true;
    }
}
