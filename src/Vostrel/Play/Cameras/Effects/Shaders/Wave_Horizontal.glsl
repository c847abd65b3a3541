// Under water: ripples run up the picture.
uniform float WaveIntensity = 8.0;

vec4 shade()
{
    float ripple = sin(vUv.y * 38.0 - _Time * 3.0) + 0.5 * sin(vUv.y * 17.0 + vUv.x * 5.0 + _Time * 1.7);
    float swell = sin(vUv.x * 20.0 + _Time * 2.0);
    return vec4(scene(vUv + 0.0005 * WaveIntensity * vec2(ripple, 0.6 * swell)), 1.0);
}
