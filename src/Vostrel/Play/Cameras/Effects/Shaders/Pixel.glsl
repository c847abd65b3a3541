// Coarse pixels. _Pixelisation 1 makes 180 rows of them; _SizeX and _SizeY stretch each.
uniform float _Pixelisation = 1.5;
uniform float _SizeX = 1.0;
uniform float _SizeY = 1.0;

vec4 shade()
{
    vec2 pixels = max(round(_Pixelisation * vec2(_SizeX, _SizeY) * _MainTex_TexelSize.w / 180.0), 1.0);
    vec2 block = pixels * _MainTex_TexelSize.xy;
    return vec4(scene(floor(vUv / block) * block + (floor(pixels / 2.0) + 0.5) * _MainTex_TexelSize.xy), 1.0);
}
