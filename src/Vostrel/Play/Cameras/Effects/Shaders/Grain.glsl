// Film grain.
uniform float Value = 32.0;

vec4 shade()
{
    return vec4(scene(vUv) + grain() * Value / 128.0, 1.0);
}
