// Film that kept its silver: pale colours and hard contrast.
uniform float Value = 1.0;

vec4 shade()
{
    vec3 color = saturated(scene(vUv), 0.6) * 0.92;
    float silver = luma(color);
    vec3 shadows = 2.0 * color * silver;
    vec3 highlights = 1.0 - 2.0 * (1.0 - color) * (1.0 - silver);
    return faded(mix(shadows, highlights, smoothstep(0.45, 0.55, silver)), Value);
}
