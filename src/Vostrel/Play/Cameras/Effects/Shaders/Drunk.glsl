// Swaying double vision. Value parts the two pictures, Wavy rocks them, Distortion swells and DistortionWave ripples them.
uniform float Value = 1.0;
uniform float Speed = 1.0;
uniform float Wavy = 1.0;
uniform float Distortion = 0.3;
uniform float DistortionWave = 0.3;
uniform float Fade = 1.0;
uniform float ColoredSaturate = 1.0;
uniform float ColoredChange = 0.0;
uniform float ChangeRed = 0.0;
uniform float ChangeGreen = 0.0;
uniform float ChangeBlue = 0.0;

vec4 shade()
{
    float time = _Time * Speed;
    vec2 point = rotated(fromCenter(vUv, vec2(0.5)), 0.04 * Wavy * sin(time * 0.9));
    point *= 1.0 - 0.12 * Distortion * (1.0 + sin(time * 1.3)) * (1.0 + dot(point, point));
    point += 0.02 * DistortionWave * sin(point.yx * 9.0 + time * 2.0);

    vec2 parting = Value * vec2(0.014 + 0.008 * sin(time * 1.7), 0.007 * cos(time * 1.1));
    vec3 color = (scene(toUv(point + parting, vec2(0.5))) + scene(toUv(point - parting, vec2(0.5)))) / 2.0;
    color = hueShifted(saturated(color, ColoredSaturate), ColoredChange * (1.0 + 0.5 * sin(time)));
    return faded(color + vec3(ChangeRed, ChangeGreen, ChangeBlue), Fade);
}
