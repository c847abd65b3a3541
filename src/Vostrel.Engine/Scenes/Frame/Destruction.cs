namespace Vostrel.Engine.Scenes;

/// <summary>The objects that wait to be destroyed at the end of this frame or a later one.</summary>
internal static class Destruction
{
    private static readonly Queue<EngineObject> Due = new();
    private static readonly PriorityQueue<EngineObject, double> Delayed = new();

    public static void Request(EngineObject target) => Due.Enqueue(target);

    // A NaN would stay at the head of the queue, never due, and hold up all that waits behind it.
    public static void Request(EngineObject target, float afterSeconds) =>
        Delayed.Enqueue(target, Clock.PreciseTime + float.MaxNumber(afterSeconds, 0f));

    /// <summary>Also destroys what the dying objects' hooks ask for.</summary>
    public static void Run()
    {
        while (Delayed.TryPeek(out EngineObject? target, out double time) && (time <= Clock.PreciseTime || target.IsDestroyed))
            Due.Enqueue(Delayed.Dequeue());
        while (Due.TryDequeue(out EngineObject? target))
            target.DestroyNow();
    }
}
