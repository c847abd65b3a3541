// Darkness, but for a pool of light in the middle of the screen.
uniform float Radius = 0.3;

vec4 shade()
{
    float distance = length(fromCenter(vUv, vec2(0.5))) / max(Radius, 0.0001);
    return faded(vec3(0), smoothstep(0.6, 1.3, distance));
}
