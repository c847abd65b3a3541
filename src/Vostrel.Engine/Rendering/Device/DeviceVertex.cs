using System.Numerics;
using System.Runtime.InteropServices;
using Color32 = Vostrel.Engine.Numerics.Color32;

namespace Vostrel.Engine.Rendering;

/// <summary>A vertex as the GPU reads it. Sampling stays within <paramref name="Bounds"/> (min.xy, max.xy).</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct DeviceVertex(Vector2 Position, Vector2 Uv, Vector4 Bounds, Color32 Color);
