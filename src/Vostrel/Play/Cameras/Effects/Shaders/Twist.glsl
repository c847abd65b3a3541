// A whirl of radius Size. Distortion 1 is half a turn at its centre.
uniform float CenterX = 0.5;
uniform float CenterY = 0.5;
uniform float Distortion = 1.0;
uniform float Size = 0.5;

vec4 shade()
{
    vec2 center = vec2(CenterX, CenterY);
    vec2 point = fromCenter(vUv, center);
    float depth = max(1.0 - length(point) / max(Size, 0.0001), 0.0);
    return vec4(scene(toUv(rotated(point, Distortion * depth * depth * TAU / 2.0), center)), 1.0);
}
