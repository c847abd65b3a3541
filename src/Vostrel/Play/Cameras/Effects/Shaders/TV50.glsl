// A black-and-white set of the fifties: a ghost picture, snow, flicker and a rolling bar.
uniform float Fade = 0.8;

vec4 shade()
{
    float grey = mix(luma(scene(vUv)), luma(scene(vUv - vec2(0.008, 0))), 0.2);
    grey = smoothstep(0.0, 1.05, grey) + 0.2 * grain();
    float bar = 1.0 - 0.16 * smoothstep(0.7, 1.0, scanline(vUv.y + _Time * 0.2, 1.0));
    float flicker = 0.96 + 0.06 * hash(vec2(_Time * 18.0, 0));
    return faded(grey * bar * flicker * mix(0.8, 1.05, scanline(vUv.y, 144.0)) * vignette(vUv, 0.4) * vec3(1.0, 0.98, 0.92), Fade);
}
