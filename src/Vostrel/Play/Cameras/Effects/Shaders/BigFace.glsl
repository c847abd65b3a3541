// A magnifying lens of radius _Size in the middle of the screen. Distortion is its power at the centre.
uniform float _Size = 0.5;
uniform float Distortion = 2.5;

vec4 shade()
{
    vec2 point = fromCenter(vUv, vec2(0.5));
    float outward = smoothstep(0.0, 1.0, length(point) / max(_Size, 0.0001));
    return vec4(scene(toUv(point * mix(1.0 / max(Distortion, 0.1), 1.0, outward), vec2(0.5))), 1.0);
}
