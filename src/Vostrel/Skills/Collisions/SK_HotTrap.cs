using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Skills;

/// <summary>A plate that heats up under whoever stands on it, and burns them at full heat.</summary>
public sealed class SK_HotTrap : TerrainSkill
{
    [Info("烧灼时间")] public float burningTime = 1;

    /// <summary>The colour at full heat.</summary>
    public Color c = Color.Red;

    private Color coldColor;
    private float heat;

    public override void OnInit() => coldColor = unit.GetColor();

    public override void OnUpdate()
    {
        if (burningTime <= 0)
            return;

        float change = Clock.DeltaTime / burningTime;
        heat = list.Count > 0 ? heat + change : float.Max(heat - change, 0);
        if (heat >= 1)
        {
            heat = 0;

            // A copy, since a death ends its contact at once.
            foreach (var contact in list.ToArray())
                contact.unit.Alive()?.Damage(1);
        }

        unit.SetColor(Color.Lerp(coldColor, c, heat));
    }
}
