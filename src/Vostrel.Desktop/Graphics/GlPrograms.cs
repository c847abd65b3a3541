/*
 * Caches linked programs by shader, variant and whether the draw writes the mask, building each at
 * the first request for its key. Compile joins the two stages from ShaderFrame and wraps the
 * linked result in a GlProgram. If linking fails, it returns the default shader's program, which
 * For stores under the failed key, so the error is logged once and not at each draw.
 */
using Silk.NET.OpenGL;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;
using Shader = Vostrel.Engine.Rendering.Shader;

namespace Vostrel.Desktop;

/// <summary>Compiles each variant of a shader when it is first drawn with.</summary>
internal sealed class GlPrograms(GL gl)
{
    private readonly Dictionary<(Shader Shader, ulong Variant, bool WritesMask), GlProgram> compiled = [];

    public GlProgram For(Material? material, bool writesMask) => For(material?.Shader ?? Shader.Default, material?.Variant ?? 0, writesMask);

    private GlProgram For(Shader shader, ulong variant, bool writesMask)
    {
        if (!compiled.TryGetValue((shader, variant, writesMask), out GlProgram? program))
            compiled[(shader, variant, writesMask)] = program = Compile(shader, variant, writesMask);

        return program;
    }

    /// <summary>A shader that this driver rejects costs its effect, not the picture.</summary>
    private GlProgram Compile(Shader shader, ulong variant, bool writesMask)
    {
        uint program = gl.CreateProgram();
        string errors = Attach(program, ShaderType.VertexShader, ShaderFrame.Vertex)
            + Attach(program, ShaderType.FragmentShader, ShaderFrame.Fragment(shader, variant, writesMask));
        gl.LinkProgram(program);
        // A stage that failed to compile also fails the link, so this one check covers both.
        if (gl.GetProgram(program, ProgramPropertyARB.LinkStatus) != 0)
            return new GlProgram(gl, program);

        string message = $"The shader {shader.Name} does not compile: {errors}{gl.GetProgramInfoLog(program)}";
        gl.DeleteProgram(program);
        // The default shader is the fallback itself: without this throw, For and Compile would
        // call each other without end.
        if (shader == Shader.Default)
            throw new InvalidOperationException(message);

        Log.Error($"[Graphics] {message}");
        return For(Shader.Default, 0, writesMask);
    }

    private string Attach(uint program, ShaderType type, string source)
    {
        uint stage = gl.CreateShader(type);
        gl.ShaderSource(stage, source);
        gl.CompileShader(stage);
        gl.AttachShader(program, stage);
        string errors = gl.GetShaderInfoLog(stage);
        // GL only marks an attached shader for deletion and frees it along with the program.
        gl.DeleteShader(stage);
        return errors;
    }
}
