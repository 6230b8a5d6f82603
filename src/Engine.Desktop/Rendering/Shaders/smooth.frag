uniform sampler2D image;

out vec4 result;

vec3 pixelAt(int x, int y)
{
    return texelFetch(image, clamp(ivec2(gl_FragCoord.xy) + ivec2(x, y), ivec2(0), textureSize(image, 0) - 1), 0).rgb;
}

// Blends a pixel with its neighbours where they differ from each other, which softens the steps of an edge.
void main()
{
    vec3 west = pixelAt(-1, 0);
    vec3 east = pixelAt(1, 0);
    vec3 south = pixelAt(0, -1);
    vec3 north = pixelAt(0, 1);
    float contrast = abs(west.g - east.g) + abs(south.g - north.g);
    result = vec4(mix(pixelAt(0, 0), (west + east + south + north) * 0.25, min(contrast * 6.0, 0.6)), 1.0);
}
