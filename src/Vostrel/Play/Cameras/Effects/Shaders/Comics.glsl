// A comic print: flat colours, inked outlines, and shadows made of dots of the given size.
uniform float DotSize = 0.5;

vec4 shade()
{
    vec3 color = scene(vUv);
    float pitch = max(DotSize, 0.05) * 0.02;
    vec2 cell = fract(rotated(fromCenter(vUv, vec2(0.5)), TAU / 8.0) / pitch) - 0.5;
    float radius = 0.62 * sqrt(max(0.8 - luma(color), 0.0));
    float dotted = clamp((radius - length(cell)) * pitch * _MainTex_TexelSize.w + 0.5, 0.0, 1.0);

    vec3 ink = round(clamp(saturated(color, 1.4), 0.0, 1.0) * 6.0) / 6.0;
    vec3 print = mix(mix(ink, vec3(1.0, 0.98, 0.9), 0.25), ink * 0.72, dotted);
    return vec4(mix(print, vec3(0.06), smoothstep(0.2, 0.4, edge(vUv, 0.0014))), 1.0);
}
