// A colour picture tube: curved glass, scanlines and stripes of phosphor.
uniform float Fade = 1.0;

vec4 shade()
{
    vec2 uv = onTube(vUv, 0.06 * Fade);
    vec3 phosphor = 1.0 + 0.18 * cos((gl_FragCoord.x - vec3(0, 1, 2)) * TAU / 3.0);
    vec3 lit = fringed(uv, 0.001) * phosphor * mix(0.75, 1.2, scanline(vUv.y, 180.0)) * vignette(uv, 0.18);
    return vec4(mix(scene(uv), lit, Fade), 1.0);
}
