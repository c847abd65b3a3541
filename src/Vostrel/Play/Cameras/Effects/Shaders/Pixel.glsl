// Coarse pixels. _Pixelisation 1 makes 180 rows of them; _SizeX and _SizeY stretch each.
uniform float _Pixelisation = 1.5;
uniform float _SizeX = 1.0;
uniform float _SizeY = 1.0;

vec4 shade()
{
    vec2 pixels = max(round(_Pixelisation * vec2(_SizeX, _SizeY) * _MainTex_TexelSize.w / 180.0), 1.0);
    vec2 block = pixels * _MainTex_TexelSize.xy;
    vec2 corner = floor(vUv / block) * block;

    // Averaged, or thin outlines would flicker in and out as things move.
    vec3 sum = vec3(0);
    for (int i = 0; i < 9; i++)
        sum += scene(corner + block * (vec2(i % 3, i / 3) + 0.5) / 3.0);
    return vec4(sum / 9.0, 1.0);
}
