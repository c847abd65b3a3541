// Prepended to every screen effect. Lengths are in screen heights, so that an effect looks the same in a window of any size.

const float TAU = 6.2831853;

float aspect() { return _MainTex_TexelSize.z / _MainTex_TexelSize.w; }
vec3 scene(vec2 uv) { return sampleMain(uv).rgb; }
float luma(vec3 color) { return dot(color, vec3(0.299, 0.587, 0.114)); }
vec3 saturated(vec3 color, float amount) { return mix(vec3(luma(color)), color, amount); }

// Between texture coordinates and screen heights from a centre, in which circles are round.
vec2 fromCenter(vec2 uv, vec2 center) { return (uv - center) * vec2(aspect(), 1.0); }
vec2 toUv(vec2 point, vec2 center) { return point / vec2(aspect(), 1.0) + center; }

vec2 rotated(vec2 point, float angle) { return mat2(cos(angle), sin(angle), -sin(angle), cos(angle)) * point; }

// The effect laid over the untouched picture.
vec4 faded(vec3 effect, float amount) { return vec4(mix(scene(vUv), effect, amount), 1.0); }

// From 0 to 1, fixed within each unit cell. Integer arithmetic keeps it free of patterns on every graphics card.
float hash(vec2 cell)
{
    uvec2 whole = uvec2(ivec2(floor(cell)));
    uint bits = whole.x * 1597334677u ^ whole.y * 3812015801u;
    bits = (bits ^ (bits >> 16)) * 2246822519u;
    bits = (bits ^ (bits >> 13)) * 3266489917u;
    return float((bits ^ (bits >> 16)) >> 8) / 16777216.0;
}

float smoothNoise(vec2 point)
{
    vec2 blend = smoothstep(0.0, 1.0, fract(point));
    return mix(
        mix(hash(point), hash(point + vec2(1, 0)), blend.x),
        mix(hash(point + vec2(0, 1)), hash(point + vec2(1, 1)), blend.x),
        blend.y);
}

// Film grain from -0.5 to 0.5, new 24 times a second.
float grain() { return hash(fromCenter(vUv, vec2(0)) * 540.0 + floor(mod(_Time, 60.0) * 24.0) * vec2(37, 113)) - 0.5; }

// 1 in the middle of the screen, falling to 0 at its edges.
float vignette(vec2 uv, float strength)
{
    vec2 inside = max(4.0 * uv * (1.0 - uv), 0.0);
    return pow(inside.x * inside.y, strength);
}

// From 0 to 1 and back, over the given number of lines.
float scanline(float y, float lines) { return 0.5 + 0.5 * sin(y * lines * TAU); }

// How sharply the colour changes within a radius.
float edge(vec2 uv, float radius)
{
    vec2 reach = toUv(vec2(radius), vec2(0));
    vec3 rising = scene(uv + reach) - scene(uv - reach);
    vec3 falling = scene(uv + reach * vec2(1, -1)) - scene(uv - reach * vec2(1, -1));
    return sqrt((dot(rising, rising) + dot(falling, falling)) / 3.0);
}

// Turns the colour about the grey axis.
vec3 hueShifted(vec3 color, float angle)
{
    const vec3 grey = vec3(0.57735027);
    return color * cos(angle) + cross(grey, color) * sin(angle) + grey * dot(grey, color) * (1.0 - cos(angle));
}

// Where a picture tube's curved glass shows this point of the screen.
vec2 onTube(vec2 uv, float curve)
{
    vec2 point = uv * 2.0 - 1.0;
    return point * (1.0 + curve * point.yx * point.yx) * 0.5 + 0.5;
}

// The picture with its red and blue pulled apart sideways.
vec3 fringed(vec2 uv, float distance)
{
    return vec3(scene(uv + vec2(distance, 0)).r, scene(uv).g, scene(uv - vec2(distance, 0)).b);
}

