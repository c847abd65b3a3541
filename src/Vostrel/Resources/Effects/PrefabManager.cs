using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Resources;

/// <summary>Creates particle effects by name. An unknown name gives an empty object.</summary>
public static class PrefabManager
{
    public static SceneObject CreatePrefab(string? name) => Stage.Build(() => ParticleEffects.Build(name) ?? new SceneObject("Null"));

    /// <summary>Creates an effect just in front of a world position, for <paramref name="deathTime"/> seconds if that is above 0.</summary>
    public static SceneObject CreatePrefab(string? name, Vector3 pos, float deathTime = 0)
    {
        var effect = CreateTimed(name, deathTime);
        effect.Transform.Position = new Vector3(pos.x, pos.y, pos.z - 1);
        return effect;
    }

    /// <summary>Creates an effect at the origin of a parent, for <paramref name="deathTime"/> seconds if that is above 0.</summary>
    public static SceneObject CreatePrefab(string? name, Transform parent, float deathTime = 0)
    {
        var effect = CreateTimed(name, deathTime);
        effect.Transform.SetParent(parent, keepWorldPose: true);
        effect.Transform.LocalPosition = Vector3.Zero;
        return effect;
    }

    private static SceneObject CreateTimed(string? name, float seconds)
    {
        var effect = CreatePrefab(name);
        if (seconds > 0)
            effect.Destroy(seconds);
        return effect;
    }
}
