using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Physics;

/// <summary>What a step did to a body: where it ends, how far it turned, and how fast it then goes. Angles are in degrees.</summary>
internal readonly record struct Motion(Vector2 Position, float Turn, Vector2 Velocity, float AngularVelocity);
