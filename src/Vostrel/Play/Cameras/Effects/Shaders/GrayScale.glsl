uniform float _Fade = 1.0;

vec4 shade()
{
    return faded(saturated(scene(vUv), 0.0), _Fade);
}
