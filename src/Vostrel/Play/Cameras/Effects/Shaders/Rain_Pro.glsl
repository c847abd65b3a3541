// Rain in three depths under an overcast sky, with lightning and with drops on the lens (each from 0 to 1).
uniform float Fade = 1.0;
uniform float Intensity = 0.5;
uniform float DirectionX = 0.12;
uniform float Size = 1.5;
uniform float Speed = 0.25;
uniform float Distortion = 0.025;
uniform float StormFlashOnOff = 1.0;
uniform float DropOnOff = 1.0;

float streaks(vec2 point, float depth)
{
    vec2 grid = vec2(point.x + point.y * DirectionX, point.y) * vec2(70, 5) * depth / max(Size, 0.05);
    grid.y += hash(vec2(grid.x, depth * 10.0)) * 40.0 + _Time * Speed * 28.0;
    float falls = step(hash(grid + depth * 100.0), 0.6 * Intensity);
    float along = fract(grid.y);
    float across = 1.0 - smoothstep(0.0, 0.11 * depth, abs(fract(grid.x) - 0.5));
    return falls * across * smoothstep(0.0, 0.04, along) * (1.0 - smoothstep(0.04, 0.6, along)) / depth;
}

// The slope (xy) and the cover (z) of the drop at this point. Each cell gets a drop now and then, which slides down and dries.
vec3 lensDrop(vec2 point)
{
    vec2 grid = point * 6.0;
    float life = _Time * 0.3 + hash(grid) * 9.0;
    vec2 drop = floor(grid) + floor(life) * 31.0;
    float age = fract(life);
    vec2 center = vec2(0.25 + 0.5 * hash(drop + 1.0), 0.75 - 0.5 * age * age);
    vec2 slope = (fract(grid) - center) / mix(0.08, 0.17, hash(drop + 2.0)) * vec2(1.0, 0.85);
    float cover = (1.0 - smoothstep(0.85, 1.0, length(slope))) * (1.0 - smoothstep(0.6, 1.0, age));
    return vec3(slope, 1.0) * cover * step(hash(drop), 0.6 * Intensity);
}

vec4 shade()
{
    vec2 point = fromCenter(vUv, vec2(0));
    float rain = streaks(point, 1.0) + streaks(point, 1.6) + streaks(point, 2.5);
    vec3 drop = lensDrop(point) * DropOnOff;
    vec3 color = scene(vUv - Distortion * (drop.xy + 0.15 * rain));
    color = saturated(color, 0.75) * vec3(0.66, 0.7, 0.8) + 0.5 * rain * vec3(0.85, 0.92, 1.0) + 0.13 * drop.y + 0.04 * drop.z;

    // One soft flash every few seconds, never a strobe.
    float sinceFlash = mod(_Time + 3.0, 7.0);
    return faded(color + 0.35 * StormFlashOnOff * exp(-6.0 * sinceFlash), Fade);
}
