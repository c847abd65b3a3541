// A dream: the picture sways slowly, and leaves a soft glow behind.
uniform float Distortion = 6.0;
uniform float Speed = 5.0;

vec4 shade()
{
    float time = _Time * Speed * 0.3;
    vec2 sway = 0.0014 * Distortion * vec2(sin(time + vUv.y * 5.0), cos(time * 0.8 + vUv.x * 6.0));
    vec3 trail = (scene(vUv) + scene(vUv + 0.5 * sway) + scene(vUv + 1.5 * sway) + scene(vUv + 2.0 * sway)) / 4.0;
    return vec4(mix(scene(vUv + sway), trail, 0.5) + trail * trail * min(abs(Distortion) * 0.015, 0.15), 1.0);
}
