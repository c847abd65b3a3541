/*
 * Stores the animation set it was last given. The playback calls change no state, and name and
 * length queries report that nothing is playing.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Resources;

namespace Vostrel.Units;

// TODO(units): the real UnitAnimation
public partial class UnitAnimation : Component
{
    public AnimationData? ad;

    /// <summary>
    /// Null is accepted and empties the field.
    /// </summary>
    public void SetAnimationData(AnimationData? data) => ad = data;

    public void Play(string? name, bool autoEnd)
    {
    }

    public string? GetCurrentAnimationName() => null;

    /// <summary>
    /// Callers must expect null, and no component is added to the sprite's object.
    /// </summary>
    public static UnitAnimation? Create(UnitSprite us, AnimationData ad) => null;

    public void Clear()
    {
    }

    public void SetPlayTimeScale(float scale)
    {
    }

    public void SetPlayFrame(int frame)
    {
    }

    public void AddPlay(string? name)
    {
    }

    public void AddPlay_Force(string? name)
    {
    }

    public void EndPlay(string? name = null)
    {
    }

    public void EndPlayAll()
    {
    }

    public void EndPlay_Force()
    {
    }

    public float GetPlayTimeScale() => 0;

    public int GetCurrentPlayFrame() => 0;

    /// <summary>
    /// A length of 0 means there is no frame to index.
    /// </summary>
    public int GetCurrentAnimationLength() => 0;

    public AnimationData? GetAnimationData() => null;
}
