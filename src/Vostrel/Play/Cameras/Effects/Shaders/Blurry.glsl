// Out of focus by Amount. A greater FastFilter takes fewer samples: faster, and coarser.
uniform float Amount = 2.0;
uniform int FastFilter = 2;

const float GOLDEN_ANGLE = 2.3999632;

vec4 shade()
{
    int samples = 64 / clamp(FastFilter, 1, 8);
    vec2 direction = vec2(0.005 * Amount, 0.0);
    vec3 sum = vec3(0);
    for (int i = 0; i < samples; i++)
    {
        // A sunflower spiral covers the disc evenly with any number of samples.
        direction = rotated(direction, GOLDEN_ANGLE);
        sum += scene(toUv(direction * sqrt((float(i) + 0.5) / float(samples)), vUv));
    }

    return vec4(sum / float(samples), 1.0);
}
