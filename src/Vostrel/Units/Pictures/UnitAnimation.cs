using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;

namespace Vostrel.Units;

/// <summary>
/// Plays the clips of one animation set on a unit, a sprite renderer or a widget image. Clips are requested by name and the
/// request with the highest priority plays; a forced clip is shown over all of them.
/// </summary>
public sealed partial class UnitAnimation : Component
{
    private const string IdleClip = "Idle";
    private const string DefaultSet = "Player";
    private const float PlayTimeWithoutClip = 0.01f;

    private readonly Dictionary<string, AnimationInfoData> clips = [];
    private readonly List<AnimationInfoData> requests = [];
    private AnimationData? ad;
    private AnimationInfoData? current;
    private AnimationInfoData? forced;
    private float maxPriority;
    private bool autoEnd = true;

    /// <summary>Reads the forced clip, or else the current one; writes the current one.</summary>
    public AnimationInfoData? currentAnimation { get => forced ?? current; set => current = value; }

    public string? currentAnimationName => currentAnimation?.name;

    public Sprite[]? currentAnimationSprites => currentAnimation?.GetSpriteArray();

    /// <summary>The seconds that one pass over the clip takes.</summary>
    public float currentAnimationPlaySpeed => currentAnimation?.playTime ?? PlayTimeWithoutClip;

    public bool loop => currentAnimation is { loop: true };

    public static UnitAnimation? Create(UnitSprite us, AnimationData? ad)
    {
        if (ad == null)
            return null;

        var player = us.SceneObject.Add<UnitAnimation>();
        player.SetAnimationData(ad);
        return player;
    }

    /// <summary>Loads a set, or else the player character's, and requests its idle clip.</summary>
    public void SetAnimationData(AnimationData? ad)
    {
        ad ??= GameData.GetInstance()?.ada?.GetAnimationData(DefaultSet);
        Clear();
        if (ad == null)
            return;

        foreach (var clip in ad.aidArray ?? [])
        {
            SetAnimation(clip);
            clip?.GetSpriteArray();
        }

        AddPlay(IdleClip);
        this.ad = ad;
        SetTint(ad.color);
    }

    public AnimationData? GetAnimationData() => ad;

    /// <summary>Drops the set and all requests. A forced clip and the last picture stay.</summary>
    public void Clear()
    {
        ad = null;
        current = null;
        clips.Clear();
        requests.Clear();
    }

    /// <summary>Makes one clip known under its name.</summary>
    private void SetAnimation(AnimationInfoData? aid)
    {
        if (aid != null)
            clips[aid.name ?? ""] = aid;
    }

    public bool ContainsAnimation(string? name) => Find(name) != null;

    public string? GetCurrentAnimationName() => currentAnimationName;

    public int GetCurrentAnimationLength() => currentAnimationSprites?.Length ?? 0;

    public void AddPlay(string? name) => AddPlay(Find(name));

    /// <summary>Requests a clip. It takes over from one of the same or a lower priority, and otherwise waits.</summary>
    public void AddPlay(AnimationInfoData? aid)
    {
        if (aid == null)
            return;

        if (!requests.Contains(aid))
            requests.Add(aid);
        if (aid == currentAnimation || (aid.priority < maxPriority && requests.Count > 1))
            return;

        maxPriority = aid.priority;
        Play(aid, autoEnd: false);
    }

    /// <summary>Plays the request with the highest priority; among equals, the oldest.</summary>
    public void Play()
    {
        if (requests.Count == 0)
            return;

        var best = requests[0];
        foreach (var request in requests)
        {
            if (request.priority > best.priority)
                best = request;
        }

        maxPriority = best.priority;
        if (best != currentAnimation)
            Play(best, autoEnd: false);
    }

    /// <summary>Ends the clip that is shown and plays another without requesting it.</summary>
    public void Play(string? name, bool autoEnd)
    {
        EndPlay();
        if (Find(name) is { } clip)
            Play(clip, autoEnd);
    }

    /// <summary>Plays a clip without requesting it. With <paramref name="autoEnd"/>, one that does not loop gives way after its last frame.</summary>
    public void Play(AnimationInfoData? aid, bool autoEnd)
    {
        current = aid;
        this.autoEnd = autoEnd;
        Restart();
    }

    public void EndPlay() => EndPlay(currentAnimation);

    public void EndPlay(string? name) => EndPlay(Find(name));

    /// <summary>Withdraws a request. A forced clip stays on screen all the same.</summary>
    public void EndPlay(AnimationInfoData? aid)
    {
        if (aid == null)
            return;

        requests.Remove(aid);
        if (aid != currentAnimation)
            return;

        current = null;
        Play();
    }

    /// <summary>Withdraws every request but the idle clip's.</summary>
    public void EndPlayAll()
    {
        requests.RemoveAll(static clip => clip.name != IdleClip);
        Play();
    }

    public void EndPlayTag(string? tag)
    {
        int before = requests.Count;
        for (int i = before - 1; i >= 0; i--)
        {
            if (requests[i].tag == tag)
                requests.RemoveAt(i);
        }

        if (requests.Count < before)
            Play();
    }

    /// <summary>Forces a clip; an unknown name lifts the force.</summary>
    public void AddPlay_Force(string? name) => Play_Forced(Find(name));

    private void Play_Forced(AnimationInfoData? aid)
    {
        forced = aid;
        Restart();
    }

    public void EndPlay_Force()
    {
        forced = null;
        Play();
    }

    private AnimationInfoData? Find(string? name) => name == null ? null : clips.GetValueOrDefault(name);
}
