/*
 * Feeds one linked GL program its uniforms before a draw. The constructor asks the driver for the
 * active uniforms and keeps the name, location and type of each, so a uniform that the GLSL
 * compiler dropped costs nothing later. Use walks that list: samplers get a texture and a unit,
 * the projection goes up as a matrix, and ValueOf finds a vector for the rest, which Set narrows
 * to the declared type.
 */
using Silk.NET.OpenGL;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Shader = Vostrel.Engine.Rendering.Shader;
using Texture = Vostrel.Engine.Rendering.Texture;

namespace Vostrel.Desktop;

/// <summary>One linked shader variant. Materials share it, so every uniform that it uses is set for each draw call.</summary>
internal sealed class GlProgram
{
    /// <summary>
    /// Answers lookups by name when a draw brings no material of its own.
    /// </summary>
    private static readonly Material Plain = new(Shader.Default);

    private readonly GL gl;
    private readonly uint handle;
    private readonly (string Name, int Location, UniformType Type)[] uniforms;

    public GlProgram(GL gl, uint handle)
    {
        this.gl = gl;
        this.handle = handle;
        uniforms = new (string, int, UniformType)[gl.GetProgram(handle, ProgramPropertyARB.ActiveUniforms)];
        for (uint i = 0; i < uniforms.Length; i++)
        {
            string name = gl.GetActiveUniform(handle, i, out _, out UniformType type);
            uniforms[i] = (name, gl.GetUniformLocation(handle, name), type);
        }
    }

    public unsafe void Use(in DrawState state, GlTextures textures)
    {
        gl.UseProgram(handle);
        Material material = state.Material ?? Plain;
        int unit = 0;
        foreach ((string name, int location, UniformType type) in uniforms)
        {
            if (type == UniformType.Sampler2D)
            {
                // Units are handed out in list order, so the first sampler gets 0 and the next 1.
                // The uniform takes the unit number, not the texture's handle, and so must match
                // the unit just bound.
                textures.Bind(name == "_MainTex" ? state.Texture : material.GetTexture(name), unit);
                gl.Uniform1(location, unit++);
            }
            else if (name == "_Projection")
            {
                System.Numerics.Matrix3x2 projection = state.Projection;
                // The matrix lies in memory as three pairs of floats, which is how GL reads the
                // columns of a mat3x2, so it needs no transposing.
                gl.UniformMatrix3x2(location, 1, false, &projection.M11);
            }
            else
            {
                Set(location, type, ValueOf(name, state, material));
            }
        }
    }

    /// <summary>
    /// Names that the frame does not supply fall through to the material. A main texture of 256 by
    /// 128 gives a texel size of (1/256, 1/128, 256, 128).
    /// </summary>
    private static Vector4 ValueOf(string name, in DrawState state, Material material)
    {
        Texture main = state.Texture;
        return name switch
        {
            "_MainTex_TexelSize" => new Vector4(1f / main.Width, 1f / main.Height, main.Width, main.Height),
            "_MainTex_Offset" => new Vector4(material.DrawnTextureOffset.x, material.DrawnTextureOffset.y, 0, 0),

            // A plain sprite stays within its edges even when its texture repeats for the sake of some other, scrolling one.
            "_MainTex_Wraps" => new Vector4(main.Wrap == WrapMode.Repeat && state.Material != null ? 1 : 0, 0, 0, 0),
            "_ScreenSize" => new Vector4(state.Target.Width, state.Target.Height, 0, 0),
            "_Time" => new Vector4(Clock.Time, 0, 0, 0),
            "_MaskCutoff" => new Vector4(state.Stencil.AlphaCutoff, 0, 0, 0),
            _ => material.GetVector(name),
        };
    }

    private void Set(int location, UniformType type, Vector4 value)
    {
        switch (type)
        {
            case UniformType.Float:
                gl.Uniform1(location, value.x);
                break;
            case UniformType.Int or UniformType.Bool:
                // The cast cuts off the fraction, so 0.5 reaches a bool uniform as 0, which is
                // false.
                gl.Uniform1(location, (int)value.x);
                break;
            case UniformType.FloatVec2:
                gl.Uniform2(location, value.x, value.y);
                break;
            case UniformType.FloatVec3:
                gl.Uniform3(location, value.x, value.y, value.z);
                break;
            case UniformType.FloatVec4:
                gl.Uniform4(location, value.x, value.y, value.z, value.w);
                break;
        }
    }
}
