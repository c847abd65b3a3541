using Vostrel.Play;

namespace Vostrel.Skills;

/// <summary>Kills its unit whenever the players come back after all of them were dead.</summary>
public sealed class SK_ReDeath : Skill
{
    public override void AddEvent() => Game.E_FirstPlayerRevive += OnFirstPlayerRevive;

    public override void RemoveEvent() => Game.E_FirstPlayerRevive -= OnFirstPlayerRevive;

    public void OnFirstPlayerRevive() => unit.Kill();
}
