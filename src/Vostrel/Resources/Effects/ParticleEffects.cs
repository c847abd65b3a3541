/*
 * Assembles the particle effects that PrefabManager asks for by name. Build picks the effect,
 * whose method lists its layers, and Effect hangs one child object per layer under a parent that
 * bears the effect's name. Pulse, Shower and Dust hold the settings that several layers share.
 * Emitters are made anew for each build, which matters because Effect writes the sorting order
 * into them.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Resources;

/// <summary>The built-in particle effects, each a few layers of emitters. Lengths are in world units: a cell is 0.64.</summary>
public static class ParticleEffects
{
    /// <summary>The layer of "SE_Item" that an item may recolour.</summary>
    public const string ItemRings = "CFXM4 Rings";

    private static readonly Color Cream = Color.FromHex(0xfff6dc);
    private static readonly Color Gold = Color.FromHex(0xffc83c);
    private static readonly Color Amber = Color.FromHex(0xf08a2c);
    private static readonly Color Cherry = Color.FromHex(0xe83c50);
    private static readonly Color Sky = Color.FromHex(0x8ce6ff);

    /// <summary>
    /// The three pictures are properties, so they are looked up when a layer is made and not when
    /// the class is initialised.
    /// </summary>
    private static Sprite Puff => BuiltInPictures.Require("System/Particle_Puff");

    private static Sprite Ring => BuiltInPictures.Require("System/Particle_Ring");

    private static Sprite Sparkle => BuiltInPictures.Require("System/Particle_Sparkle");

    /// <summary>
    /// Names must match exactly. An unknown or null name gives null, which PrefabManager replaces
    /// with an empty object.
    /// </summary>
    internal static SceneObject? Build(string? name) => name switch
    {
        "SE_Death" => Effect(name, Death()),
        "SE_Jump" => Effect(name, Jump()),
        "SE_Gold" => Effect(name, Pickup()),
        "SE_Item" => Effect(name, Aura()),
        _ => null,
    };

    /// <summary>A flash and a shock wave, then drops that arc and fall.</summary>
    private static Layer[] Death() =>
    [
        new("Wave", Pulse(Ring, Cream, from: 0.3f, to: 1.7f, seconds: 0.3f)),
        new("Blobs", new()
        {
            Sprite = Puff, StartColor = Cherry, EndTint = Color.White, Burst = 12,
            Lifetime = (0.4f, 0.6f), Speed = (2.5f, 4.5f), Drag = 5, Size = (0.18f, 0.28f), EndScale = 0,
        }),
        new("Drops", Shower(Cherry, count: 26)),
        new("Crumbs", Shower(Gold, count: 12)),
        new("Flash", Pulse(Sparkle, Color.White, from: 1.1f, to: 0.3f, seconds: 0.16f)),
    ];

    /// <summary>Dust that rolls away to both sides, low enough not to hide what the player jumps from.</summary>
    private static Layer[] Jump() => [new("Right", Dust(direction: (0, 30))), new("Left", Dust(direction: (150, 180)))];

    /// <summary>
    /// A widening ring, specks that scatter and slow down, and sparkles that drift upwards because
    /// their gravity is positive.
    /// </summary>
    private static Layer[] Pickup() =>
    [
        new("Wave", Pulse(Ring, Gold, from: 0.25f, to: 0.9f, seconds: 0.28f)),
        new("Sparks", new()
        {
            StartColor = Amber, Burst = 10, Lifetime = (0.3f, 0.5f), Speed = (1.5f, 3), Drag = 5, Size = (0.04f, 0.06f),
        }),
        new("Sparkles", new()
        {
            Sprite = Sparkle, StartColor = Cream, EndTint = Gold, Burst = 7,
            Lifetime = (0.45f, 0.75f), Speed = (1.2f, 2.4f), Drag = 5, Gravity = new(0, 2.5f), Size = (0.2f, 0.32f), EndScale = 0,
        }),
    ];

    /// <summary>Rings and rising glints without end, around an item one cell wide.</summary>
    private static Layer[] Aura() =>
    [
        new(ItemRings, new()
        {
            Sprite = Ring, StartColor = Sky, Burst = 1, Rate = 1.25f,
            Lifetime = (1.4f, 1.4f), Speed = (0, 0), Size = (0.64f, 0.64f), EndScale = 1.7f,
        }),
        new("Glints", new()
        {
            Sprite = Sparkle, StartColor = Cream, EndTint = Color.White, Burst = 2, Rate = 5,
            Lifetime = (0.6f, 1), Speed = (0, 0.08f), Radius = (0.25f, 0.42f), Gravity = new(0, 0.4f), Size = (0.12f, 0.2f), EndScale = 0,
        }),
    ];

    /// <summary>
    /// One particle that stays in place and only changes size. EndScale is relative to the starting
    /// size, so from 0.25 to 0.9 gives 3.6, and a value below 1 shrinks the particle, as in the
    /// flash of Death. From must not be 0, as it is the divisor.
    /// </summary>
    private static ParticleEmitter Pulse(Sprite shape, Color color, float from, float to, float seconds) => new()
    {
        Sprite = shape,
        StartColor = color,
        Burst = 1,
        Lifetime = (seconds, seconds),
        Speed = (0, 0),
        Size = (from, from),
        EndScale = to / from,
    };

    /// <summary>
    /// Directions are in degrees, with 0 to the right and 180 to the left, so -10 to 190 covers the
    /// upper half and 10 degrees below the horizontal on each side. The strong negative gravity
    /// then bends the paths down.
    /// </summary>
    private static ParticleEmitter Shower(Color color, int count) => new()
    {
        StartColor = color,
        EndTint = Color.White,
        Burst = count,
        Direction = (-10, 190),
        Lifetime = (0.7f, 1.3f),
        Speed = (1.5f, 5),
        Drag = 1.2f,
        Gravity = new(0, -8),
        Size = (0.06f, 0.11f),
        EndScale = 0.1f,
    };

    /// <summary>
    /// Jump calls this twice with mirrored ranges, 0 to 30 and 150 to 180, so each jump gives four
    /// puffs per side. High drag stops them soon, while the slight positive gravity lifts them.
    /// </summary>
    private static ParticleEmitter Dust((float, float) direction) => new()
    {
        Sprite = Puff,
        StartColor = Color.White,
        EndTint = Color.White.WithAlpha(0.5f),
        Burst = 4,
        Direction = direction,
        Lifetime = (0.22f, 0.38f),
        Speed = (0.6f, 1.9f),
        Radius = (0.03f, 0.08f),
        Drag = 7,
        Gravity = new(0, 1.5f),
        Size = (0.1f, 0.17f),
        EndScale = 0.1f,
    };

    /// <summary>
    /// The place of a layer in the array sets its drawing order: the first gets 50 and the fifth
    /// 54, so moving an entry changes what covers what.
    /// </summary>
    private static SceneObject Effect(string name, Layer[] layers)
    {
        var effect = new SceneObject(name);
        foreach (var (order, layer) in layers.Index())
        {
            // Above the units of the default layer, whose orders authors keep small.
            layer.Emitter.SortingOrder = 50 + order;
            // The child takes the layer's name, by which a single layer such as ItemRings can be
            // told apart.
            effect.Add(new SceneObject(layer.Name) { layer.Emitter });
        }

        return effect;
    }

    private sealed record Layer(string Name, ParticleEmitter Emitter);
}
