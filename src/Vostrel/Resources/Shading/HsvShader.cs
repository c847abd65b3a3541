/*
 * Holds shader text that is joined by concatenation: GameResManager puts Functions in front of the
 * sprite effects, while Source completes it with a shade() for widgets.
 */
namespace Vostrel.Resources;

/// <summary>The GLSL behind <see cref="HSVData"/>.</summary>
internal static class HsvShader
{
    /// <summary>Declares the three properties and <c>vec3 adjustHsv(vec3)</c>, which does nothing unless the keyword is on.</summary>
    public const string Functions = """
        uniform float _HsvShift = 0.0;
        uniform float _HsvSaturation = 1.0;
        uniform float _HsvBright = 1.0;

        // Hue is the angle around the grey axis of the colour cube, and saturation the distance from that axis.
        vec3 adjustHsv(vec3 color)
        {
        #ifdef HSV_ON
            const vec3 greyAxis = vec3(0.57735027);
            vec3 chroma = color - greyAxis * dot(greyAxis, color);
            float angle = radians(_HsvShift);
            color += chroma * (cos(angle) - 1.0) + cross(greyAxis, chroma) * sin(angle);
            vec3 grey = vec3(dot(color, vec3(0.299, 0.587, 0.114)));
            color = clamp(mix(grey, color, _HsvSaturation) * _HsvBright, 0.0, 1.0);
        #endif
            return color;
        }

        """;

    /// <summary>
    /// The blank line that ends Functions gives shade() a line of its own. The tint, vColor, is
    /// multiplied in after the adjustment, so it is neither hue-shifted nor clamped: with
    /// brightness 0.5 and no other change, a red texel (1, 0, 0) becomes (0.5, 0, 0) and only then
    /// takes the tint.
    /// </summary>
    public const string Source = Functions + """
        vec4 shade()
        {
            vec4 texel = sampleMain(vUv);
            return vec4(adjustHsv(texel.rgb), texel.a) * vColor;
        }
        """;
}
