using Vostrel.Engine.Scenes;

namespace Vostrel.Input;

/// <summary>Marks an object as a player's; it does nothing itself.</summary>
public sealed class PlayerUnit : Component;
