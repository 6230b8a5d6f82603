uniform sampler2DShadow shadowMap;
uniform sampler2D image;
#ifdef PROJECTED
uniform sampler2D sceneDepth;
uniform mat4 projector;
#endif

in vec4 shaded;
in vec4 place;
#ifdef LIT
in vec3 sunlit;
#endif
#if defined(TEXTURED) || defined(TRACK) || defined(GROUND) || defined(BUBBLE)
in vec2 uv;
#endif
out vec4 result;

float sunshine()
{
#ifdef FINE
    vec2 texel = 0.6 / vec2(textureSize(shadowMap, 0));
    return 0.25 * (texture(shadowMap, place.xyz + vec3(texel, 0.0))
        + texture(shadowMap, place.xyz - vec3(texel, 0.0))
        + texture(shadowMap, place.xyz + vec3(texel.x, -texel.y, 0.0))
        + texture(shadowMap, place.xyz - vec3(texel.x, -texel.y, 0.0)));
#else
    return texture(shadowMap, place.xyz);
#endif
}

void main()
{
    vec4 color = shaded;
#ifdef LIT
    color.rgb = mix(shaded.rgb, sunlit, sunshine());
#endif

#if defined(PROJECTED)
    // The point of the world seen through this pixel, taken into the box.
    float depth = texelFetch(sceneDepth, ivec2(gl_FragCoord.xy), 0).r;
    vec4 world = clipToWorld * vec4(gl_FragCoord.xy * grade.xy - 1.0, depth * 2.0 - 1.0, 1.0);
    vec3 box = (projector * vec4(world.xyz / world.w, 1.0)).xyz;
    if (depth >= 1.0 || any(greaterThan(abs(box.xy), vec2(1.0))) || box.z < 0.0 || box.z > 1.0)
        discard;
  #ifdef TEXTURED
    color *= texture(image, box.xy * 0.5 + 0.5);
  #endif
#elif defined(GROUND)
    color.rgb *= 1.0 + (texture(image, uv).r - 0.5) * shaded.a;
    color.a = 1.0;
#elif defined(TRACK)
    float tread = smoothstep(0.12, 0.24, abs(fract(uv.x) - 0.5));
    tread = mix(tread, 0.6, min(fwidth(uv.x) * 1.5, 1.0));
  #ifdef OPAQUE
    color.rgb *= 0.5 + 0.7 * tread;
  #else
    color.a *= 0.45 + 0.55 * tread;
  #endif
#elif defined(BUBBLE)
    color.a *= 1.0 + 0.5 * smoothstep(0.38, 0.5, abs(fract(uv.y) - 0.5));
    color.a = uv.x < 0.0 ? 0.0 : color.a + max(0.8 - uv.x * 8.0, 0.0);
#elif defined(TEXTURED)
    color *= texture(image, uv);
  #ifdef OPAQUE
    if (color.a < 0.5)
        discard;
  #endif
#endif

    // The result is premultiplied, so one blend function serves for covering and for adding light.
    float haze = clamp(place.w, 0.0, 1.0);
#if defined(OPAQUE)
    result = vec4(mix(color.rgb, horizon.rgb, haze) * vignette(gl_FragCoord.xy), 1.0);
#elif defined(ADDITIVE)
    result = vec4(color.rgb * color.a * (1.0 - haze), 0.0);
#else
    result = vec4(mix(color.rgb, horizon.rgb, haze), 1.0) * min(color.a, 1.0);
#endif
}
