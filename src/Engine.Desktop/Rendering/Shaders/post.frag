uniform sampler2D image;

in vec2 screen;
out vec4 result;

vec3 pixelAt(ivec2 offset)
{
    return texelFetch(image, clamp(ivec2(gl_FragCoord.xy) + offset, ivec2(0), textureSize(image, 0) - 1), 0).rgb;
}

void main()
{
    vec3 color = pixelAt(ivec2(0));

#ifdef SMOOTH
    // A stair step differs from its neighbours both across and along, which a straight edge does not.
    vec3 west = pixelAt(ivec2(-1, 0));
    vec3 east = pixelAt(ivec2(1, 0));
    vec3 south = pixelAt(ivec2(0, -1));
    vec3 north = pixelAt(ivec2(0, 1));
    float contrast = abs(west.g - east.g) + abs(south.g - north.g);
    color = mix(color, (west + east + south + north) * 0.25, min(contrast * 6.0, 0.6));
#endif

#ifdef GRADE
    color = mix(vec3(dot(color, vec3(0.3, 0.59, 0.11))), color, 1.08);
    float corner = dot(screen, screen) * 0.5;
    color *= 1.0 - 0.22 * corner * corner;
#endif
    result = vec4(color, 1.0);
}
