/*
 * Builds the GLSL that GlPrograms compiles: a fixed vertex stage, and a fragment stage put
 * together for each variant around the shader's own source, which must define shade(). Textures
 * hold premultiplied colour, so sampleTexture divides the alpha out for shade(), and the generated
 * main multiplies it in again. The uniform names must agree with those that GlProgram looks for.
 */
using Vostrel.Engine.Rendering;

namespace Vostrel.Desktop;

/// <summary>The GLSL around a <see cref="Shader"/>'s own source, which supplies what that class documents.</summary>
internal static class ShaderFrame
{
    /// <summary>
    /// The attribute locations must match those that GlQuads describes. The bounds are flat, so
    /// they reach each fragment without interpolation.
    /// </summary>
    public const string Vertex = """
        #version 330 core
        layout(location = 0) in vec2 position;
        layout(location = 1) in vec2 uv;
        layout(location = 2) in vec4 bounds;
        layout(location = 3) in vec4 color;
        uniform mat3x2 _Projection;
        uniform vec2 _MainTex_Offset;
        out vec2 vPosition;
        out vec2 vUv;
        out vec4 vColor;
        flat out vec4 vBounds;

        void main()
        {
            vPosition = position;
            vUv = uv + _MainTex_Offset;
            vColor = color;
            vBounds = bounds;
            gl_Position = vec4(_Projection * vec3(position, 1.0), 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Unless the texture wraps, sampleMain stays half a texel inside the bounds, so that linear
    /// filtering does not blend in a neighbour: for bounds from 0 to 0.5 in a texture 64 wide, u
    /// stays within 1/128 and 63/128.
    /// </summary>
    private const string Prelude = """
        in vec2 vPosition;
        in vec2 vUv;
        in vec4 vColor;
        flat in vec4 vBounds;
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_TexelSize;
        uniform bool _MainTex_Wraps;
        uniform vec2 _ScreenSize;
        uniform float _Time;
        uniform float _MaskCutoff;
        out vec4 fragmentColor;

        vec2 toLocal(vec2 uv) { return (uv - vBounds.xy) / (vBounds.zw - vBounds.xy); }
        vec2 fromLocal(vec2 uv) { return mix(vBounds.xy, vBounds.zw, uv); }

        vec4 sampleTexture(sampler2D source, vec2 uv)
        {
            vec4 stored = texture(source, uv);
            return vec4(stored.rgb / max(stored.a, 0.0001), stored.a);
        }

        vec4 sampleMain(vec2 uv)
        {
            vec2 inset = 0.5 * _MainTex_TexelSize.xy;
            return sampleTexture(_MainTex, _MainTex_Wraps ? uv : min(max(uv, vBounds.xy + inset), vBounds.zw - inset));
        }
        """;

    /// <summary>
    /// The defines precede the source so that it can test them, and the #line makes the driver
    /// count errors from the source's first line.
    /// </summary>
    public static string Fragment(Shader shader, ulong variant, bool writesMask) => $$"""
        #version 330 core
        {{string.Join('\n', shader.KeywordsOf(variant).Select(keyword => $"#define {keyword} 1"))}}
        {{Prelude}}
        #line 1
        {{shader.Source}}

        void main()
        {
            vec4 color = clamp(shade(), 0.0, 1.0);
            {{(writesMask ? "if (color.a <= _MaskCutoff) discard;" : "")}}
            fragmentColor = vec4(color.rgb * color.a, color.a);
        }
        """;
}
