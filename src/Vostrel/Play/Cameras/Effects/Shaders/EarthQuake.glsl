// Shakes the picture by up to X and Y of its size, about Speed times a second.
uniform float Speed = 15.0;
uniform float X = 0.008;
uniform float Y = 0.008;

vec4 shade()
{
    float beat = _Time * Speed;
    vec2 jolt = vec2(smoothNoise(vec2(beat, 3)), smoothNoise(vec2(beat, 71))) * 2.0 - 1.0;
    return vec4(scene(vUv + jolt * vec2(X, Y)), 1.0);
}
