// Turns the hue by degrees, and multiplies saturation and brightness. The defaults change nothing.
uniform float _HueShift = 0.0;
uniform float _Saturation = 1.0;
uniform float _ValueBrightness = 1.0;

vec4 shade()
{
    return vec4(saturated(hueShifted(scene(vUv), radians(_HueShift)), _Saturation) * _ValueBrightness, 1.0);
}
