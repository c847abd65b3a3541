// Speed lines that point at (PosX, PosY) and leave a clear middle of the given Size. They are redrawn Speed times a second.
uniform float Size = 1.0;
uniform vec4 Color = vec4(0.0, 0.0, 0.0, 1.0);
uniform int Speed = 10;
uniform float PosX = 0.5;
uniform float PosY = 0.5;
uniform float Intensity = 1.0;

const float LINES = 150.0;

vec4 shade()
{
    vec2 point = (vUv - vec2(PosX, PosY)) * vec2(1.2, 1.0);
    float around = (atan(point.y, point.x) / TAU + 0.5) * LINES;
    vec2 line = vec2(around, floor(_Time * float(Speed)));

    // Each line is a wedge, with its tip at a distance of its own.
    float tip = Size * mix(0.26, 0.62, hash(line));
    float width = (length(point) - tip) * mix(0.5, 2.0, hash(line + 500.0));
    float ink = clamp((width - abs(fract(around) - 0.5)) * 14.0, 0.0, 1.0);
    return faded(Color.rgb, ink * Color.a * clamp(Intensity, 0.0, 1.0));
}
