// A pencil drawing on squared paper. Pencil_Correction drops faint outlines, and Corner_Lose lets the drawing fade toward the edges.
uniform vec4 Pencil_Color = vec4(0.92, 0.97, 1.0, 1.0);
uniform float Pencil_Size = 0.0014;
uniform float Pencil_Correction = 0.35;
uniform float Intensity = 1.0;
uniform float Speed_Animation = 1.0;
uniform float Corner_Lose = 0.3;
uniform float Fade_Paper_to_BackColor = 0.0;
uniform float Fade_With_Original = 1.0;
uniform vec4 Back_Color = vec4(0.08, 0.25, 0.58, 1.0);

float ruling(vec2 point, float squares)
{
    vec2 pixelsOff = abs(fract(point * squares + 0.5) - 0.5) / squares * _MainTex_TexelSize.w;
    return 1.0 - smoothstep(0.4, 1.2, min(pixelsOff.x, pixelsOff.y));
}

vec4 shade()
{
    vec2 point = fromCenter(vUv, vec2(0.5));
    vec3 paper = vec3(0.1, 0.3, 0.62) + 0.05 * ruling(point, 40.0) + 0.07 * ruling(point, 8.0) + 0.03 * smoothNoise(point * 200.0);
    paper = mix(paper, Back_Color.rgb, Fade_Paper_to_BackColor);

    vec2 sheet = point * 30.0 + floor(_Time * Speed_Animation * 4.0) * 17.0;
    vec2 tremor = (vec2(smoothNoise(sheet), smoothNoise(sheet + 40.0)) - 0.5) * 0.002;
    float faintest = 0.1 * Pencil_Correction;
    float outline = smoothstep(faintest, faintest + 0.3, edge(vUv + tremor, Pencil_Size));
    float hatching = 0.2 * (1.0 - smoothstep(0.2, 0.55, luma(scene(vUv)))) * scanline(point.x + point.y, 90.0);
    float pencil = max(outline, hatching) * Intensity * vignette(vUv, max(Corner_Lose, 0.001));
    return faded(mix(paper, Pencil_Color.rgb, clamp(pencil, 0.0, 1.0) * Pencil_Color.a), Fade_With_Original);
}
