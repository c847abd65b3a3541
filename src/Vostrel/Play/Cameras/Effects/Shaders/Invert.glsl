uniform float _Fade = 1.0;

vec4 shade()
{
    return faded(1.0 - scene(vUv), _Fade);
}
