// Night-vision goggles: amplified, green and noisy, through two round lenses.
uniform float FadeFX = 1.0;

vec4 shade()
{
    float light = 0.08 + pow(luma(scene(vUv)), 1.6) + 0.16 * grain();
    vec3 green = vec3(0.5 * light * light * light, light, 0.3 * light * light) * mix(0.82, 1.05, scanline(vUv.y, 180.0));
    vec2 point = fromCenter(vUv, vec2(0.5));
    float lens = length(vec2(abs(point.x) - 0.19 * aspect(), point.y));
    return faded(green * (1.0 - smoothstep(0.42, 0.58, lens)), FadeFX);
}
