// A broken video stream: torn lines and blocks out of place. Parasite sets how much of the picture is hit.
uniform float Parasite = 1.0;

vec4 shade()
{
    float burst = floor(_Time * 9.0) * 53.0;
    float row = hash(vec2(vUv.y * 36.0, burst));
    float tear = row < 0.12 * Parasite ? (hash(vec2(vUv.y * 36.0, burst + 1.0)) - 0.5) * 0.12 : 0.0;
    vec2 uv = vUv + vec2(tear, 0);

    vec2 block = floor(uv * vec2(32, 18)) + burst;
    float damage = hash(block) * smoothNoise(block * vec2(0.13, 0.4));
    if (damage < 1.0 - 0.48 * sqrt(max(Parasite, 0.0)))
        return vec4(fringed(uv, 0.0015 * Parasite + 0.1 * tear), 1.0);

    vec2 source = floor(uv * vec2(128, 72)) / vec2(128, 72) + (vec2(hash(block + 7.0), hash(block + 19.0)) - 0.5) * 0.2;
    return vec4(round(hueShifted(scene(source), floor(hash(block + 31.0) * 3.0) * TAU / 3.0) * 4.0) / 4.0, 1.0);
}
