// Tints the picture, as strongly as the colour's alpha says. White changes nothing.
uniform vec4 ColorRGB = vec4(1.0, 1.0, 1.0, 1.0);

vec4 shade()
{
    return faded(scene(vUv) * ColorRGB.rgb, ColorRGB.a);
}
