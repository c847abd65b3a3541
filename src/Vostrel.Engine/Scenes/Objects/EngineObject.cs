using System.Diagnostics.CodeAnalysis;

namespace Vostrel.Engine.Scenes;

/// <summary>
/// Something that can be destroyed while references to it remain. A destroyed object equals null, so test these with
/// <c>== null</c> and <c>!= null</c>; <c>?.</c>, <c>??</c> and null patterns would miss it and are compile errors.
/// </summary>
public abstract class EngineObject
{
    private static int lastInstanceId;

    public int InstanceId { get; } = Interlocked.Increment(ref lastInstanceId);

    public abstract string Name { get; set; }

    internal bool IsDestroyed { get; set; }

    /// <summary>The null test for a value that is not known to be an engine object.</summary>
    public static bool IsGone([NotNullWhen(false)] object? value) => value is null or EngineObject { IsDestroyed: true };

    /// <summary>Destroys this at the end of the frame. Asking twice does no harm.</summary>
    public void Destroy() => Destruction.Request(this);

    /// <summary>Destroys this once the given game time has passed.</summary>
    public void Destroy(float afterSeconds) => Destruction.Request(this, afterSeconds);

    /// <summary>Destroys this before returning, hooks included.</summary>
    public abstract void DestroyNow();

    public static bool operator ==(EngineObject? a, EngineObject? b) =>
        ReferenceEquals(a, b) || (a is null && IsGone(b)) || (b is null && IsGone(a));

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public sealed override bool Equals(object? obj) => obj is null ? IsDestroyed : ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => InstanceId;

    public override string ToString() => IsDestroyed ? "null" : $"{Name} ({GetType().Name})";
}
