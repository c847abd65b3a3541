// A worn video tape of the eighties: bleeding colours, unsteady lines and a band of tracking noise.
uniform float Fade = 0.5;

vec4 shade()
{
    float band = 1.0 - smoothstep(0.0, 0.035, abs(fract(vUv.y + _Time * 0.12) - 0.3));
    float jitter = hash(vec2(vUv.y * 240.0, _Time * 24.0)) - 0.5;
    vec2 uv = vUv + vec2(Fade * jitter * (0.002 + 0.04 * band), 0);

    vec3 tape = saturated(fringed(uv, 0.005), 1.5) * vec3(1.08, 0.9, 1.06) + 0.04;
    tape = tape * mix(0.6, 1.15, scanline(vUv.y, 120.0)) + grain() * (0.15 + 0.9 * band);
    return vec4(mix(scene(uv), tape * vignette(vUv, 0.2), Fade), 1.0);
}
