using Silk.NET.OpenGL;
using Vostrel.Engine.Rendering;

namespace Vostrel.Desktop;

/// <summary>Streams quads to the GPU through one vertex buffer, which stays bound.</summary>
internal sealed unsafe class GlQuads
{
    private const int MaxCapacity = IGraphicsDevice.MaxQuads * 4;

    /// <summary>Vertices for 1,024 quads, more than a menu draws in a frame.</summary>
    private const int FirstCapacity = 4096;

    private readonly GL gl;
    private int capacity = FirstCapacity;
    private int used = FirstCapacity;
    private int swapsThisFrame;

    public GlQuads(GL gl)
    {
        this.gl = gl;
        gl.BindVertexArray(gl.GenVertexArray());
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gl.GenBuffer());
        gl.BufferData<ushort>(BufferTargetARB.ElementArrayBuffer, MakeIndices(), BufferUsageARB.StaticDraw);

        gl.BindBuffer(BufferTargetARB.ArrayBuffer, gl.GenBuffer());
        Describe(0, 2, VertexAttribPointerType.Float, offset: 0);
        Describe(1, 2, VertexAttribPointerType.Float, offset: 8);
        Describe(2, 4, VertexAttribPointerType.Float, offset: 16);
        Describe(3, 4, VertexAttribPointerType.UnsignedByte, offset: 32);
    }

    // Each call appends, and a full buffer is swapped for a new one: nothing that the GPU may still be reading is ever overwritten.
    // The buffer starts small and doubles whenever one frame fills it twice, or one call does not fit in it, so that it soon holds
    // a frame of play while the menu holds little.
    public void Draw(ReadOnlySpan<DeviceVertex> vertices)
    {
        int stride = sizeof(DeviceVertex);
        if (used + vertices.Length > capacity)
        {
            swapsThisFrame++;
            while (capacity < MaxCapacity && (capacity < vertices.Length || swapsThisFrame > 1))
            {
                capacity *= 2;
                swapsThisFrame = 0;
            }

            gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(capacity * stride), null, BufferUsageARB.StreamDraw);
            used = 0;
        }

        const MapBufferAccessMask Access =
            MapBufferAccessMask.WriteBit | MapBufferAccessMask.InvalidateRangeBit | MapBufferAccessMask.UnsynchronizedBit;
        void* destination = gl.MapBufferRange(BufferTargetARB.ArrayBuffer, used * stride, (nuint)(vertices.Length * stride), Access);
        if (destination == null)
            return;

        vertices.CopyTo(new Span<DeviceVertex>(destination, vertices.Length));
        gl.UnmapBuffer(BufferTargetARB.ArrayBuffer);
        gl.DrawElementsBaseVertex(PrimitiveType.Triangles, (uint)(vertices.Length / 4 * 6), DrawElementsType.UnsignedShort, null, used);
        used += vertices.Length;
    }

    public void EndFrame() => swapsThisFrame = 0;

    private static ushort[] MakeIndices()
    {
        ReadOnlySpan<int> corners = [0, 1, 2, 0, 2, 3];
        var indices = new ushort[IGraphicsDevice.MaxQuads * corners.Length];
        for (int i = 0; i < indices.Length; i++)
            indices[i] = (ushort)(i / corners.Length * 4 + corners[i % corners.Length]);

        return indices;
    }

    private void Describe(uint location, int components, VertexAttribPointerType type, int offset)
    {
        bool normalized = type == VertexAttribPointerType.UnsignedByte;
        gl.EnableVertexAttribArray(location);
        gl.VertexAttribPointer(location, components, type, normalized, (uint)sizeof(DeviceVertex), (void*)offset);
    }
}
