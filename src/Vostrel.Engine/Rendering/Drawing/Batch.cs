using System.Numerics;
using Color32 = Vostrel.Engine.Numerics.Color32;
using Rect = Vostrel.Engine.Numerics.Rect;

namespace Vostrel.Engine.Rendering;

/// <summary>Collects quads in drawing order, and sends them to the GPU whenever the texture, material, clip or mask changes.</summary>
public sealed partial class Batch
{
    /// <summary>
    /// Corners are rounded to a sixteenth of a sprite pixel. Neighbouring tiles work out their shared edge from different centres and
    /// disagree in the last bits, enough for a line of background to show when the edge falls on a pixel's centre. Rounded, they agree.
    /// </summary>
    private const float StepsPerUnit = 1600;

    private static readonly Vector4 Unbounded = new(-1e6f, -1e6f, 1e6f, 1e6f);

    /// <summary>The quads that a menu queues at once fit in the first buffer, which doubles up to the most that one draw call takes.</summary>
    private const int FirstQuads = 512;

    private DeviceVertex[] vertices = new DeviceVertex[FirstQuads * 4];
    private readonly Atlas atlas;
    private int vertexCount;
    private DrawState state;

    internal Batch() => atlas = new Atlas(ShrinkQueuedCoordinates);

    /// <summary>Applied to every position given from now on.</summary>
    public Matrix3x2 Transform { get; set; }

    /// <summary>Used for everything drawn from now on; null for plain textures.</summary>
    public Material? Material
    {
        get => state.Material;
        set
        {
            Material? material = value is { IsPlain: true } ? null : value;
            if (!Material.DrawAlike(material, state.Material))
                Flush();

            state = state with { Material = material };
        }
    }

    /// <summary>The size of one pixel of the target, after <see cref="Transform"/> has been applied.</summary>
    public float PixelSize => 2 / (new Vector2(state.Projection.M12, state.Projection.M22).Length() * state.Target.Height);

    /// <summary>From the positions being given to the pixels of the target.</summary>
    internal Matrix3x2 LocalToPixels =>
        Transform * state.Projection * Matrix3x2.CreateTranslation(1, 1) * Matrix3x2.CreateScale(state.Target.Width / 2f, state.Target.Height / 2f);

    internal Rect VisiblePixels => new(state.Clip.X, state.Clip.Y, state.Clip.Width, state.Clip.Height);

    internal int DrawCalls { get; private set; }

    public void Fill(Rect area, Color32 color) => Quad(Texture.White, area, new Rect(0, 0, 1, 1), color);

    /// <summary>Stretches part of a texture over an area. Nothing outside that part bleeds in.</summary>
    public void Quad(Texture texture, Rect area, Rect uv, Color32 color) => Quad(texture, area, uv, BoundsOf(uv), color);

    /// <summary>Draws a free-form quad whose corners are given in order around it.</summary>
    public void Quad(Texture texture, in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        Span<DeviceVertex> quad = Reserve(texture, out Vector2 origin, out Vector2 scale);
        Vector4 bounds = texture.Wrap == WrapMode.Repeat ? Unbounded : new(origin, origin.X + scale.X, origin.Y + scale.Y);
        ReadOnlySpan<Vertex> corners = [a, b, c, d];
        for (int i = 0; i < corners.Length; i++)
        {
            var (position, uv, color) = corners[i];
            quad[i] = new DeviceVertex(Place(position.x, position.y), origin + new Vector2(uv.x, uv.y) * scale, bounds, color);
        }
    }

    public void Triangle(Texture texture, in Vertex a, in Vertex b, in Vertex c) => Quad(texture, a, b, c, c);

    internal void BeginFrame()
    {
        atlas.BeginFrame();
        DrawCalls = 0;
    }

    internal void RepackPictures() => atlas.StartAgain();

    /// <summary>Starts drawing into a target, in its own pixels.</summary>
    internal void Begin(RenderTarget target) =>
        Begin(target, Matrix3x2.CreateScale(2f / target.Width, 2f / target.Height) * Matrix3x2.CreateTranslation(-1, -1));

    internal void Begin(RenderTarget target, Matrix3x2 projection)
    {
        Flush();
        state = new DrawState(target, projection, Texture.White, null, target.Area, default);
        Transform = Matrix3x2.Identity;
        clips.Clear();
        masks.Clear();
    }

    internal void Flush()
    {
        if (vertexCount == 0)
            return;

        ReadOnlySpan<DeviceVertex> pending = vertices.AsSpan(0, vertexCount);
        vertexCount = 0;
        if (state.Clip.IsEmpty)
            return;

        if (state.Stencil.Mode == StencilMode.Raise)
            GrowMaskExtent(pending);

        Graphics.Device.Draw(state, pending);
        DrawCalls++;
    }

    /// <summary>Keeps what is queued from an atlas page on its pixels once the page has grown, without a draw call of its own.</summary>
    private void ShrinkQueuedCoordinates(Texture page, Vector2 ratio)
    {
        if (state.Texture != page)
            return;

        var shrinking = new Vector4(ratio, ratio.X, ratio.Y);
        foreach (ref DeviceVertex vertex in vertices.AsSpan(0, vertexCount))
            vertex = vertex with { Uv = vertex.Uv * ratio, Bounds = vertex.Bounds * shrinking };
    }

    private static Vector4 BoundsOf(Rect uv) => new(
        float.Min(uv.x, uv.x + uv.width), float.Min(uv.y, uv.y + uv.height),
        float.Max(uv.x, uv.x + uv.width), float.Max(uv.y, uv.y + uv.height));

    private void Quad(Texture texture, Rect area, Rect uv, Vector4 bounds, Color32 color)
    {
        Span<DeviceVertex> quad = Reserve(texture, out Vector2 origin, out Vector2 scale);
        Vector2 from = origin + new Vector2(uv.x, uv.y) * scale;
        Vector2 to = from + new Vector2(uv.width, uv.height) * scale;
        if (texture.Wrap == WrapMode.Clamp)
            bounds = Vector4.Clamp(bounds, Vector4.Zero, Vector4.One);

        bounds = new Vector4(origin, origin.X, origin.Y) + bounds * new Vector4(scale, scale.X, scale.Y);
        float right = area.x + area.width;
        float top = area.y + area.height;
        quad[0] = new DeviceVertex(Place(area.x, area.y), from, bounds, color);
        quad[1] = new DeviceVertex(Place(right, area.y), new Vector2(to.X, from.Y), bounds, color);
        quad[2] = new DeviceVertex(Place(right, top), to, bounds, color);
        quad[3] = new DeviceVertex(Place(area.x, top), new Vector2(from.X, to.Y), bounds, color);
    }

    /// <summary>Makes room for one quad, and tells how the texture's coordinates map to those of the texture that is really bound.</summary>
    private Span<DeviceVertex> Reserve(Texture texture, out Vector2 uvOrigin, out Vector2 uvScale)
    {
        // Other shaders move their coordinates about, and expect the texture that they were given.
        AtlasSlot? slot = state.Material == null ? atlas.SlotFor(texture) : null;
        uvOrigin = slot?.UvOrigin ?? Vector2.Zero;
        uvScale = slot?.UvScale ?? Vector2.One;

        Texture bound = slot?.Page ?? texture;
        if (bound == state.Texture && vertexCount == vertices.Length && vertices.Length < IGraphicsDevice.MaxQuads * 4)
            Array.Resize(ref vertices, vertices.Length * 2);

        if (bound != state.Texture || vertexCount == vertices.Length)
        {
            Flush();
            state = state with { Texture = bound };
        }

        vertexCount += 4;
        return vertices.AsSpan(vertexCount - 4, 4);
    }

    private Vector2 Place(float x, float y) => Vector2.Round(Vector2.Transform(new Vector2(x, y), Transform) * StepsPerUnit) / StepsPerUnit;
}
