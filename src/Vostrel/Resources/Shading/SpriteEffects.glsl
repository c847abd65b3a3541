// The effects of the shader skills. Points are in the picture's own space, from (0, 0) to (1, 1).

uniform float _BlurIntensity = 10.0;
uniform float _Contrast = 1.0;
uniform float _Brightness = 0.0;
uniform float _NegativeAmount = 1.0;
uniform vec4 _HitEffectColor = vec4(1.0, 1.0, 1.0, 1.0);
uniform float _HitEffectGlow = 1.0;
uniform float _HitEffectBlend = 1.0;
uniform float _PosterizeNumColors = 8.0;
uniform float _DistortAmount = 0.5;
uniform float _DistortTexXSpeed = 5.0;
uniform float _DistortTexYSpeed = 5.0;
uniform float _FlickerFreq = 0.2;
uniform float _FlickerPercent = 0.05;
uniform float _FlickerAlpha = 0.0;
uniform float _GhostColorBoost = 1.0;
uniform float _GhostTransparency = 0.5;
uniform float _GhostBlend = 1.0;
uniform float _GlitchAmount = 10.0;
uniform float _GlitchSize = 1.0;
uniform float _GradBlend = 1.0;
uniform vec4 _GradTopLeftCol = vec4(0.4, 1.0, 1.0, 1.0);
uniform vec4 _GradTopRightCol = vec4(0.4, 1.0, 1.0, 1.0);
uniform vec4 _GradBotLeftCol = vec4(0.6, 0.6, 1.0, 1.0);
uniform vec4 _GradBotRightCol = vec4(0.6, 0.6, 1.0, 1.0);
uniform float _GradBoostX = 1.2;
uniform float _GradBoostY = 1.2;
uniform float _HandDrawnAmount = 10.0;
uniform float _HandDrawnSpeed = 5.0;
uniform float _HologramStripesAmount = 0.1;
uniform float _HologramMinAlpha = 0.1;
uniform float _HologramMaxAlpha = 0.75;
uniform float _HologramUnmodAmount = 0.0;
uniform float _HologramStripesSpeed = 4.5;
uniform float _HologramBlend = 1.0;
uniform vec4 _HologramStripeColor = vec4(0.0, 1.0, 1.0, 1.0);
uniform vec4 _OutlineColor = vec4(1.0, 1.0, 1.0, 1.0);
uniform float _OutlineAlpha = 1.0;
uniform float _OutlineGlow = 1.5;
uniform float _OutlineWidth = 0.004;
uniform float _OutlinePixelWidth = 1.0;
uniform float _PixelateSize = 32.0;
uniform float _RoundWaveStrength = 0.7;
uniform float _RoundWaveSpeed = 2.0;
uniform float _ShadowX = 0.03;
uniform float _ShadowY = -0.05;
uniform float _ShadowAlpha = 0.5;
uniform vec4 _ShadowColor = vec4(0.0, 0.0, 0.0, 1.0);
uniform float _ShakeUvSpeed = 2.5;
uniform float _ShakeUvX = 1.5;
uniform float _ShakeUvY = 1.0;
uniform float _TwistUvAmount = 1.0;
uniform float _TwistUvPosX = 0.5;
uniform float _TwistUvPosY = 0.5;
uniform float _TwistUvRadius = 0.75;
uniform float _OffsetUvX = 0.0;
uniform float _OffsetUvY = 0.0;
uniform float _ClipUvLeft = 0.0;
uniform float _ClipUvRight = 0.0;
uniform float _ClipUvUp = 0.0;
uniform float _ClipUvDown = 0.0;
uniform float _ZoomUvAmount = 0.6;
uniform float _RotateUvAmount = 0.0;
uniform float _FishEyeUvAmount = 0.35;
uniform float _PinchUvAmount = 0.35;
uniform float _WaveAmount = 7.0;
uniform float _WaveSpeed = 10.0;
uniform float _WaveStrength = 7.5;
uniform float _WaveX = 0.0;
uniform float _WaveY = 0.5;

const vec2 Centre = vec2(0.5);
const float Tau = 6.2831853;

float hash(vec2 p) { return fract(sin(dot(mod(p, 289.0), vec2(41.3, 67.1))) * 15731.743); }

// Smooth, from -1 to 1.
float valueNoise(vec2 p)
{
    vec2 cell = floor(p);
    vec2 t = smoothstep(0.0, 1.0, fract(p));
    float below = mix(hash(cell), hash(cell + vec2(1, 0)), t.x);
    float above = mix(hash(cell + vec2(0, 1)), hash(cell + vec2(1, 1)), t.x);
    return mix(below, above, t.y) * 2.0 - 1.0;
}

vec2 drift(vec2 p) { return vec2(valueNoise(p), valueNoise(p + 17.0)); }

vec2 turn(vec2 v, float angle) { return mat2(cos(angle), sin(angle), -sin(angle), cos(angle)) * v; }

vec2 compass(int index, int count) { return turn(vec2(1, 0), Tau * float(index) / float(count)); }

float luma(vec3 color) { return dot(color, vec3(0.299, 0.587, 0.114)); }

vec4 straighten(vec4 weighted) { return vec4(weighted.rgb / max(weighted.a, 0.0001), weighted.a); }

vec4 over(vec4 front, vec4 back) { return straighten(mix(vec4(back.rgb * back.a, back.a), vec4(front.rgb, 1.0), front.a)); }

// Beyond its edge a picture is clear, unless it repeats.
vec4 look(vec2 p)
{
    vec4 texel = sampleMain(fromLocal(p));
    bool isOutside = any(greaterThan(abs(p - Centre), vec2(0.501)));
    return isOutside && !_MainTex_Wraps ? vec4(0) : texel;
}

vec2 reshape(vec2 p)
{
#ifdef OFFSETUV_ON
    p -= vec2(_OffsetUvX, _OffsetUvY);
#endif
#ifdef ZOOMUV_ON
    p = Centre + (p - Centre) * _ZoomUvAmount;
#endif
#ifdef ROTATEUV_ON
    p = Centre + turn(p - Centre, -_RotateUvAmount);
#endif
#ifdef FISHEYE_ON
    p = Centre + (p - Centre) * (1.0 - 2.0 * _FishEyeUvAmount * max(1.0 - 2.0 * distance(p, Centre), 0.0));
#endif
#ifdef PINCH_ON
    p = Centre + (p - Centre) * (1.0 + 3.0 * _PinchUvAmount * max(1.0 - 2.0 * distance(p, Centre), 0.0));
#endif
#ifdef TWISTUV_ON
    vec2 eye = vec2(_TwistUvPosX, _TwistUvPosY);
    float nearness = max(1.0 - distance(p, eye) / max(_TwistUvRadius, 0.0001), 0.0);
    p = eye + turn(p - eye, _TwistUvAmount * nearness * nearness * 3.0);
#endif
    return p;
}

vec2 animate(vec2 p)
{
#ifdef SHAKEUV_ON
    float beat = _Time * _ShakeUvSpeed * 20.0;
    p += vec2(sin(beat) * _ShakeUvX, cos(beat * 1.3) * _ShakeUvY) * 0.02;
#endif
#ifdef WAVEUV_ON
    vec2 fromSource = p - vec2(_WaveX, _WaveY);
    p += vec2(-fromSource.y, fromSource.x) * sin(length(fromSource) * _WaveAmount * 2.0 - _Time * _WaveSpeed) * _WaveStrength * 0.01;
#endif
#ifdef ROUNDWAVEUV_ON
    float radius = max(distance(p, Centre), 0.0001);
    p += (p - Centre) / radius * sin(radius * 40.0 - _Time * _RoundWaveSpeed * 4.0) * _RoundWaveStrength * 0.035;
#endif
#ifdef DISTORT_ON
    p += drift(p * 5.0 + _Time * vec2(_DistortTexXSpeed, _DistortTexYSpeed) * 0.3) * _DistortAmount * 0.12;
#endif
#ifdef DOODLE_ON
    p += drift(p * 9.0 + floor(_Time * _HandDrawnSpeed) * 7.0) * _HandDrawnAmount * 0.0025;
#endif
    return p;
}

vec4 lookBlurred(vec2 p)
{
#ifdef BLURISHD_ON
    const int reach = 1;
#else
    const int reach = 4;
#endif
    vec4 sum = vec4(0);
    float total = 0.0;
    for (int x = -reach; x <= reach; x++)
    {
        for (int y = -reach; y <= reach; y++)
        {
            vec2 away = vec2(x, y) / float(reach);
            vec4 texel = look(p + away * _BlurIntensity * 0.006);
            float weight = exp(-1.5 * dot(away, away));
            sum += vec4(texel.rgb * texel.a, texel.a) * weight;
            total += weight;
        }
    }

    return straighten(sum / total);
}

// Sideways, for the strips that are torn at this moment.
vec2 tear(vec2 p)
{
    vec2 strip = vec2(floor(p.y * 12.0 / max(_GlitchSize, 0.01)), floor(_Time * 10.0));
    return vec2(step(0.55, hash(strip)) * (hash(strip + 5.0) - 0.5) * _GlitchAmount * 0.025, 0.0);
}

vec4 picture(vec2 p, vec2 unmoved)
{
#ifdef BLUR_ON
    vec4 color = lookBlurred(p);
#else
    vec4 color = p == unmoved ? sampleMain(vUv) : look(p);
#endif
#ifdef GLITCH_ON
    vec2 split = tear(unmoved) * 0.5;
    if (split.x != 0.0)
        color.rb = vec2(look(p + split).r, look(p - split).b);
#endif
    return color;
}

vec4 gradient(vec2 p)
{
    vec2 t = pow(clamp(p, 0.0001, 1.0), vec2(_GradBoostX, _GradBoostY));
#ifdef RADIALGRADIENT_ON
    return mix(_GradTopLeftCol, _GradBotLeftCol, pow(clamp(2.0 * distance(p, Centre), 0.0001, 1.0), _GradBoostX));
#elif defined(GRADIENT2COL_ON)
    return mix(_GradBotLeftCol, _GradTopLeftCol, t.y);
#else
    return mix(mix(_GradBotLeftCol, _GradBotRightCol, t.x), mix(_GradTopLeftCol, _GradTopRightCol, t.x), t.y);
#endif
}

vec3 posterize(vec3 color)
{
    float steps = max(_PosterizeNumColors - 1.0, 1.0);
    return round(color * steps) / steps;
}

vec4 recolor(vec4 color, vec2 p)
{
#ifdef GRADIENT_ON
    vec4 paint = gradient(p);
    color = mix(color, vec4(paint.rgb, paint.a * color.a), _GradBlend);
#endif
    color.rgb = adjustHsv(color.rgb);
#ifdef CONTRAST_ON
    color.rgb = clamp((color.rgb - 0.5) * _Contrast + 0.5 + _Brightness, 0.0, 1.0);
#endif
#ifdef NEGATIVE_ON
    color.rgb = mix(color.rgb, 1.0 - color.rgb, _NegativeAmount);
#endif
#ifdef HITEFFECT_ON
    color.rgb = mix(color.rgb, min(_HitEffectColor.rgb * _HitEffectGlow, 1.0), _HitEffectBlend);
#endif
#if defined(POSTERIZE_ON) && !defined(POSTERIZEOUTLINE_ON)
    color.rgb = posterize(color.rgb);
#endif
    return color;
}

vec4 outline(vec4 color, vec2 p)
{
#ifdef OUTBASEPIXELPERF_ON
    const int directions = 4;
    vec2 width = _OutlinePixelWidth * _MainTex_TexelSize.xy / abs(vBounds.zw - vBounds.xy);
#else
    const int directions = 12;
    vec2 width = vec2(_OutlineWidth * 8.0);
#endif
    float cover = 0.0;
    for (int i = 0; i < directions; i++)
        cover = max(cover, look(p + compass(i, directions) * width).a);

    vec3 ink = _OutlineColor.rgb * _OutlineGlow;
#ifdef OUTTEX_ON
    ink *= 0.4 + 0.4 * cos(Tau * (p.x + p.y - _Time * 0.5 + vec3(0, 1, 2) / 3.0));
#endif
    vec4 line = vec4(min(ink, 1.0), max(cover - color.a, 0.0) * _OutlineAlpha * _OutlineColor.a);
#ifdef ONLYOUTLINE_ON
    return line;
#else
    return over(color, line);
#endif
}

vec4 dissolve(vec4 color, vec2 p)
{
#ifdef GHOST_ON
    float light = luma(color.rgb);
    vec4 ghost = vec4(vec3(light + 0.35 * _GhostColorBoost), color.a * clamp(1.0 - _GhostTransparency * (1.5 - light), 0.0, 1.0));
    color = mix(color, ghost, _GhostBlend);
#endif
#ifdef HOLOGRAM_ON
    // Each stripe is followed by a gap in which the picture is left as it is.
    float stripe = max(_HologramStripesAmount, 0.0001);
    float along = mod(p.y - _Time * _HologramStripesSpeed * 0.05, stripe + max(_HologramUnmodAmount, 0.0)) / stripe;
    vec3 glow = mix(color.rgb, _HologramStripeColor.rgb * (0.5 + luma(color.rgb)), 0.75);
    if (along <= 1.0)
        color = mix(color, vec4(glow, color.a * mix(_HologramMinAlpha, _HologramMaxAlpha, along)), _HologramBlend);
#endif
#ifdef FLICKER_ON
    // The two act as their labels in the editor say, which is the other way round from their names.
    if (fract(_Time * _FlickerPercent * 40.0) < _FlickerFreq)
        color.a *= _FlickerAlpha;
#endif
#ifdef CLIPPING_ON
    if (p.x < _ClipUvLeft || p.x > 1.0 - _ClipUvRight || p.y < _ClipUvDown || p.y > 1.0 - _ClipUvUp)
        color.a = 0.0;
#endif
    return color;
}

vec4 shade()
{
    vec2 unmoved = toLocal(vUv);
    vec2 place = _MainTex_Wraps ? fract(unmoved) : unmoved;
    vec2 p = place;
#ifdef PIXELATE_ON
    float squares = max(_PixelateSize, 1.0);
    p = (floor(p * squares) + 0.5) / squares;
#endif
    p = animate(reshape(p));
#ifdef GLITCH_ON
    p += tear(place);
#endif
    vec4 color = recolor(picture(p, place), place);
#ifdef OUTBASE_ON
    color = outline(color, p);
#endif
#ifdef SHADOW_ON
    color = over(color, vec4(_ShadowColor.rgb, look(p - vec2(_ShadowX, _ShadowY)).a * _ShadowAlpha * _ShadowColor.a));
#endif
#if defined(POSTERIZE_ON) && defined(POSTERIZEOUTLINE_ON)
    color.rgb = posterize(color.rgb);
#endif
    return dissolve(color, place) * vColor;
}
